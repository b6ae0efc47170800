namespace Holdfast.Platform.Audio;

/// <summary>Where positional sounds are heard from. Of several that are live, the one switched on last counts.</summary>
public sealed class AudioListener : Component
{
    protected override void OnEnable() => AudioSystem.Current.Listeners.Add(this);

    protected override void OnDisable() => AudioSystem.Current.Listeners.Remove(this);
}

/// <summary>Passes the state of the playing sources on to the mixer, once a frame.</summary>
public sealed class AudioSystem : StageSystem
{
    private readonly List<AudioSource> _sources = [];

    public static AudioSystem Current => Stage.Current.System<AudioSystem>();

    /// <summary>Set by a host that has a sound device. Without one the game is silent, and otherwise the same.</summary>
    public Mixer? Mixer { get; set; }

    internal List<AudioListener> Listeners { get; } = [];

    internal void Follow(AudioSource source)
    {
        if (!_sources.Contains(source))
            _sources.Add(source);
    }

    protected internal override void Layout()
    {
        var listener = Listeners.Count > 0 ? Listeners[^1].Transform : null;
        foreach (var source in _sources)
            source.Steer(listener);
        _sources.RemoveAll(static source => !source.IsPlaying);
    }
}
