/*
 * Builds the animated 3D boxes that the lucky box dialog shows as a picture. Register gives each
 * box a key and a mesh, and Studio sets that mesh on a stand with dust, sparks and an animator,
 * then puts a preview studio around it. The animation graph is shared by all the boxes and finds
 * its parts by the names "Box" and "Lid", so Studio must keep those names. Clip events tell the
 * controller when the box lands and when it bursts open.
 */
using Holdfast.Assets.Meshes;
using Holdfast.Assets.Ui;

namespace Holdfast.Assets.Shop;

/// <summary>The lucky boxes, each in a studio of its own far below any scene.</summary>
internal static class GachaBoxes
{
    /// <summary>Of a studio's picture, in layout units.</summary>
    public static readonly Vector2 Size = new(640, 500);

    /// <summary>
    /// The width that every box body is scaled to, whatever the size of its mesh.
    /// </summary>
    private const float BoxWidth = 1.4f;
    /// <summary>
    /// Also the delay of the opening within the fall clip, so changing it moves the later keys and
    /// both events along.
    /// </summary>
    private const float FallSeconds = 0.4f;

    private static readonly Pose Opened = Pose.Rest.Turn("Lid", -105);

    /// <summary>
    /// Times count from the start of the opening, and there is no key at 0 because each clip puts
    /// its own start before these. The box rocks, squashes at 0.65, then springs up with the lid
    /// thrown past its final angle, to -125, before it settles at -105. The squash widens as it
    /// flattens, 1.1 × 0.84 × 1.1 ≈ 1.02, so the volume looks unchanged. The last two keys are
    /// equal and hold the open box for 0.8 seconds.
    /// </summary>
    private static readonly PoseKey[] Opening =
    [
        (0.15f, Pose.Rest.Turn("Box", z: 4)),
        (0.3f, Pose.Rest.Turn("Box", z: -5).Turn("Lid", -6)),
        (0.45f, Pose.Rest.Turn("Box", z: 5)),
        (0.65f, Pose.Rest.Scale("Box", 1.1f, 0.84f, 1.1f)),
        (0.85f, Pose.Rest.Turn("Lid", -125).Shift("Box", y: 0.22f), Ease.Out),
        (1.1f, Pose.Rest.Turn("Lid", -95).Scale("Box", 1.04f, 0.94f, 1.04f), Ease.In),
        (1.4f, Opened),
        (2.2f, Opened),
    ];

    /// <summary>
    /// The opening event at 0.75 falls between the squash at 0.65 and the leap at 0.85. In the fall
    /// clip all of this comes 0.4 later: the box lands at 0.4, the first rocking key moves from
    /// 0.15 to 0.55 and the opening event to 1.15.
    /// </summary>
    private static readonly AnimationGraph Moves = AnimationGraph.OfTriggers(
        AnimationClip.Cycle("idle", 2.4f, angle => Pose.Rest.Turn("Box", y: 4 * MathF.Sin(angle))),
        AnimationClip
            .Once(ShopGachaBoxController.OpenTrigger, [(0, Pose.Rest), .. Opening])
            .Event(0.75f, ShopGachaBoxController.OpeningEvent),
        AnimationClip
            .Once(
                ShopGachaBoxController.FallTrigger,
                [
                    (0, Pose.Rest.Shift("Box", y: 4)),
                    (FallSeconds, Pose.Rest, Ease.In),
                    .. Opening.Select(key => key with { Time = key.Time + FallSeconds }),
                ]
            )
            .Event(FallSeconds, ShopGachaBoxController.FallenEvent)
            .Event(FallSeconds + 0.75f, ShopGachaBoxController.OpeningEvent)
    );

    /// <summary>
    /// Lowered by its own height, so that its top lies at zero, where the box comes to rest.
    /// </summary>
    private static readonly MeshSet Stand = new(
        "Stand",
        () => Shape.Prism(10, 1.3f, 1.2f, 0.14f).Move(0, -0.14f, 0).Paint(Palette.DarkStone).Mottle(0.1f)
    );

    private static readonly ParticleStyle Dust = new()
    {
        Burst = 18,
        Radius = 0.7f,
        Spread = 90,
        Hollow = 80,
        Speed = (1, 2),
        Drag = 3,
        Size = (0.3f, 0.6f),
        Lifetime = 0.6f,
        Color = Palette.Sand,
    };

    private static readonly ParticleStyle Sparks = new()
    {
        Burst = 46,
        Area = new(0.7f, 0, 0.4f),
        Spread = 32,
        Speed = (2.5f, 5),
        Gravity = 0.55f,
        Size = (0.05f, 0.11f),
        Lifetime = (0.8f, 1.4f),
        Color = Palette.Buttercup,
        OtherColor = Palette.Ember,
    };

    public static void Register(Templates templates)
    {
        templates.Register("GachaBox/salvage", () => Studio(Containers.SupplyCrate));
        templates.Register("GachaBox/forager", () => Studio(Containers.SupplyCrate));
        templates.Register("GachaBox/tinker", () => Studio(Containers.Toolbox));
        templates.Register("GachaBox/warden", () => Studio(Containers.ArmyLocker));
    }

    private static SceneObject Studio(LiddedMesh look)
    {
        // The lid is a child of the box and sits at the hinge, so turning it swings it about the
        // hinge, and it follows each move of the box.
        var box = new SceneObject("Box").Holding(look.Body.Create(), look.Lid.Create().Named("Lid").At(look.Hinge));
        // The fitting scale has an object of its own, since the animator writes the scale of "Box"
        // and would overwrite it there. A body 0.7 wide is scaled by 1.4 / 0.7 = 2. Stand, dust
        // and sparks stay outside it and keep their size.
        var set = new SceneObject("Set")
            .At(Vector3.Zero, yaw: 205)
            .Holding(
                Stand.Create(),
                new SceneObject("Fitted").At(Vector3.Zero, scale: BoxWidth / look.Body[0].Bounds.Size.X).Holding(box),
                new SceneObject("Dust").With(new ParticleEmitter(Dust), out var dust),
                new SceneObject("Sparks")
                    .At(Vector3.Up * 0.7f)
                    .With(new ParticleEmitter(Sparks, ParticleMaterials.Drop()), out var sparks)
            )
            .With(new Animator(Moves), out var animator);
        return PreviewStudio
            .Around(set, Size, eye: new Vector3(0, 3.9f, -8), pitch: 20.5f, out var picture)
            .At(new Vector3(0, -300, 0))
            .With(
                new ShopGachaBoxController
                {
                    Animator = animator,
                    Dust = dust,
                    Sparks = sparks,
                    Picture = picture,
                }
            );
    }
}
