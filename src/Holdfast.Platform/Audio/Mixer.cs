namespace Holdfast.Platform.Audio;

/// <summary>Sums the playing sounds into stereo. The game steers it while the sound device's thread draws from it.</summary>
public sealed class Mixer
{
    /// <summary>Below this the sum passes unchanged; above it, it is bent so as never to clip.</summary>
    private const float Knee = 0.7f;

    private readonly Lock _lock = new();
    private readonly List<Voice> _voices = [];

    /// <summary>Fills the buffer with left and right samples in turn, at <see cref="AudioClip.SampleRate"/>.</summary>
    public void Mix(Span<float> stereo)
    {
        stereo.Clear();
        lock (_lock)
        {
            foreach (var voice in _voices)
                voice.AddTo(stereo);
            _voices.RemoveAll(static voice => voice.IsOver);
        }
        foreach (ref var sample in stereo)
            if (MathF.Abs(sample) > Knee)
                sample = float.CopySign(
                    Knee + (1 - Knee) * MathF.Tanh((MathF.Abs(sample) - Knee) / (1 - Knee)),
                    sample
                );
    }

    internal Voice Start(ReadOnlyMemory<float> samples)
    {
        var voice = new Voice(samples, _lock);
        lock (_lock)
            _voices.Add(voice);
        return voice;
    }
}

/// <summary>One playing of a clip. It waits until it is first steered, so that it starts at the right loudness.</summary>
internal sealed class Voice(ReadOnlyMemory<float> samples, Lock mixing)
{
    /// <summary>The share of a change of gain that is made with each sample: a jump would click.</summary>
    private const float Glide = 0.005f;

    private Vector2? _wanted;
    private Vector2 _gains;
    private int _position;
    private bool _loops;
    private bool _isStopping;

    public bool IsOver => _position >= samples.Length || (_isStopping && _gains.LengthSquared() < 1e-8f);

    public void Steer(Vector2 gains, bool loops)
    {
        lock (mixing)
            (_gains, _wanted, _loops) = (_wanted is null ? gains : _gains, gains, loops);
    }

    public void Stop()
    {
        lock (mixing)
            (_wanted, _isStopping) = (Vector2.Zero, true);
    }

    /// <summary>Plays on to the end of the samples without a loop, at the gains it has or, if never steered, at these.</summary>
    public void RingOut(Vector2 gains)
    {
        lock (mixing)
            (_gains, _wanted, _loops) = (_wanted is null ? gains : _gains, _wanted ?? gains, false);
    }

    public void AddTo(Span<float> stereo)
    {
        if (_wanted is not { } wanted)
            return;
        var source = samples.Span;
        for (var i = 0; i + 1 < stereo.Length && _position < source.Length; i += 2)
        {
            _gains = Vector2.DistanceSquared(_gains, wanted) < 1e-9f ? wanted : Vector2.Lerp(_gains, wanted, Glide);
            stereo[i] += source[_position] * _gains.X;
            stereo[i + 1] += source[_position] * _gains.Y;
            if (++_position == source.Length && _loops)
                _position = 0;
        }
    }
}
