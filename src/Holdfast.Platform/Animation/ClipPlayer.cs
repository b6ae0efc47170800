namespace Holdfast.Platform.Animation;

/// <summary>Plays clips by name on its object's branch, one at a time. A clip that ends or is stopped leaves its pose.</summary>
public sealed class ClipPlayer(params AnimationClip[] clips) : Poser
{
    private readonly ClipSet _set = new(clips);
    private PoseBinding? _binding;
    private Vector3[] _pose = [];
    private double _phase;

    /// <summary>Starts the first clip whenever the object is shown.</summary>
    public bool PlayOnEnable { get; set; }

    public AnimationClip? Playing { get; private set; }
    public bool IsPlaying => Playing is not null;

    public bool Has(string name) => Array.Exists(clips, clip => clip.Name == name);

    public void Play() => Play(clips[0].Name);

    /// <summary>Starts a clip from its beginning, and applies its first pose at once.</summary>
    public void Play(string name)
    {
        Playing =
            Array.Find(clips, clip => clip.Name == name)
            ?? throw new KeyNotFoundException($"{this} has no clip \"{name}\".");
        _phase = 0;
        if (IsLive)
            Apply(Playing);
    }

    public void Stop() => Playing = null;

    protected override void OnCreate() =>
        (_binding, _pose) = (new PoseBinding(Object, _set.Channels), new Vector3[_set.Channels.Length]);

    protected override void OnEnable()
    {
        base.OnEnable();
        if (Playing is not null)
            Apply(Playing);
        else if (PlayOnEnable)
            Play();
    }

    protected override void OnDisable() => Stop();

    private protected override void Advance(float seconds)
    {
        if (Playing is not { } clip)
            return;
        var from = _phase;
        _phase += seconds / MathF.Max(clip.Length, 1e-3f);
        clip.CollectEvents(from, _phase, DueEvents);
        if (_phase > 1 && !clip.Loops)
            Stop();
        Apply(clip);
    }

    private void Apply(AnimationClip clip)
    {
        Array.Clear(_pose);
        _set.Sample(clip, _phase, 1, _pose);
        _binding!.Write(_pose);
    }
}
