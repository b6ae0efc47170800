namespace Holdfast.Client.Services;

/// <summary>Plays every sound by its id in "audio_views": effects through a pool of sources, and one looping piece of music.</summary>
public sealed class SoundManager : ManagerBase
{
    /// <summary>The preferences that switch effects and music off, when above 0.</summary>
    public const string MuteKey = "mute",
        MusicMuteKey = "music_mute";

    private const int FirstSources = 4;

    private readonly List<AudioSource> _audioSources = [];
    private readonly Queue<AudioSource> _pool = [];
    private readonly Dictionary<string, AudioClip> _poolClip = [];
    private GameManager? _manager;
    private AudioSource? _main;
    private AudioListener? _defaultListener;
    private AudioListener? _currentAudioListener;
    private Routine? _musicLoad;

    /// <summary>The master volume, which leaves room for many sounds at once.</summary>
    public MixerGroup OutputAudioMixerGroup { get; } = new() { Volume = 0.8f };

    /// <summary>Whether effects are off.</summary>
    public bool IsMute { get; private set; }

    /// <summary>Whether music is off.</summary>
    public bool IsMuteBattle { get; private set; }

    /// <summary>
    /// The sounds that code plays by name, as the program ships them. The first screens (the terms, the system's
    /// requirements, the patch note) open, and take their first clicks, before the references arrive from the server.
    /// </summary>
    private const string ShippedSounds = "services/audio.json";

    private AudioViews? _shipped;

    private bool HasReferences => _manager is { HasReferences: true };

    private AudioViews? Views => HasReferences ? _manager!.References.AudioViews : _shipped ??= ReadShipped();

    public override void Init(GameManager manager)
    {
        _manager = manager;
        for (var i = 0; i < FirstSources; i++)
            _pool.Enqueue(CreateEffectSource());
        _main = Attach("main_sound", new AudioSource { Loop = true, Group = OutputAudioMixerGroup });
        _currentAudioListener = _defaultListener ??= Attach("listener", new AudioListener());
        SetMute(Device.Preferences.GetInt(MuteKey) > 0);
        SetMusicMute(Device.Preferences.GetInt(MusicMuteKey) > 0);
    }

    public void PlaySound(string? soundName, bool immediate = false) => PlaySound(soundName, null, false, immediate);

    /// <param name="followSoundPlacer">What a positional sound stays on, for as long as that exists.</param>
    /// <param name="immediate">Plays in this frame, even if the clip has first to be made.</param>
    public void PlaySound(string? soundName, Transform? followSoundPlacer, bool is3D, bool immediate = false)
    {
        if (string.IsNullOrEmpty(soundName))
            return;
        if (Views?.GetValueOrDefault(soundName) is not { } view)
            Log.Debug($"sound not found - {soundName}");
        else if (HasReferences ? view.CheckPlay() : view.CheckPlay(Time.Now))
            StartRoutine(PlayEffect(view, followSoundPlacer, is3D, immediate));
    }

    /// <summary>Replaces the music, once the new piece is ready.</summary>
    public void PlayBattleSound(string? soundName)
    {
        if (string.IsNullOrEmpty(soundName))
            return;
        _musicLoad?.Stop();
        _musicLoad = StartRoutine(PlayMusic(soundName));
    }

    public void StopBattleSound()
    {
        _musicLoad?.Stop();
        _main?.Stop();
    }

    /// <summary>Stops every effect. The music plays on.</summary>
    public void StopAllSound()
    {
        StopAllRoutines();
        _pool.Clear();
        _poolClip.Clear();
        _audioSources.ForEach(Rest);
    }

    public void SetMute(bool mute)
    {
        IsMute = mute;
        foreach (var source in _audioSources)
            source.Mute = mute;
    }

    public void SetMusicMute(bool mute)
    {
        IsMuteBattle = mute;
        _main?.Mute = mute;
    }

    /// <param name="listener">None for the default one.</param>
    public void SetListener(AudioListener? listener)
    {
        _currentAudioListener?.Enabled = false;
        _currentAudioListener = listener ?? _defaultListener;
        _currentAudioListener?.Enabled = true;
    }

    public override void Dispose()
    {
        StopAllSound();
        _main?.Object.Destroy();
        _main = null;
        _audioSources.ForEach(source => source.Object.Destroy());
        _audioSources.Clear();
        _pool.Clear();
    }

    /// <summary>None where the program ships no such file: then only the references' sounds play.</summary>
    private static AudioViews? ReadShipped()
    {
        var file = Path.Combine(ReferencePack.ShippedFolder, ShippedSounds);
        if (!File.Exists(file) || Json.ParseValue(File.ReadAllText(file)) is not RawNode node)
            return null;
        return node.TryGetValue("audio_views", out var table) && table is RawNode views ? new AudioViews(views) : null;
    }

    private IEnumerator<Wait> PlayEffect(AudioView view, Transform? placer, bool is3D, bool immediate)
    {
        // Taken now: what makes the sound may be gone by the time that the clip is ready.
        var origin = (placer.Exists() ? placer : _currentAudioListener?.Transform)?.Position ?? Vector3.Zero;
        if (!_poolClip.TryGetValue(view.Id, out var clip))
        {
            var request = immediate ? null : AudioLibrary.Shared.LoadInBackground(view.Path);
            while (request is { IsDone: false })
                yield return Wait.EndOfFrame;
            if ((clip = AudioLibrary.Shared.Load(view.Path)) is null)
                yield break;
            _poolClip[view.Id] = clip;
        }

        var source = StartSource(clip, view.IsLoud ? SoundReach.Loud : SoundReach.Normal, is3D);
        source.Transform.Position = origin;
        for (var remaining = clip.Length; remaining > 0; remaining -= Time.Delta)
        {
            if (is3D && placer.Exists())
                source.Transform.Position = placer.Position;
            yield return Wait.EndOfFrame;
        }
        source.RingOut();
        Rest(source);
    }

    private IEnumerator<Wait> PlayMusic(string soundName)
    {
        var view =
            Views?.GetValueOrDefault(soundName)
            ?? throw new KeyNotFoundException($"There is no music \"{soundName}\".");
        var request = AudioLibrary.Shared.LoadInBackground(view.Path);
        while (!request.IsDone)
            yield return Wait.EndOfFrame;
        if (request.Clip is null || _main is null)
            yield break;
        _main.Clip = request.Clip;
        _main.Play();
    }

    private AudioSource StartSource(AudioClip clip, SoundReach reach, bool is3D)
    {
        var source = _pool.TryDequeue(out var idle) ? idle : CreateEffectSource();
        (source.Enabled, source.Mute, source.SpatialBlend) = (true, IsMute, is3D ? 1 : 0);
        (source.Clip, source.Rolloff, source.MaxDistance) = (clip, reach.Rolloff, reach.MaxDistance);
        source.Play();
        return source;
    }

    private void Rest(AudioSource source)
    {
        (source.Clip, source.Enabled) = (null, false);
        _pool.Enqueue(source);
    }

    private AudioSource CreateEffectSource()
    {
        _audioSources.Add(Attach("sound", new AudioSource { Enabled = false, Group = OutputAudioMixerGroup }));
        return _audioSources[^1];
    }

    private T Attach<T>(string name, T component)
        where T : Component
    {
        var holder = new SceneObject(name);
        holder.SetParent(Object);
        return holder.Add(component);
    }
}
