using Holdfast.Assets.Builder;
using Holdfast.Assets.Characters;
using Holdfast.Assets.Meshes;
using Holdfast.Assets.Places;
using Holdfast.Assets.Ui;

namespace Holdfast.Assets.Visitors;

/// <summary>The dog: hurt by the cabin, then at its kennel with its pack, and on a trip at the player's heels.</summary>
internal static class DogTemplates
{
    private static readonly Color StrawColor = Color.Hex(0xA98A55);

    /// <summary>
    /// A nest of straw with a raised rim and loose stalks, an old blanket over its hollow for him to lie on, and his
    /// bowl. A flat disc of one bright straw read by day as a yellow blob under him, and in a lamp's light at night
    /// as a glare with sticks on it.
    /// </summary>
    private static readonly MeshSet Straw = new(
        "Straw",
        () =>
            Shape
                .Lathe(11, (0.78f, 0), (0.78f, 0.07f), (0.68f, 0.15f), (0.52f, 0.09f), (0, 0.06f))
                .Jitter(0.03f)
                .Paint(StrawColor.Shade(0.85f), StrawColor)
                .Mottle(0.1f)
            + Shape.Join(
                Enumerable
                    .Range(0, 9)
                    .Select(i =>
                        Shape
                            .Rod(new Vector3(-0.16f, 0, 0), new Vector3(0.16f, 0, 0), 0.012f, sides: 4)
                            .Turn(0, 40 * i + 17 * (i % 3), 8)
                            .Move(
                                Vector3.FromYaw(40 * i) * (0.56f + 0.08f * (i % 2))
                                    + Vector3.Up * (0.13f - 0.02f * (i % 2))
                            )
                            .Paint(StrawColor.Shade(1.2f))
                    )
            )
            + Shape
                .Box(0.78f, 0.025f, 0.58f, 0.01f)
                .Turn(0, 14, 0)
                .Move(-0.04f, 0.085f, 0)
                .Paint(Palette.Denim.Shade(0.85f))
                .Mottle(0.06f)
            + Shape.Prism(8, 0.12f, 0.17f, 0.1f).Move(0.6f, 0.03f, 0.55f).Paint(Palette.Steel)
    );

    private static readonly MeshSet Kennel = new(
        "Kennel",
        () =>
            Shape
                .Join(
                    Shape
                        .Extrude(1, (-0.5f, 0), (0.5f, 0), (0.5f, 0.65f), (0, 1.05f), (-0.5f, 0.65f))
                        .Paint(Palette.Wood)
                        .Mottle(),
                    Shape.Box(0.8f, 0.07f, 1.2f).Turn(0, 0, -38).Move(0.3f, 0.86f, 0).Mirrored().Paint(Palette.Rust),
                    Containers.Block(0.46f, 0.58f, 0.04f, 0.015f).Move(0, 0, 0.5f).Paint(Palette.Rubber)
                )
                .Move(0, 0, -1.3f)
    );

    /// <summary>
    /// The hurt dog's bed of straw is solid to its rim, with its bowl, so that nobody stands over the dog lying on it.
    /// </summary>
    private static readonly FurnitureShape Bed = new() { Round = true, Posts = [(new Vector3(0.6f, 0, 0.55f), 0.17f)] };

    private static AnimationGraph Resting => field ??= BeastMoves.Pet();

    public static void Register(Templates templates)
    {
        templates.Register(
            "Creatures/dog",
            () =>
                CharacterTemplates.Friend(
                    Beasts.Dog.Create(),
                    parts => new DogController { CharacterContainer = parts }
                )
        );
        templates.Register("Furniture/hurt_dog", Hurt);
        templates.Register("Loot/Dog", AtKennel);
    }

    /// <summary>The HUD's button for his pack.</summary>
    public static SceneObject Button(out DogButtonController controller) =>
        Kit.Icon(Theme.HudButton, 64)
            .Named("Button_Dog")
            .Holding(Kit.Icon("creatures/dog", 40).Pin(Anchor.Center))
            .Touchable()
            .With(new InventoryButtonController(), out var opener)
            .With(new DogButtonController { Opener = opener }, out controller);

    private static SceneObject Dog() => Beasts.Dog.Create(Resting).Root.Named("dog");

    private static SceneObject Hurt() =>
        Structures
            .Furniture(out var parts, Bed, Straw.Create(), Dog())
            .With(new RescueDogController { Container = parts });

    private static SceneObject AtKennel()
    {
        var (pack, icon) = (new SceneObject("Pack"), Minimap.Square(Theme.Good, MinimapDepthLayer.Workbench));
        var root = new SceneObject("Dog").Holding(Dog(), Kennel.Create(), pack, icon);
        var body = Footprints.Solid(root, 1, 1, new Vector3(0, 0, -1.3f));
        return root.With(
            new LocationChestController
            {
                UseVolume = root.Add(new SphereCollider { Radius = 0.7f, IsTrigger = true }),
                Body = body,
                Obstacle = body.Object.Get<NavigationObstacle>(),
                ResourceChecker = Footprints.Claim(root, 3.2f, 3.2f),
                Lid = pack.Transform,
                LidOpenRotation = Vector3.Zero,
                MiniMapIconLive = icon,
            }
        );
    }
}
