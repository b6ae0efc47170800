/*
 * Adds up a playing state and an outgoing one into a single pose, with shares that sum to one.
 * Entering a state, or a switch changing its choice, copies the old playback aside and restarts
 * the fade; each advance then moves both on and mixes them.
 */
namespace Holdfast.Platform.Animation;

/// <summary>Plays one state and fades out what came before it, so that the pose never jumps.</summary>
internal sealed class CrossFader(AnimationGraph graph, AnimatorParameters parameters)
{
    private readonly Playback _leaving = new(graph.Entry);
    private readonly Playback _beforeWeighing = new(graph.Entry);
    private readonly Vector3[] _frozen = new Vector3[graph.Clips.Channels.Length];
    private bool _leavesFrozenPose;
    private float _fadeLength;
    private float _faded;

    public Playback Playing { get; } = new(graph.Entry);
    /// <summary>
    /// A fade of zero seconds is over at once, so Mix never divides by zero.
    /// </summary>
    public AnimationState? Leaving => _faded < _fadeLength ? _leaving.State : null;
    public Vector3[] Pose { get; } = new Vector3[graph.Clips.Channels.Length];

    public void Enter(AnimationState state, float fade, double phase = 0)
    {
        // Must precede Start, which overwrites the playback that is to fade out.
        FadeOut(Playing, fade);
        Playing.Start(state, phase, parameters);
    }

    public void Advance(float seconds, List<string> events)
    {
        // Weigh replaces the clips and choices in place, so a changed switch can only fade from
        // this copy.
        _beforeWeighing.CopyFrom(Playing);
        Playing.Weigh(parameters);
        if (Playing.Choices != _beforeWeighing.Choices)
            FadeOut(_beforeWeighing, AnimationGraph.UsualFade);

        Playing.Advance(seconds, events);
        // Passes no list, so an outgoing state raises no events.
        _leaving.Advance(seconds);
        _faded += seconds;
        Mix();
    }

    public void Mix()
    {
        var share = Leaving is null ? 1 : Maths.SmoothStep(_faded / _fadeLength);
        for (var i = 0; i < Pose.Length; i++)
            Pose[i] = _leavesFrozenPose ? _frozen[i] * (1 - share) : Vector3.Zero;
        if (share < 1 && !_leavesFrozenPose)
            _leaving.Sample(graph.Clips, 1 - share, Pose);
        Playing.Sample(graph.Clips, share, Pose);
    }

    /// <summary>
    /// Reads Leaving before the timers restart, since they tell whether a fade was still running.
    /// </summary>
    private void FadeOut(Playback playback, float seconds)
    {
        // A fade that is cut short leaves from the mixed pose that it had reached.
        _leavesFrozenPose = Leaving is not null;
        Pose.CopyTo(_frozen, 0);
        _leaving.CopyFrom(playback);
        (_fadeLength, _faded) = (seconds, 0);
    }
}
