/*
 * Builds the particle effects of bodies and hands their builders to Templates under one folder.
 * Each builder describes its layers as ParticleStyles and passes them to Effect, which joins them
 * into one tree of SceneObjects. WeaponEffects builds through Effect as well, and ShockWave
 * borrows its chips in return, so a change to either class can reach the other. AreaField stands
 * apart: it joins two sectors to a controller, is not registered here, and comes back hidden.
 */
using Holdfast.Assets.Meshes;

namespace Holdfast.Assets.Characters;

/// <summary>What comes off a body, and what marks the ground about it.</summary>
internal static class BodyEffects
{
    public const string Blood = "blood";
    public const string Ichor = "ichor";
    public const string Stink = "stink";
    public const string Urine = "urine";
    public const string Slam = "slam";

    /// <summary>
    /// Scales a particle's Size over its life. The shock ring, of Size 5.5 and Lifetime 0.4, starts
    /// at 0.3 of that, 1.65, reaches 4.4 after 0.12 and is full only as it ends.
    /// </summary>
    private static readonly Curve Swelling = Curve.Linear((0, 0.3f), (0.3f, 0.8f), (1, 1));

    public static void Register(Templates templates)
    {
        Add(Blood, () => Wound(Palette.Blood, Palette.Berry));
        Add(Ichor, () => Wound(Palette.Rust, Palette.Ember));
        Add(Stink, Stench);
        Add(Urine, Stream);
        Add(Slam, ShockWave);

        // Passes the builder on without calling it, so nothing is built here. The id becomes the
        // last part of the path, and whoever asks for the effect must use the same constant.
        void Add(string id, Func<SceneObject> build) =>
            templates.Register($"{SfxInstanceController.Folder}/{id}", build);
    }

    /// <summary>Emitters that play together; the first carries the others.</summary>
    public static SceneObject Effect(string name, params (ParticleStyle Style, Material? Material)[] layers)
    {
        // Kept as a list so that the objects are made once: running the query again for the first
        // and for the rest would create new ones each time.
        var emitters = layers
            .Select(layer => new SceneObject(name).With(new ParticleEmitter(layer.Style, layer.Material)))
            .ToList();
        // Needs at least one layer, since indexing an empty list throws. With a single layer, as
        // in Stream, nothing is left after Skip and the one emitter stands alone.
        return emitters[0].Holding(emitters.Skip(1));
    }

    public static SceneObject AreaField()
    {
        SceneObject Sector(float height, float alpha, out MeshRenderer renderer)
        {
            // Each sector has a material of its own, because the two differ in alpha: 0.3 for the
            // extent and 0.45 for the filling.
            var material = new Material("AreaField");
            material.Set("_TintColor", Color.Hex(0xE8442C, alpha));
            return new SceneObject("Sector")
                .At(Vector3.Up * height)
                .With(new MeshRenderer(null, material), out renderer);
        }

        // The filling lies 0.01 above the extent, so that the two do not share a plane and
        // flicker. Its animation scales it from 0 to 1, from nothing to its full size over the
        // extent.
        var (extent, filling) = (Sector(0.05f, 0.3f, out var outer), Sector(0.06f, 0.45f, out var inner));
        var field = new CircleAreaFieldController
        {
            ScaleAnimation = filling.Add(new ScaleAnimation { Curve = Curve.Linear((0, 0), (1, 1)) }),
            MaxCircleTransform = extent.Transform,
            Renderers = [outer, inner],
        };
        return new SceneObject("Area field").Holding(extent, filling).With(field).Hidden();
    }

    /// <summary>
    /// Blood and ichor differ only in the two colours, so a change to the numbers here alters both.
    /// </summary>
    private static SceneObject Wound(Color dark, Color bright)
    {
        // Thrown forward and up at about 31 degrees, as the direction rises 0.6 for each 1
        // forward, then pulled down by a Gravity of 1.3.
        var spray = new ParticleStyle
        {
            Burst = 22,
            Duration = 0.1f,
            Direction = new(0, 0.6f, 1),
            Spread = 45,
            Speed = (1.5f, 4.5f),
            Lifetime = (0.5f, 0.9f),
            Gravity = 1.3f,
            Bounce = 0,
            Size = (0.07f, 0.16f),
            Stretch = 0.03f,
            Color = dark,
            OtherColor = bright,
        };
        var mist = new ParticleStyle
        {
            Burst = 4,
            Duration = 0.1f,
            Direction = Vector3.Forward,
            Spread = 70,
            Speed = (0.5f, 1.5f),
            Lifetime = 0.35f,
            Size = (0.5f, 0.8f),
            SizeOverLife = Swelling,
            Color = dark with { A = 0.7f },
        };
        return Effect("Wound", (spray, ParticleMaterials.Drop()), (mist, null));
    }

    /// <summary>
    /// Both layers loop, so the stench does not end by itself. With Rate taken per second, 4 flies
    /// living 1.5 each keep about six in the air.
    /// </summary>
    private static SceneObject Stench()
    {
        var fumes = new ParticleStyle
        {
            Rate = 4,
            Loops = true,
            Area = new(0.5f, 0.7f, 0.5f),
            Speed = (0.2f, 0.5f),
            Lifetime = (1.4f, 2),
            Flutter = 0.6f,
            Size = (0.5f, 0.8f),
            SizeOverLife = Swelling,
            Color = Color.Hex(0xA3B23C, 0.4f),
        };
        var flies = new ParticleStyle
        {
            Rate = 4,
            Loops = true,
            Attached = true,
            Area = Vector3.One,
            Speed = 0.5f,
            Lifetime = 1.5f,
            Flutter = 9,
            Drag = 3,
            Size = 0.06f,
            Color = Palette.Rubber,
        };
        return Effect("Stink", (fumes, null), (flies, ParticleMaterials.Drop()));
    }

    private static SceneObject Stream()
    {
        // With Rate taken per second, 60 drops that live 0.6 make about 36 in flight at once,
        // which is what makes separate drops read as one stream.
        var stream = new ParticleStyle
        {
            Delay = 0.6f,
            Duration = 5.5f,
            Rate = 60,
            Direction = Vector3.Forward,
            Spread = 2,
            Speed = 1.9f,
            Lifetime = 0.6f,
            Gravity = 1,
            Bounce = 0.2f,
            Size = 0.04f,
            Stretch = 0.04f,
            Color = Palette.Buttercup with { A = 0.8f },
        };
        return Effect("Stream", (stream, ParticleMaterials.Drop()));
    }

    private static SceneObject ShockWave()
    {
        // Spread 88 with Hollow 78 leaves a thin band almost square to the axis, so the dust runs
        // outwards as a ring rather than filling a dome.
        var dust = new ParticleStyle
        {
            Burst = 22,
            Duration = 0.1f,
            Spread = 88,
            Hollow = 78,
            Radius = 0.6f,
            Speed = (4, 6),
            Drag = 3.5f,
            Lifetime = (0.6f, 0.9f),
            Size = (0.8f, 1.3f),
            SizeOverLife = Swelling,
            Color = Palette.Sand with { A = 0.6f },
        };
        // A single particle that does not travel: the wave's outward motion comes wholly from
        // Swelling.
        var ring = new ParticleStyle
        {
            Burst = 1,
            Duration = 0.1f,
            Radius = 0.1f,
            Speed = 0,
            Lifetime = 0.4f,
            Facing = ParticleFacing.Up,
            Size = 5.5f,
            SizeOverLife = Swelling,
            Color = Palette.Bone with { A = 0.7f },
        };
        return Effect(
            "Shock wave",
            (dust, null),
            (ring, ParticleMaterials.Ring()),
            (WeaponEffects.Chips(Palette.Mud, Palette.Dirt) with { Direction = Vector3.Up, Radius = 0.8f }, null)
        );
    }
}
