namespace Holdfast.Platform.Scenes;

/// <summary>What a routine yields: the thing that it waits for.</summary>
public readonly struct Wait
{
    /// <summary>Until the next frame's update is over.</summary>
    public static Wait Frame => default;

    /// <summary>Until this frame has been drawn; from an end-of-frame step, until the next one has.</summary>
    public static Wait EndOfFrame => new() { IsEndOfFrame = true };

    internal float Duration { get; private init; }
    internal bool IsEndOfFrame { get; private init; }
    internal Routine? Other { get; private init; }

    /// <summary>Until that routine has finished or been stopped.</summary>
    public static implicit operator Wait(Routine routine) => new() { Other = routine };

    /// <summary>Until the first later frame on which that much time has passed.</summary>
    public static Wait Seconds(double seconds) => new() { Duration = (float)seconds };
}
