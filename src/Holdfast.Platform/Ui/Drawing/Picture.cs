namespace Holdfast.Platform.Ui;

/// <summary>Shows a texture, such as what a camera draws, over its whole rectangle.</summary>
public sealed class Picture : Graphic
{
    public TextureBase? Texture
    {
        get;
        set => SetAndRebuild(ref field, value);
    }

    public Rect Uv
    {
        get;
        set => SetAndRebuild(ref field, value);
    } = new(0, 0, 1, 1);

    private protected override void Build(List<Quad> quads, float density)
    {
        if (Texture is not null)
            quads.Add(new Quad(RectTransform.Rect, new TextureRegion(Texture, Uv), Color));
    }
}
