/*
 * Turns a label's broken lines into quads, one for each letter drawn. Build settles the size, then
 * runs AddLines once for the rims, if there are any, and once for the faces. AddLines works in
 * layout units and moves a pen along each row; AddLetter converts the pen's place to pixels,
 * fetches the glyph's raster and converts its box back.
 */
using System.Text;

namespace Holdfast.Platform.Ui;

public sealed partial class Label
{
    /// <summary>In font sizes.</summary>
    private const float OutlineWidth = 0.09f;

    private static readonly Rune Ellipsis = new('…');

    internal override bool SnapsCorners => false;

    private protected override void Build(List<Quad> quads, float density)
    {
        // Reading this also fills _letters and _lines: the last size it tries is the one it
        // returns, so AddLines finds the lines broken for it.
        var size = ShownFontSize;
        if (size <= 0)
            return;
        // All rims go first, so that none covers the letter before it.
        if (Outline is { } rim)
            AddLines(new Pen(quads, size, density, rim));
        AddLines(new Pen(quads, size, density, Rim: null));
    }

    private void AddLines(Pen pen)
    {
        var (area, place, size) = (RectTransform.Rect, Alignment.ToFractions(), pen.Size);
        var count = Overflows ? _lines.Count : Math.Min(_lines.Count, RoomForLines(size));
        var top = area.Max.Y - (area.Height - count * LineHeight * size) * (1 - place.Y);
        var ellipsis = new Letter(Ellipsis, Font.GlyphOf(Ellipsis), null, 0);
        for (var row = 0; row < count; row++)
        {
            var (start, end, width) = _lines[row];
            var isCut =
                !Overflows
                && (width > area.Width / size + LineBreaker.Slack || (row == count - 1 && count < _lines.Count));
            // Widths are in font sizes. At size 20 in a width of 100, a line of 5.5 with an
            // ellipsis of 0.8 takes 126; dropping three letters of 0.5 brings it to 96.
            if (isCut)
                for (width += ellipsis.Advance; end > start && width * size > area.Width; end--)
                    width -= _letters[end - 1].Advance;

            // Capitals stand in the middle of their line.
            var baseline = top - (row * LineHeight + (LineHeight + Font.CapHeight) / 2) * size;
            var at = new Vector2(area.X + (area.Width - width * size) * place.X, baseline);
            var lineStart = at.X;
            for (var i = start; i < end; at.X += _letters[i++].Advance * size)
                if (at.X - lineStart + _letters[i].Advance * size <= ShownTo + 0.01f)
                    AddLetter(pen, _letters[i], i, at);
            if (isCut)
                AddLetter(pen, ellipsis, end, at);
        }
    }

    private void AddLetter(Pen pen, Letter letter, int index, Vector2 at)
    {
        if (letter.IsSpace)
            return;
        var (pixels, pixelSize) = (at * pen.Density, pen.Size * pen.Density);
        // Rounding comes before the floor, so the phase stays within 0 to 3: 10.3 gives origin 10
        // and phase 1, while 10.9 gives origin 11 and phase 0.
        var x = MathF.Round(pixels.X * Glyph.Phases) / Glyph.Phases;
        var origin = new Vector2(MathF.Floor(x), MathF.Round(pixels.Y));
        var outline = pen.Rim is null ? 0 : Math.Max(1, pixelSize * OutlineWidth);
        var (region, box) = letter.Glyph.PictureAt(pixelSize, (int)((x - origin.X) * Glyph.Phases), outline);

        var color = (pen.Rim ?? letter.Color) is { } own ? own with { A = own.A * Color.A } : Color;
        var area = Rect.FromMinMax((origin + box.Min) / pen.Density, (origin + box.Max) / pen.Density);
        var quad = new Quad(area, region, color) { Character = index };
        pen.Quads.Add(pen.Rim is null && Gradient is { } gradient ? quad.Tinted(gradient) : quad);
    }

    private readonly record struct Pen(List<Quad> Quads, float Size, float Density, Color? Rim);
}
