namespace Holdfast.Platform.Scenes;

/// <summary>The running stage's frame clock, in seconds.</summary>
public static class Time
{
    public const float FixedDelta = 0.02f;

    /// <summary>The length of this frame, or of the fixed step while one runs.</summary>
    public static float Delta => Stage.Current.Delta;

    /// <summary>The sum of all frames so far, this one included.</summary>
    public static double Now => Stage.Current.Now;

    public static long Frame => Stage.Current.Frame;
}
