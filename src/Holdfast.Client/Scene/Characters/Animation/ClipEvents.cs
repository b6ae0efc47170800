namespace Holdfast.Client.Scene;

/// <summary>The events of character clips that the animator acts on.</summary>
public static class ClipEvents
{
    public const string WalkStep = "WalkStep";
    public const string RunStep = "RunStep";
    public const string ShakeCamera = "ShakeCamera";
    public const string WeaponTrailsOn = "WeaponTrailsOn";
    public const string WeaponTrailsOff = "WeaponTrailsOff";

    /// <summary>The clip with the event at each of its two footfalls.</summary>
    public static AnimationClip WithSteps(this AnimationClip stride, string step) =>
        stride.Event(0, step).Event(stride.Length / 2, step);
}
