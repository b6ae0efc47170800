namespace Holdfast.Client.Ui;

/// <summary>Spreads the characters of the label on its object apart, towards the right.</summary>
public sealed class TextGap(float gap = 1) : MeshEffect
{
    public override void Modify(List<Quad> quads)
    {
        for (var i = 0; i < quads.Count; i++)
            quads[i] = quads[i].Transformed(Matrix3x2.CreateTranslation(quads[i].Character * gap, 0));
    }
}
