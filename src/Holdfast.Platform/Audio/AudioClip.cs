namespace Holdfast.Platform.Audio;

/// <summary>A mono sound. Its samples are synthesised when they are first needed, which in a silent game is never.</summary>
public sealed class AudioClip(string name, float length, Action<Synth> compose, bool loops = false)
{
    public const int SampleRate = 44100;

    private readonly Lazy<float[]> _samples = new(() => Synth.Render(name, length, loops, compose));

    public string Name => name;

    /// <summary>In seconds.</summary>
    public float Length => length;

    /// <summary>Within -1..1. Safe on any thread; the first reading does the work.</summary>
    public ReadOnlyMemory<float> Samples => _samples.Value;
}
