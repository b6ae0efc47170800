namespace Holdfast.Model.Core;

public static class ClockText
{
    /// <summary>A duration as hours:minutes:seconds. Whole days are not shown.</summary>
    public static string ParsTime(double seconds)
    {
        var time = TimeSpan.FromMilliseconds(Math.Round(seconds * 1000));
        return $"{time.Hours:00}:{time.Minutes:00}:{time.Seconds:00}";
    }
}
