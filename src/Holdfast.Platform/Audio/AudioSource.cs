namespace Holdfast.Platform.Audio;

/// <summary>A common volume for many sources.</summary>
public sealed class MixerGroup
{
    public float Volume { get; set; } = 1;
}

/// <summary>Plays one clip at a time, flat or from its object's place. Switching it off stops it.</summary>
public sealed class AudioSource : Component
{
    /// <summary>Even a sound right beside the listener is heard a little with the other ear.</summary>
    private const float WidestPan = 0.6f;

    /// <summary>Sounds nearer than this come more and more from the middle.</summary>
    private const float PanDistance = 4;

    private static readonly Curve EvenRolloff = Curve.Linear((0, 1), (1, 0));

    private Voice? _voice;
    private double _endTime;

    /// <summary>What the next <see cref="Play"/> plays.</summary>
    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    /// <summary>A muted source goes on playing, unheard.</summary>
    public bool Mute { get; set; }

    public float Volume { get; set; } = 1;
    public MixerGroup? Group { get; set; }

    /// <summary>From 0, heard alike everywhere, to 1, heard by distance and direction.</summary>
    public float SpatialBlend { get; set; }

    /// <summary>The volume against the distance as a share of <see cref="MaxDistance"/>.</summary>
    public Curve Rolloff { get; set; } = EvenRolloff;

    public float MaxDistance { get; set; } = 20;

    /// <summary>By the stage's clock, so the same with or without a sound device.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Starts the clip from its beginning. Nothing happens without a clip or while the source is off.</summary>
    public void Play()
    {
        Stop();
        if (Clip is null || !IsLive)
            return;
        _voice = AudioSystem.Current.Mixer?.Start(Clip.Samples);
        (IsPlaying, _endTime) = (true, Time.Now + Clip.Length);
        AudioSystem.Current.Follow(this);
    }

    public void Stop()
    {
        _voice?.Stop();
        (IsPlaying, _voice) = (false, null);
    }

    /// <summary>
    /// Lets the clip sound to its end and frees the source for another. The game counts a clip's length by its own
    /// clock, but the device plays it in real time: after a frame longer than the clip, stopping it at its end by the
    /// clock cut it off a few milliseconds after it was first heard, as every short sound was at start-up and on a busy
    /// machine.
    /// </summary>
    public void RingOut()
    {
        var listener = AudioSystem.Current.Listeners is [.., var last] ? last.Transform : null;
        _voice?.RingOut(Gains(listener));
        (IsPlaying, _voice) = (false, null);
    }

    internal void Steer(Transform? listener)
    {
        IsPlaying &= Loop || Time.Now < _endTime;
        _voice?.Steer(Gains(listener), Loop);
    }

    protected override void OnDisable() => Stop();

    private Vector2 Gains(Transform? listener)
    {
        var offset = listener is null ? Vector3.Zero : Transform.Position - listener.Position;
        var loudness = Maths.Lerp(1, Maths.Clamp01(Rolloff.Evaluate(offset.Length() / MaxDistance)), SpatialBlend);
        var pan =
            Vector3.Dot(offset, listener?.Right ?? Vector3.Right)
            / MathF.Max(offset.Length(), PanDistance)
            * WidestPan
            * SpatialBlend;
        return Vector2.SquareRoot(new Vector2(1 - pan, 1 + pan))
            * (Mute ? 0 : loudness * Volume * (Group?.Volume ?? 1));
    }
}
