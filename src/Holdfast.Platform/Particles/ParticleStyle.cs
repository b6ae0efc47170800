namespace Holdfast.Platform.Particles;

public enum ParticleFacing
{
    Camera,

    /// <summary>Lying level: ripples, stains, shock rings.</summary>
    Up,
}

/// <summary>What an emitter emits. Lengths grow with the emitter's scale; times are in seconds and angles in degrees.</summary>
/// <example><c>new ParticleStyle { Burst = 12, Speed = (2, 4), Spread = 50, Gravity = 1, Color = bark }</c></example>
public sealed record ParticleStyle
{
    /// <summary>Particles at the start of each round.</summary>
    public int Burst { get; init; }

    /// <summary>Particles a second throughout a round.</summary>
    public float Rate { get; init; }

    public float Delay { get; init; }

    /// <summary>The length of a round.</summary>
    public float Duration { get; init; } = 1;

    public bool Loops { get; init; }
    public int MostParticles { get; init; } = 256;

    /// <summary>The box about the emitter in which particles appear.</summary>
    public Vector3 Area { get; init; }

    /// <summary>How far out along their direction particles appear.</summary>
    public float Radius { get; init; }

    /// <summary>In the emitter's space.</summary>
    public Vector3 Direction { get; init; } = Vector3.Up;

    /// <summary>The widest angle from the direction: 180 is all round.</summary>
    public float Spread { get; init; } = 20;

    /// <summary>The narrowest angle from the direction. With both at 90, particles leave as a ring.</summary>
    public float Hollow { get; init; }

    public Interval Speed { get; init; } = 1;
    public Interval Lifetime { get; init; } = 1;

    /// <summary>A share of true gravity; negative for what rises.</summary>
    public float Gravity { get; init; }

    /// <summary>How quickly the speed dies away, per second.</summary>
    public float Drag { get; init; }

    /// <summary>An acceleration that wanders about: for smoke, embers and flies.</summary>
    public float Flutter { get; init; }

    /// <summary>The share of its speed that a particle keeps on hitting the ground. None lets it fall through.</summary>
    public float? Bounce { get; init; }

    /// <summary>Whether particles move with the emitter after they have left it.</summary>
    public bool Attached { get; init; }

    public Interval Size { get; init; } = 0.2f;

    /// <summary>Multiplies the size, over 0..1 of the lifetime.</summary>
    public Curve? SizeOverLife { get; init; }

    /// <summary>Multiplies the opacity, over 0..1 of the lifetime.</summary>
    public Curve? AlphaOverLife { get; init; } = Curve.Linear((0.5f, 1), (1, 0));

    public Color Color { get; init; } = Color.White;

    /// <summary>Each particle starts somewhere between <see cref="Color"/> and this.</summary>
    public Color? OtherColor { get; init; }

    /// <summary>What the colour has turned into by the end of the lifetime.</summary>
    public Color? EndColor { get; init; }

    /// <summary>Degrees a second, either way round.</summary>
    public Interval Spin { get; init; }

    /// <summary>Draws a particle as a streak, longer by this many seconds of its flight.</summary>
    public float Stretch { get; init; }

    public ParticleFacing Facing { get; init; }

    /// <summary>A solid of about unit size that tumbles, in place of a flat picture.</summary>
    public Mesh? Mesh { get; init; }
}
