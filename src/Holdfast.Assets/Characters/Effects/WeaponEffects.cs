/*
 * Describes the bursts of weapons and of what they strike as ParticleStyles, mostly variants of a
 * few shared ones made by "with", and has BodyEffects.Effect turn them into SceneObjects. A change
 * to Brief, Dust or Chips therefore reaches every effect that copies it, the shock wave in
 * BodyEffects included. Splinters alone builds its object directly, since it needs an emitter that
 * plays on enabling and a timer to remove it.
 */
using Holdfast.Assets.Meshes;

namespace Holdfast.Assets.Characters;

/// <summary>Flashes, impacts and splinters. Each points along +z.</summary>
internal static class WeaponEffects
{
    private static readonly Mesh Chip = Shape.Box(1, 0.35f, 0.6f).ToMesh("chip");
    /// <summary>
    /// Holds full size for the first 0.6 of a life, then shrinks to nothing, half size at 0.8, so
    /// that chips do not vanish abruptly.
    /// </summary>
    private static readonly Curve Dwindling = Curve.Linear((0.6f, 1), (1, 0));
    /// <summary>
    /// Must stay above Sparks and Dust: static fields are set in the order they are written, and
    /// those two copy this one.
    /// </summary>
    private static readonly ParticleStyle Brief = new() { Duration = 0.1f, Direction = Vector3.Forward };

    private static readonly ParticleStyle Sparks = Brief with
    {
        Burst = 9,
        Spread = 110,
        Speed = (3, 6),
        Drag = 5,
        Lifetime = (0.12f, 0.25f),
        Size = 0.07f,
        Stretch = 0.05f,
        Color = Palette.Daisy,
        EndColor = Palette.Ember,
    };

    private static readonly ParticleStyle Dust = Brief with
    {
        Burst = 4,
        Spread = 180,
        Speed = (0.3f, 0.9f),
        Lifetime = (0.4f, 0.7f),
        Size = (0.4f, 0.7f),
        Color = Palette.Sand with { A = 0.45f },
    };

    /// <summary>
    /// Gives back a style rather than an object, so that callers can change it with "with" before
    /// it is emitted, as Splinters does.
    /// </summary>
    public static ParticleStyle Chips(Color color, Color other) =>
        Brief with
        {
            Burst = 10,
            Direction = Vector3.Up,
            Spread = 70,
            Speed = (2, 4.2f),
            Lifetime = (0.7f, 1.1f),
            Gravity = 1.2f,
            Bounce = 0.3f,
            Spin = (300, 700),
            Size = (0.09f, 0.18f),
            SizeOverLife = Dwindling,
            Color = color,
            OtherColor = other,
            Mesh = Chip,
        };

    public static SceneObject Impact()
    {
        var flash = Brief with
        {
            Burst = 1,
            Speed = 0,
            Lifetime = 0.1f,
            Size = 1.1f,
            Color = Palette.Bone with { A = 0.7f },
        };
        return BodyEffects.Effect("Impact", (Sparks, ParticleMaterials.Glow()), (flash, ParticleMaterials.Glow()));
    }

    /// <param name="pellets">How many streaks leave the muzzle.</param>
    public static SceneObject MuzzleFlash(int pellets)
    {
        var flame = Brief with
        {
            Burst = 6,
            Spread = 16,
            Speed = (1, 7),
            Lifetime = (0.07f, 0.12f),
            Size = (0.4f, 0.75f),
            Color = Palette.Buttercup,
            OtherColor = Palette.Ember,
        };
        // The pellet count sets both number and spread: 1 gives one streak within 1 degree, 8 give
        // eight within 8. At speeds of 32 to 42 for 0.13, a streak covers about 4 to 5.5 units.
        var streaks = Brief with
        {
            Burst = pellets,
            Spread = pellets,
            Radius = 0.6f,
            Speed = (32, 42),
            Lifetime = 0.13f,
            Size = 0.09f,
            Stretch = 0.04f,
            Color = Palette.Buttercup,
        };
        // Keeps Dust's burst, size and lifetime, but is narrower and faster, and its negative
        // Gravity makes it rise.
        var smoke = Dust with
        {
            Spread = 25,
            Speed = (0.6f, 2),
            Drag = 2,
            Gravity = -0.1f,
            Color = Palette.Snow with { A = 0.35f },
        };
        return BodyEffects.Effect(
            "Muzzle flash",
            (flame, ParticleMaterials.Glow()),
            (streaks, ParticleMaterials.Glow()),
            (smoke, null)
        );
    }

    /// <summary>
    /// One streak without spread, which covers 36 × 0.16, about 5.8 units, before it goes out.
    /// </summary>
    public static SceneObject Arrow() =>
        BodyEffects.Effect(
            "Arrow",
            (
                Brief with
                {
                    Burst = 1,
                    Spread = 0,
                    Speed = 36,
                    Lifetime = 0.16f,
                    Size = 0.06f,
                    Stretch = 0.03f,
                    Color = Palette.CutWood,
                },
                ParticleMaterials.Drop()
            )
        );

    public static SceneObject WoodChips() =>
        BodyEffects.Effect("Wood chips", (Chips(Palette.CutWood, Palette.Bark), null), (Dust, null));

    public static SceneObject StoneChips() =>
        BodyEffects.Effect(
            "Stone chips",
            (Chips(Palette.Stone, Palette.DarkStone), null),
            (Sparks, ParticleMaterials.Glow()),
            (Dust, null)
        );

    /// <summary>What is left of a weapon that broke. It plays at once, and then removes itself.</summary>
    public static SceneObject Splinters()
    {
        // Gravity, bounce, spin, shrinking and mesh still come from Chips; the wide spread throws
        // pieces to all sides.
        var pieces = Chips(Palette.Wood, Palette.Steel) with
        {
            Burst = 14,
            Spread = 180,
            Size = (0.14f, 0.3f),
            Lifetime = (1, 1.5f),
        };
        // The last piece can live until about 1.6, a 0.1 burst and a 1.5 life. Check the
        // AutoDestruct times whenever Lifetime changes.
        return new SceneObject("Splinters").With(
            new ParticleEmitter(pieces) { PlayOnEnable = true },
            new AutoDestruct { StopTime = 0.5f, DeadTime = 1.2f }
        );
    }
}
