namespace Holdfast.Client.Shop;

/// <summary>Writes a time left into a label, only when its whole seconds change.</summary>
public sealed class Countdown(Label label, Func<double, string> format)
{
    private long? _shown;

    /// <summary>Hours, minutes and seconds, where the hours go on past a day.</summary>
    public static string TotalHours(double seconds)
    {
        var left = TimeSpan.FromSeconds(Math.Max(0, seconds));
        return $"{(int)left.TotalHours:00}:{left.Minutes:00}:{left.Seconds:00}";
    }

    /// <returns>Whether the label was written.</returns>
    public bool Show(double seconds)
    {
        if (_shown == (long)seconds)
            return false;
        _shown = (long)seconds;
        label.Text = format((long)seconds);
        return true;
    }
}
