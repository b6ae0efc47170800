namespace Holdfast.Platform.Animation;

/// <summary>One run through a state: its clips with their weights, and how far they have got.</summary>
internal sealed class Playback(AnimationState state)
{
    private const float Negligible = 1e-3f;

    private readonly List<WeightedClip> _clips = [];
    private double _lapsPerSecond;

    public AnimationState State { get; private set; } = state;

    /// <summary>Counts whole lengths of the motion, and goes on counting after a clip has ended.</summary>
    public double Phase { get; private set; }

    /// <summary>Changes whenever a switch of the motion does.</summary>
    public int Choices { get; private set; }

    public void Start(AnimationState next, double phase, AnimatorParameters parameters)
    {
        (State, Phase) = (next, phase);
        Weigh(parameters);
    }

    public void CopyFrom(Playback other)
    {
        (State, Phase, Choices, _lapsPerSecond) = (other.State, other.Phase, other.Choices, other._lapsPerSecond);
        _clips.Clear();
        _clips.AddRange(other._clips);
    }

    /// <summary>Follows the parameters. A playback that is fading out no longer does.</summary>
    public void Weigh(AnimatorParameters parameters)
    {
        _clips.Clear();
        Choices = State.Motion.Gather(parameters, 1, _clips);
        _clips.RemoveAll(static each => each.Weight < Negligible);

        // The mean of the rates, not of the lengths: a long idle must not drag out the first steps of a walk.
        _lapsPerSecond = 0;
        foreach (var (clip, weight) in _clips)
            _lapsPerSecond += weight / MathF.Max(clip.Length, Negligible);
        if (State.SpeedParameter is { } speed)
            _lapsPerSecond *= Math.Clamp(parameters.Get(speed, 1), 0, 100);
    }

    /// <summary>Moves on, listing the events that the weightiest clip passes.</summary>
    public void Advance(float seconds, List<string>? events = null)
    {
        var from = Phase;
        Phase += seconds * _lapsPerSecond;
        if (events is null)
            return;
        WeightedClip leading = default;
        foreach (var each in _clips)
            if (each.Weight > leading.Weight)
                leading = each;
        leading.Clip?.CollectEvents(from, Phase, events);
    }

    public void Sample(ClipSet clips, float share, Span<Vector3> pose)
    {
        foreach (var (clip, weight) in _clips)
            clips.Sample(clip, Phase, weight * share, pose);
    }
}
