namespace Holdfast.Platform.Audio;

/// <summary>The stage's sounds, each registered under a path as a recipe for the synthesiser.</summary>
public sealed class AudioLibrary : StageSystem
{
    private readonly OrderedDictionary<string, AudioClip> _clips = [];

    public static AudioLibrary Shared => Stage.Current.System<AudioLibrary>();

    public IEnumerable<string> Paths => _clips.Keys;

    /// <param name="compose">May run on another thread, so it must not touch the stage.</param>
    public void Register(string path, float seconds, Action<Synth> compose) =>
        _clips.Add(path, new AudioClip(path, seconds, compose));

    /// <summary>As <see cref="Register"/>, but what rings on past the end comes in at the start, so that it repeats without a seam.</summary>
    public void RegisterLoop(string path, float seconds, Action<Synth> compose) =>
        _clips.Add(path, new AudioClip(path, seconds, compose, loops: true));

    /// <summary>None for an unknown path. The first play of the clip waits for it to be synthesised.</summary>
    public AudioClip? Load(string path) => _clips.GetValueOrDefault(path);

    /// <summary>Synthesises the clip on another thread, if there is anything to hear it on.</summary>
    public ClipRequest LoadInBackground(string path)
    {
        var clip = Load(path);
        return new ClipRequest(
            clip,
            clip is not null && AudioSystem.Current.Mixer is not null
                ? Task.Run(() => clip.Samples)
                : Task.CompletedTask
        );
    }
}

/// <summary>A clip on its way.</summary>
public sealed class ClipRequest(AudioClip? clip, Task work)
{
    public bool IsDone => work.IsCompleted;

    /// <summary>None for an unknown path.</summary>
    public AudioClip? Clip => clip;
}
