namespace Holdfast.Platform.Ui;

public enum ImageFill
{
    None,
    FromLeft,
    FromRight,
    FromBottom,
    FromTop,
    Clockwise,
    Anticlockwise,
}

/// <summary>
/// A tinted sprite, or a plain rectangle when there is none. A sprite with a border is cut in nine, so that its corners
/// keep their size. Unless told otherwise, an image stops the pointer.
/// </summary>
public sealed class Image : Graphic
{
    private static readonly Rect Whole = new(0, 0, 1, 1);

    public Image() => BlocksPointer = true;

    public Sprite? Sprite
    {
        get;
        set => SetAndRebuild(ref field, value);
    }

    /// <summary>Shown in place of <see cref="Sprite"/> while it is set.</summary>
    public Sprite? OverrideSprite
    {
        get;
        set => SetAndRebuild(ref field, value);
    }

    /// <summary>Fits the sprite into the rectangle, undistorted and centred. Without a sprite nothing is drawn.</summary>
    public bool PreserveAspect
    {
        get;
        set => SetAndRebuild(ref field, value);
    }

    /// <summary>How <see cref="FillAmount"/> uncovers the picture. The radial kinds start at the top.</summary>
    public ImageFill Fill
    {
        get;
        set => SetAndRebuild(ref field, value);
    }

    public float FillAmount
    {
        get;
        set => SetAndRebuild(ref field, float.IsNaN(value) ? 0 : Maths.Clamp01(value));
    } = 1;

    public Sprite? ShownSprite => OverrideSprite ?? Sprite;

    /// <summary>Gives the rectangle the sprite's own size.</summary>
    public void SetNativeSize()
    {
        if (ShownSprite is not { } sprite)
            return;
        RectTransform.Size = sprite.Size;
    }

    private protected override void Build(List<Quad> quads, float density)
    {
        var (sprite, area) = (ShownSprite, RectTransform.Rect);
        if (area.Width <= 0 || area.Height <= 0 || (sprite is null && PreserveAspect))
            return;
        var isRadial = Fill is ImageFill.Clockwise or ImageFill.Anticlockwise;
        if (sprite is { IsSliced: true } && !isRadial)
        {
            AddSlices(quads, area, sprite, density);
            return;
        }
        if (sprite is not null && PreserveAspect)
            area = Fitted(area, sprite.Size, density);
        var region = sprite?.RegionFor(area.Size * density) ?? Atlas.Shared.White;
        if (isRadial)
            AddSectors(quads, area, region);
        else
            AddUncovered(quads, area, region, Uncovered(area));
    }

    /// <summary>A whole number of pixels each way, so that the raster is shown one to one.</summary>
    private static Rect Fitted(Rect area, Vector2 shape, float density)
    {
        var size = Vector2.Round(shape * Math.Min(area.Width / shape.X, area.Height / shape.Y) * density) / density;
        return Rect.FromMinMax(area.Center - size / 2, area.Center + size / 2);
    }

    private static Rect Part(Rect whole, Vector2 from, Vector2 to) =>
        Rect.FromMinMax(whole.Min + whole.Size * from, whole.Min + whole.Size * to);

    private Rect Uncovered(Rect area) =>
        Fill switch
        {
            ImageFill.FromLeft => Part(area, Vector2.Zero, new(FillAmount, 1)),
            ImageFill.FromRight => Part(area, new(1 - FillAmount, 0), Vector2.One),
            ImageFill.FromBottom => Part(area, Vector2.Zero, new(1, FillAmount)),
            ImageFill.FromTop => Part(area, new(0, 1 - FillAmount), Vector2.One),
            _ => area,
        };

    private void AddUncovered(List<Quad> quads, Rect area, TextureRegion region, Rect uncovered)
    {
        var (min, max) = (Vector2.Max(area.Min, uncovered.Min), Vector2.Min(area.Max, uncovered.Max));
        if (max.X - min.X < 0.001f || max.Y - min.Y < 0.001f)
            return;
        var uv = Part(region.Uv, (min - area.Min) / area.Size, (max - area.Min) / area.Size);
        quads.Add(new Quad(Rect.FromMinMax(min, max), region with { Uv = uv }, Color));
    }

    private void AddSlices(List<Quad> quads, Rect area, Sprite sprite, float density)
    {
        var pixels = Vector2.Max(Vector2.One, Vector2.Round(sprite.Size * density));
        var region = sprite.RegionFor(pixels, exact: true);
        var low = Vector2.Round(new Vector2(sprite.Border.Left, sprite.Border.Bottom) * density);
        var high = Vector2.Round(new Vector2(sprite.Border.Right, sprite.Border.Top) * density);

        // In a rectangle too small for them, the corners shrink alike both ways and so stay round.
        var fit = area.Size * density / Vector2.Max(Vector2.One, low + high);
        var toUnits = Math.Min(1, Math.Min(fit.X, fit.Y)) / density;
        ReadOnlySpan<Vector2> cuts = [area.Min, area.Min + low * toUnits, area.Max - high * toUnits, area.Max];
        ReadOnlySpan<Vector2> fractions = [Vector2.Zero, low / pixels, Vector2.One - high / pixels, Vector2.One];
        var uncovered = Uncovered(area);
        for (var y = 0; y < 3; y++)
        for (var x = 0; x < 3; x++)
        {
            if (sprite.IsHollow && (x, y) == (1, 1))
                continue;
            var slice = Rect.FromMinMax(new(cuts[x].X, cuts[y].Y), new(cuts[x + 1].X, cuts[y + 1].Y));
            var uv = Part(region.Uv, new(fractions[x].X, fractions[y].Y), new(fractions[x + 1].X, fractions[y + 1].Y));
            AddUncovered(quads, slice, region with { Uv = uv }, uncovered);
        }
    }

    /// <summary>One triangle for each eighth of the turn, reaching out to the rectangle's edge.</summary>
    private void AddSectors(List<Quad> quads, Rect area, TextureRegion region)
    {
        QuadCorner At(Vector2 fraction) =>
            new(area.Min + area.Size * fraction, region.Uv.Min + region.Uv.Size * fraction, Color);

        QuadCorner OnEdge(float turns)
        {
            var (sin, cos) = MathF.SinCos(turns * MathF.Tau * (Fill == ImageFill.Clockwise ? 1 : -1));
            return At(Whole.Center + new Vector2(sin, cos) / Math.Max(Math.Abs(sin), Math.Abs(cos)) / 2);
        }

        for (var from = 0f; from < FillAmount; from += 0.125f)
        {
            var end = OnEdge(Math.Min(FillAmount, from + 0.125f));
            quads.Add(new Quad(region.Texture, At(Whole.Center), OnEdge(from), end, end));
        }
    }
}
