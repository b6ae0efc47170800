namespace Holdfast.Client.Ui;

/// <summary>Cleans what the player types, and writes durations as clocks.</summary>
public static class TextHelper
{
    private static readonly string[] Breaks = [@"\n", "\n", @"\r", "\r", @"\t", "\t"];

    public static string Translate(string term) => Localization.Translate(term);

    /// <summary>The character, or NUL when the font cannot draw it.</summary>
    public static char CorrectChar(Font font, char addedChar) => font.HasGlyph(addedChar) ? addedChar : '\0';

    /// <summary>Drops line breaks and tabs, real or escaped, and turns what cannot be drawn into NUL. Spaces alone give nothing.</summary>
    public static string CorrectString(Font font, string? baseString)
    {
        if (string.IsNullOrEmpty(baseString) || baseString.All(character => character == ' '))
            return "";
        // Fonts have no glyph for a break, which would otherwise be left behind as NUL.
        var text = Breaks.Aggregate(baseString, StringReplace);
        return string.Concat(text.Select(character => CorrectChar(font, character)));
    }

    /// <summary>As <see cref="CorrectString"/>, and without any space.</summary>
    public static string CorrectName(Font font, string? baseString) =>
        StringReplace(CorrectString(font, baseString), " ");

    /// <summary>Removes a text, and again wherever its removal has formed it anew.</summary>
    public static string StringReplace(string inStr, string findStr)
    {
        while (inStr.Contains(findStr))
            inStr = inStr.Replace(findStr, "");
        return inStr;
    }

    /// <summary>Hours, minutes and seconds. Whole days are left out.</summary>
    public static string ParsTime(double seconds)
    {
        var time = Duration(seconds);
        return $"{time.Hours:00}:{time.Minutes:00}:{time.Seconds:00}";
    }

    /// <summary>The two largest of days, hours, minutes and seconds.</summary>
    /// <param name="seconds">The duration.</param>
    /// <param name="isHourse">Shows the hours even when there are none.</param>
    public static string ParsTimeDigits(double seconds, bool isHourse = false)
    {
        var time = Duration(seconds);
        var (large, small) =
            time.Days > 0 ? (time.Days, time.Hours)
            : time.Hours > 0 || isHourse ? (time.Hours, time.Minutes)
            : (time.Minutes, time.Seconds);
        return $"{large:00}:{small:00}";
    }

    /// <summary>To the nearest millisecond. A countdown that has run out stays at zero.</summary>
    private static TimeSpan Duration(double seconds) =>
        TimeSpan.FromMilliseconds(Math.Round(Math.Max(0, seconds) * 1000, MidpointRounding.AwayFromZero));
}
