using System.Text;
using SkiaSharp;

namespace Holdfast.Platform.Ui;

/// <summary>One weight of the system's interface font, with other installed fonts standing in for glyphs it lacks.</summary>
public sealed class Font
{
    /// <summary>Glyphs are measured at this size, unhinted, so that text takes the same room at every scale.</summary>
    private const float MeasuringSize = 256;

    private static readonly string[] Families = ["Inter", "Segoe UI", "Helvetica Neue", "Noto Sans", "DejaVu Sans"];

    private readonly Dictionary<Rune, Glyph> _glyphs = [];
    private readonly SKFontStyle _style;
    private readonly SKTypeface _face;

    private Font(SKFontStyleWeight weight)
    {
        _style = new SKFontStyle(weight, SKFontStyleWidth.Normal, SKFontStyleSlant.Upright);
        var installed = SKFontManager.Default.FontFamilies.ToHashSet();
        _face = SKTypeface.FromFamilyName(Array.Find(Families, installed.Contains), _style) ?? SKTypeface.Default;
        using var font = Sized(_face, MeasuringSize);
        CapHeight = font.Metrics.CapHeight is > 0 and var height ? height / MeasuringSize : 0.72f;
    }

    /// <summary>Medium where the family has it: light text on dark panels looks thinner than it is.</summary>
    public static Font Regular { get; } = new(SKFontStyleWeight.Medium);

    public static Font Bold { get; } = new(SKFontStyleWeight.Bold);

    /// <summary>As a fraction of the font size.</summary>
    internal float CapHeight { get; }

    /// <summary>Whether this font or a stand-in can draw the character.</summary>
    public bool HasGlyph(char character) => Rune.TryCreate(character, out var rune) && GlyphOf(rune).Id != 0;

    internal static SKFont Sized(SKTypeface face, float size) =>
        new(face, size)
        {
            Hinting = SKFontHinting.None,
            Edging = SKFontEdging.Antialias,
            Subpixel = true,
            LinearMetrics = true,
        };

    /// <summary>The advance of the widest of the ten figures, as a fraction of the font size.</summary>
    internal float WidestFigure =>
        field > 0 ? field : field = Enumerable.Range('0', 10).Max(figure => GlyphOf(new Rune(figure)).Advance);

    internal Glyph GlyphOf(Rune rune) => _glyphs.TryGetValue(rune, out var glyph) ? glyph : _glyphs[rune] = Look(rune);

    private Glyph Look(Rune rune) =>
        Look(_face, rune) is var own
        && own.Id == 0
        && SKFontManager.Default.MatchCharacter(_face.FamilyName, _style, [], rune.Value) is { } standIn
            ? Look(standIn, rune)
            : own;

    private static Glyph Look(SKTypeface face, Rune rune)
    {
        using var font = Sized(face, MeasuringSize);
        var id = font.GetGlyph(rune.Value);
        return new Glyph(face, id, font.GetGlyphWidths([id])[0] / MeasuringSize);
    }
}
