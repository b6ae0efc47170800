namespace Holdfast.Platform.Ui;

/// <summary>A run of letters, without the space or break that ends it. Its width is in font sizes.</summary>
internal readonly record struct TextLine(int Start, int End, float Width);

internal static class LineBreaker
{
    /// <summary>Forgives float error in a box that was made to measure.</summary>
    public const float Slack = 0.002f;

    /// <summary>Breaks at line feeds and spaces, and within a word only where that alone is too long.</summary>
    /// <returns>Whether every word stayed whole.</returns>
    public static bool Break(List<Letter> letters, float widthInSizes, List<TextLine> lines)
    {
        var (start, width, wordsAreWhole) = (0, 0f, true);
        TextLine? upToSpace = null;
        lines.Clear();
        for (var i = 0; i < letters.Count; i++)
        {
            var letter = letters[i];
            if (letter.IsSpace)
                upToSpace = new TextLine(start, i, width);
            var overflows = !letter.IsSpace && i > start && width + letter.Advance > widthInSizes + Slack;
            if (!letter.IsBreak && !overflows)
            {
                width += letter.Advance;
                continue;
            }
            var dropsSeparator = letter.IsBreak || upToSpace is not null;
            var line = letter.IsBreak || upToSpace is null ? new TextLine(start, i, width) : upToSpace.Value;
            lines.Add(line);
            wordsAreWhole &= dropsSeparator;
            (start, width, upToSpace) = (dropsSeparator ? line.End + 1 : line.End, 0, null);
            i = start - 1;
        }
        if (start < letters.Count || lines.Count == 0)
            lines.Add(new TextLine(start, letters.Count, width));
        return wordsAreWhole;
    }
}
