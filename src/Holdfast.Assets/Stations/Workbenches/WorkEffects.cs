/*
 * Holds the particle styles of working benches and builds the scene objects that show them.
 * Emitter turns a style, either one of the fixed ones or one made by Chips, into an object at a
 * place; Fire builds flames with a light and a turning clip. The styles are shared, so changing
 * one alters the effect wherever it is used.
 */
using Holdfast.Assets.Meshes;

namespace Holdfast.Assets.Stations;

/// <summary>What rises, flies and drips from a workbench at work.</summary>
internal static class WorkEffects
{
    /// <summary>
    /// The base of Steam, and through it of Fumes. Static fields are set in the order they are
    /// written, so this must stay above both, or they would copy a style not yet set.
    /// </summary>
    public static readonly ParticleStyle Smoke = new()
    {
        Rate = 5,
        Loops = true,
        Spread = 10,
        Speed = (0.7f, 1),
        Lifetime = (1.8f, 2.4f),
        Flutter = 0.4f,
        Size = (0.4f, 0.6f),
        SizeOverLife = Curve.Linear((0, 0.5f), (1, 1.8f)),
        Color = Color.Hex(0x8C8A86, 0.5f),
    };

    /// <summary>
    /// Keeps Smoke's rate, speed and growth from half to 1.8 times its size; only what is listed
    /// differs.
    /// </summary>
    public static readonly ParticleStyle Steam = Smoke with
    {
        Lifetime = (1, 1.5f),
        Size = (0.25f, 0.4f),
        Color = Color.Hex(0xF2F5F5, 0.55f),
    };
    /// <summary>
    /// Takes its size and lifetime from Steam, but rises from an area instead of a point and more
    /// than twice as densely, 12 against 5.
    /// </summary>
    public static readonly ParticleStyle Fumes = Steam with
    {
        Rate = 12,
        Area = new Vector3(1.1f, 0, 0.8f),
        Color = Color.Hex(0xC4F08A, 0.5f),
    };

    public static readonly ParticleStyle Sparks = new()
    {
        Rate = 9,
        Loops = true,
        Radius = 0.15f,
        Spread = 25,
        Speed = (0.8f, 1.6f),
        Lifetime = (0.6f, 1.1f),
        Flutter = 2,
        Size = (0.05f, 0.09f),
        Color = Palette.Buttercup,
        EndColor = Palette.Berry,
    };

    public static readonly ParticleStyle Pollen = new()
    {
        Rate = 5,
        Loops = true,
        Area = new Vector3(2.6f, 0.2f, 2.6f),
        Speed = 0.25f,
        Lifetime = 2,
        Flutter = 0.6f,
        Size = 0.08f,
        Color = Palette.LeafLight,
    };

    public static readonly ParticleStyle Drips = new()
    {
        Rate = 6,
        Loops = true,
        Direction = Vector3.Down,
        Spread = 4,
        Speed = 0.5f,
        Gravity = 0.6f,
        Lifetime = 0.3f,
        Size = 0.08f,
        Stretch = 0.05f,
        Color = Palette.Glass,
    };

    /// <summary>
    /// A whole turn ends where it began, so the flames show no jump when the clip repeats.
    /// </summary>
    private static readonly AnimationClip Turning = AnimationClip.Spin("Turning", 1.4f, "Flames", y: 360);

    /// <summary>
    /// Makes a new style at each call, since the colour depends on what is being worked.
    /// </summary>
    public static ParticleStyle Chips(Color color, float rate = 22) =>
        new()
        {
            Rate = rate,
            Loops = true,
            Direction = new Vector3(0, 1, 0.5f),
            Spread = 45,
            Speed = (1, 2.2f),
            Gravity = 0.7f,
            Lifetime = 0.7f,
            Size = (0.05f, 0.1f),
            Color = color,
        };

    /// <summary>
    /// The largest size picks the material. Smoke at 0.6 and Steam at 0.4 are over 0.2 and pass
    /// null, leaving the choice to the emitter; Sparks at 0.09 or Chips at 0.1 get the drop. A
    /// style resized across 0.2 changes its look as well.
    /// </summary>
    public static SceneObject Emitter(ParticleStyle style, float x, float y, float z) =>
        new SceneObject("Effect")
            .At(new Vector3(x, y, z))
            .With(new ParticleEmitter(style, style.Size.Max > 0.2f ? null : ParticleMaterials.Drop()));

    /// <summary>Flames and their light. It starts hidden.</summary>
    public static SceneObject Fire(Vector3 position, float scale) =>
        new SceneObject("Fire")
            .At(position, scale: scale)
            .Holding(
                WorkbenchShapes.Flames.Create(),
                new SceneObject("Light")
                    .At(Vector3.Up)
                    .With(
                        new Light(LightKind.Point)
                        {
                            Color = Palette.Ember,
                            Intensity = 0.4f,
                            Range = 5,
                        }
                    )
            )
            .With(new ClipPlayer(Turning) { PlayOnEnable = true })
            .Hidden();
}
