/*
 * Turns a text into the letters that a label measures, breaks and draws. Parse walks the text and
 * offers each short run in angle brackets to a Style, which either takes it as a tag or leaves it
 * to be read as plain characters. Each letter keeps the glyph and colour in force where it stood,
 * and its index in the source, by which Label maps between distances and text.
 */
using System.Globalization;
using System.Text;

namespace Holdfast.Platform.Ui;

/// <summary>A character as it is shown, with its place in the source text. Without a colour it takes the label's.</summary>
internal readonly record struct Letter(Rune Rune, Glyph Glyph, Color? Color, int Source)
{
    public bool IsBreak => Rune.Value == '\n';
    /// <summary>
    /// A no-break space does not count, so LineBreaker keeps the words on either side of it
    /// together.
    /// </summary>
    public bool IsSpace => Rune.Value == ' ';
    public float Advance => IsBreak ? 0 : Glyph.Advance;
}

/// <summary>Rich text: the tags "color=#rrggbb" (or a name) and "b". Anything else in angle brackets is shown as it is.</summary>
public static class Markup
{
    /// <summary>
    /// Parse drops it as a format character, but only after it has kept the tag's name from
    /// matching: "&lt;b&gt;" escaped is no longer "b" inside the brackets.
    /// </summary>
    private const char WordJoiner = '\u2060';
    private const int LongestTag = 24;

    private static readonly Dictionary<string, Color> NamedColors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White,
        ["black"] = Color.Black,
        ["grey"] = Color.Hex(0x9AA19B),
        ["red"] = Color.Hex(0xE0604A),
        ["green"] = Color.Hex(0x7FB069),
        ["blue"] = Color.Hex(0x4F9DC4),
        ["yellow"] = Color.Hex(0xF0CE55),
        ["orange"] = Color.Hex(0xE3A43B),
    };

    /// <summary>Makes someone else's words safe to put into rich text: they are shown as written, and open no tag.</summary>
    public static string Escape(string text) => text.Replace("<", $"<{WordJoiner}");

    internal static void Parse(string text, bool readTags, bool bold, List<Letter> letters)
    {
        var style = new Style();
        letters.Clear();
        for (var i = 0; i < text.Length; )
        {
            var rest = text.AsSpan(i);
            // Apply comes last because it changes the style; it must see only text that has passed
            // the other tests.
            if (
                readTags
                && rest[0] == '<'
                && rest.IndexOf('>') is > 0 and <= LongestTag and var end
                && style.Apply(rest[1..end].TrimEnd())
            )
            {
                i += end + 1;
                continue;
            }
            // Half of a surrogate pair on its own decodes to the replacement character with a
            // length of 1, so the loop still moves on.
            Rune.DecodeFromUtf16(rest, out var rune, out var length);
            if (rune.Value == '\t')
                rune = new Rune(' ');
            // A line feed is itself a control character and has to be let through by name. A
            // carriage return is dropped, so "\r\n" makes one break.
            if (
                rune.Value == '\n'
                || Rune.GetUnicodeCategory(rune) is not (UnicodeCategory.Control or UnicodeCategory.Format)
            )
                letters.Add(
                    new Letter(
                        rune,
                        (bold || style.BoldDepth > 0 ? Font.Bold : Font.Regular).GlyphOf(rune),
                        style.Color,
                        i
                    )
                );
            i += length;
        }
    }

    private static Color? ParseColor(ReadOnlySpan<char> text)
    {
        if (text is not ['#', .. var digits])
            return NamedColors.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(text, out var named) ? named : null;
        if (!uint.TryParse(digits, NumberStyles.AllowHexSpecifier, null, out var value))
            return null;
        // The count of digits decides the reading, as the value alone cannot: "#fa0" gives 15, 10
        // and 0 fifteenths.
        return digits.Length switch
        {
            3 => new Color((value >> 8) / 15f, (value >> 4 & 15) / 15f, (value & 15) / 15f),
            6 => Color.Hex(value),
            8 => Color.Hex(value >> 8, (value & 0xFF) / 255f),
            _ => null,
        };
    }

    private struct Style
    {
        /// <summary>
        /// Holds the colour to return to at each closing tag, null being the label's own. It is
        /// created at the first colour tag, so plain text allocates none.
        /// </summary>
        private Stack<Color?>? _outerColors;

        public Color? Color { get; private set; }
        public int BoldDepth { get; private set; }

        /// <summary>False when the text is no tag.</summary>
        public bool Apply(ReadOnlySpan<char> tag)
        {
            // Counted, so that an inner closing tag leaves the outer bold on; a stray one stops at
            // 0.
            if (tag is "b" or "/b")
                BoldDepth = Math.Max(0, BoldDepth + (tag is "b" ? 1 : -1));
            else if (tag is "/color")
                Color = _outerColors?.Count > 0 ? _outerColors.Pop() : null;
            else if (tag.StartsWith("color=") && ParseColor(tag["color=".Length..].Trim("\" ")) is { } color)
            {
                (_outerColors ??= []).Push(Color);
                Color = color;
            }
            else
                return false;
            return true;
        }
    }
}
