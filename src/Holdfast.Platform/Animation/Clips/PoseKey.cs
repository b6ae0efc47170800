namespace Holdfast.Platform.Animation;

/// <summary>How a clip gets to a key from the one before.</summary>
public enum Ease
{
    /// <summary>Keeps its speed through the keys, and comes to rest only where the motion turns back.</summary>
    Flow,
    Linear,

    /// <summary>Starts slowly and arrives at full speed: a blow, a fall.</summary>
    In,

    /// <summary>Starts at full speed and settles: a recoil.</summary>
    Out,
    InOut,

    /// <summary>Goes a little too far and comes back: a pop.</summary>
    Overshoot,

    /// <summary>Holds the earlier pose, then jumps.</summary>
    Step,
}

/// <summary>A pose at a time in seconds. Written as <c>(0.3f, pose)</c> or <c>(0.3f, pose, Ease.In)</c>.</summary>
public readonly record struct PoseKey(float Time, Pose Pose, Ease Ease = Ease.Flow)
{
    public static implicit operator PoseKey((float Time, Pose Pose) key) => new(key.Time, key.Pose);

    public static implicit operator PoseKey((float Time, Pose Pose, Ease Ease) key) =>
        new(key.Time, key.Pose, key.Ease);

    internal float Progress(float t) =>
        Ease switch
        {
            Ease.Linear => t,
            Ease.In => t * t,
            Ease.Out => 1 - (1 - t) * (1 - t),
            Ease.Overshoot => 1 + (t - 1) * (t - 1) * (2.7f * (t - 1) + 1.7f),
            Ease.Step => MathF.Floor(t),
            _ => Maths.SmoothStep(t),
        };
}
