namespace Holdfast.Platform.Ui;

/// <summary>Rewrites the quads of the graphic on its object each time they are rebuilt.</summary>
public abstract class MeshEffect : Widget
{
    public Graphic? Graphic => IsAttached ? Object.Get<Graphic>() : null;

    public abstract void Modify(List<Quad> quads);

    protected override void OnEnable() => Graphic?.InvalidateMesh();

    protected override void OnDisable() => Graphic?.InvalidateMesh();
}
