using SkiaSharp;

namespace Holdfast.Platform.Ui;

/// <summary>One raster of a glyph. Size and outline are in quarter pixels; the phase is where in a pixel it starts.</summary>
internal readonly record struct GlyphKey(Glyph Glyph, int Size, int Phase, int Outline);

/// <summary>A glyph in the atlas, and its box in pixels from the pen on the baseline.</summary>
internal readonly record struct GlyphPicture(TextureRegion Region, Rect Box);

/// <summary>A shape of one typeface. Its advance is a fraction of the font size.</summary>
internal sealed class Glyph(SKTypeface face, ushort id, float advance)
{
    /// <summary>Glyphs are drawn at this many offsets within a pixel, which keeps small text evenly spaced.</summary>
    public const int Phases = 4;

    private const int LargestSize = 1000;

    public ushort Id => id;
    public float Advance => advance;

    /// <summary>With an outline above 0, the shape thickened by that many pixels.</summary>
    public GlyphPicture PictureAt(float pixelSize, int phase, float outline)
    {
        var key = new GlyphKey(
            this,
            Maths.RoundToInt(Math.Min(pixelSize, LargestSize) * 4),
            phase,
            Maths.RoundToInt(outline * 4)
        );
        var pictures = Atlas.Shared.Glyphs;
        return pictures.TryGetValue(key, out var picture) ? picture : pictures[key] = Rasterise(key);
    }

    private GlyphPicture Rasterise(GlyphKey key)
    {
        var outline = key.Outline / 4f;
        using var font = Font.Sized(face, key.Size / 4f);
        // Fits the glyph's heights to the pixel rows, and leaves its width alone.
        font.Hinting = SKFontHinting.Slight;
        using var paint = new SKPaint
        {
            Color = SKColors.White,
            IsAntialias = true,
            Style = outline > 0 ? SKPaintStyle.StrokeAndFill : SKPaintStyle.Fill,
            StrokeWidth = outline * 2,
            StrokeJoin = SKStrokeJoin.Round,
        };
        font.GetGlyphWidths([id], out var bounds);
        var box = SKRectI.Ceiling(SKRect.Inflate(bounds[0], outline + 1, outline + 1), outwards: true);
        using var builder = new SKTextBlobBuilder();
        builder.AddRun([id], font);
        using var blob = builder.Build();
        var region = Atlas.Shared.Add(
            box.Width,
            box.Height,
            canvas => canvas.DrawText(blob, (float)key.Phase / Phases - box.Left, -box.Top, paint)
        );
        return new GlyphPicture(region, new Rect(box.Left, -box.Bottom, box.Width, box.Height));
    }
}
