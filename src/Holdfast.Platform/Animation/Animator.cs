namespace Holdfast.Platform.Animation;

/// <summary>
/// Runs an <see cref="AnimationGraph"/> on its object's branch. Switching the component off only pauses it; deactivating
/// the object sends it back to the first state and resets its triggers.
/// </summary>
public sealed class Animator : Poser
{
    private const int MostTransitionsAFrame = 4;

    private readonly AnimationGraph _graph;
    private readonly AnimatorParameters _parameters = new();
    private readonly CrossFader _fader;
    private PoseBinding? _binding;
    private (Transform Bone, Quaternion AtRest)[] _aimedBones = [];
    private int _triggersSet;

    public Animator(AnimationGraph graph)
    {
        (_graph, _fader) = (graph, new CrossFader(graph, _parameters));
        _fader.Enter(graph.Entry, fade: 0);
    }

    /// <summary>The frame's pose has been applied: the moment to call <see cref="Reach"/> and <see cref="LookAt"/>.</summary>
    public event Action? Posed;

    /// <summary>The hand that reaches. Its parent is the forearm, whose parent is the upper arm.</summary>
    public Transform? ReachingHand { get; set; }

    /// <summary>The bone that looks, along its +z.</summary>
    public Transform? Head { get; set; }

    /// <summary>During a fade, the state that is being left.</summary>
    public AnimationState CurrentState => _fader.Leaving ?? _fader.Playing.State;

    /// <summary>The state that is being faded to, if any.</summary>
    public AnimationState? NextState => _fader.Leaving is null ? null : _fader.Playing.State;

    /// <summary>How many times the newest state's motion has played through.</summary>
    public float Phase => (float)_fader.Playing.Phase;

    public void SetFloat(string name, float value) => _parameters[name] = value;

    public void SetInt(string name, int value) => _parameters[name] = value;

    /// <summary>Also sets or resets a trigger of that name.</summary>
    public void SetBool(string name, bool value) => _parameters[name] = value ? 1 : 0;

    /// <summary>Stays set until a transition uses it.</summary>
    public void SetTrigger(string name) => _parameters[name] = ++_triggersSet;

    public void ResetTrigger(string name) => _parameters[name] = 0;

    /// <summary>A parameter, or the present value of a curve of the clips.</summary>
    public float GetFloat(string name) => _parameters[name];

    public int GetInt(string name) => (int)_parameters[name];

    public bool GetBool(string name) => _parameters[name] > 0;

    /// <summary>Goes to a state regardless of the transitions. Without a fade its pose is applied at once.</summary>
    public void Play(string state, float phase = 0, float fade = 0)
    {
        _fader.Enter(_graph[state], fade, phase);
        if (fade > 0 || !IsLive)
            return;
        _fader.Mix();
        Apply();
    }

    /// <summary>Goes back to the first state at its start, its pose applied at once.</summary>
    public void Rest()
    {
        _fader.Enter(_graph.Entry, fade: 0);
        if (!IsLive)
            return;
        _fader.Mix();
        Apply();
    }

    /// <summary>Bends the arm so that the hand goes a share of the way to a grip. Nothing without a reaching hand.</summary>
    public void Reach(Vector3 position, Quaternion rotation, float weight)
    {
        if (ReachingHand is not { } hand || weight <= 0)
            return;
        var handRotation = Maths.Slerp(hand.Rotation, rotation, weight);
        InverseKinematics.Reach(hand, Maths.Lerp(hand.Position, position, weight));
        hand.Rotation = handRotation;
    }

    /// <summary>Turns the head a share of the way to a point. Nothing without a head.</summary>
    public void LookAt(Vector3 point, float weight)
    {
        if (Head is not null)
            InverseKinematics.LookAt(Head, point, weight);
    }

    protected override void OnCreate()
    {
        _binding = new PoseBinding(Object, _graph.Clips.Channels);
        Transform?[] aimed = [Head, ReachingHand, ReachingHand?.Parent, ReachingHand?.Parent?.Parent];
        _aimedBones = [.. aimed.OfType<Transform>().Select(bone => (bone, bone.LocalRotation))];
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (HasStarted)
            _binding!.Reassemble(Object);
    }

    protected override void OnDisable()
    {
        if (Object.IsActive || Object.IsDestroyed)
            return;
        foreach (var trigger in _graph.Triggers)
            ResetTrigger(trigger);
        _fader.Enter(_graph.Entry, fade: 0);
    }

    private protected override void Advance(float seconds)
    {
        for (var taken = 0; taken < MostTransitionsAFrame; taken++)
        {
            if (_graph.NextTransition(_fader.Playing.State, _fader.Playing.Phase, _parameters) is not { } transition)
                break;
            foreach (var trigger in transition.Triggers)
                ResetTrigger(trigger);
            _fader.Enter(transition.Target, transition.Fade);
        }
        _fader.Advance(seconds, DueEvents);
        Apply();
    }

    private void Apply()
    {
        // No clip need turn these, and last frame's aim must not add up.
        foreach (var (bone, rest) in _aimedBones)
            bone.LocalRotation = rest;
        _binding!.Write(_fader.Pose);

        var channels = _graph.Clips.Channels;
        for (var slot = 0; slot < channels.Length; slot++)
            if (channels[slot].Kind == ChannelKind.Curve)
                _parameters[channels[slot].Target] = _fader.Pose[slot].X;
        Posed?.Invoke();
    }
}
