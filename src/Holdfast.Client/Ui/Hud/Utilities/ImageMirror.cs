namespace Holdfast.Client.Ui;

public enum MirrorType
{
    /// <summary>The sprite is the left half.</summary>
    Horizontal,

    /// <summary>The sprite is the lower half.</summary>
    Vertical,

    /// <summary>The sprite is the lower left quarter.</summary>
    Quarter,
}

/// <summary>Draws a symmetric picture from a part of it. A sliced or filled image is left as it is.</summary>
public sealed class ImageMirror : MeshEffect
{
    public MirrorType MirrorType
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            Graphic?.InvalidateMesh();
        }
    }

    private Vector2 Copies =>
        new(MirrorType == MirrorType.Vertical ? 1 : 2, MirrorType == MirrorType.Horizontal ? 1 : 2);

    /// <summary>Makes the image as large as the mirrored sprite.</summary>
    public void SetNativeSize()
    {
        if (Graphic is not Image { ShownSprite: { } sprite })
            return;
        RectTransform.AnchorMax = RectTransform.AnchorMin;
        RectTransform.SizeDelta = sprite.Size * Copies;
    }

    public override void Modify(List<Quad> quads)
    {
        if (Graphic is Image { IsSimple: false })
            return;
        var area = RectTransform.Rect;
        var squeeze = Matrix3x2.CreateScale(Vector2.One / Copies, area.Min);
        for (var i = 0; i < quads.Count; i++)
            quads[i] = quads[i].Transformed(squeeze);
        if (Copies.X > 1)
            AddCopies(quads, Matrix3x2.CreateScale(-1, 1, area.Center));
        if (Copies.Y > 1)
            AddCopies(quads, Matrix3x2.CreateScale(1, -1, area.Center));
    }

    private static void AddCopies(List<Quad> quads, Matrix3x2 mirror)
    {
        for (int i = 0, count = quads.Count; i < count; i++)
            quads.Add(quads[i].Transformed(mirror));
    }
}
