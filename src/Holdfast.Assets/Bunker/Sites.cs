using Holdfast.Assets.Builder;
using Holdfast.Assets.Meshes;
using static Holdfast.Assets.Meshes.Containers;

namespace Holdfast.Assets.Bunker;

/// <summary>The radio that hears codes, and the school's locks.</summary>
internal static class Sites
{
    private const float TableTop = 0.85f;

    /// <summary>
    /// A work table that shows what it is for before anything is fitted: the board on which the set will stand, a lamp,
    /// and loose leads waiting for it.
    /// </summary>
    private static readonly MeshSet Table = new(
        "RadioTable",
        () =>
            RoomProps.Legs(1.4f, 0.78f, 0.8f)
            + Block(1.5f, 0.07f, 0.9f, 0.02f).Move(0, 0.78f, 0).Paint(Palette.Wood)
            + (
                Block(0.95f, 0.02f, 0.55f).Move(-0.2f, 0, -0.1f).Paint(Palette.Iron)
                + Shape.Rod(new(-0.62f, 0.02f, 0.2f), new(-0.62f, 0.45f, 0.2f), 0.02f).Paint(Palette.Rubber)
                + Shape.Rod(new(-0.62f, 0.45f, 0.2f), new(-0.45f, 0.5f, 0.25f), 0.02f).Paint(Palette.Rubber)
                + Block(0.14f, 0.08f, 0.14f).Move(-0.42f, 0.43f, 0.26f).Paint(Palette.Buttercup)
                + Shape.Rod(new(0.3f, 0.01f, 0.12f), new(0.52f, 0.01f, 0.3f), 0.018f).Paint(Palette.Berry)
                + Shape.Rod(new(0.3f, 0.01f, 0.18f), new(0.6f, 0.01f, 0.22f), 0.018f).Paint(Palette.Copper)
                + Shape.Rod(new(0.3f, 0.01f, 0.05f), new(0.62f, 0.01f, 0.1f), 0.018f).Paint(Palette.Rubber)
            ).Move(0, TableTop, 0)
    );

    /// <summary>By variant: the set, its aerial and its battery.</summary>
    private static readonly MeshSet RadioParts = new(
        "RadioPart",
        3,
        (variant, _) => RadioPart(variant).Move(0, TableTop, 0)
    );

    /// <summary>Shut, and then open.</summary>
    private static readonly MeshSet SchoolDoor = new("SchoolDoor", 2, (open, _) => DoubleDoor(open * 165));

    /// <summary>
    /// Posts, lintel and gable all of the one brick: a pale gable caught the sun on its slope and stood out as a bare
    /// white face over the door.
    /// </summary>
    private static readonly MeshSet Porch = new(
        "Porch",
        () =>
            (
                Block(0.3f, 2.3f, 0.4f).Move(1.05f, 0, 0).Mirrored()
                + Block(2.6f, 0.25f, 0.5f).Move(0, 2.3f, 0)
                + Shape.Extrude(0.4f, (-1.4f, 2.55f), (0, 3.4f), (1.4f, 2.55f))
            )
                .Paint(Palette.Brick)
                .Mottle() + Shape.Rod(new(0, 2.9f, -0.24f), new(0, 2.9f, 0.24f), 0.22f, sides: 10).Paint(Palette.Brass)
    );
    private static readonly MeshSet Stairs = new("Stairs", () => RoomProps.Stairs(Palette.Concrete));

    /// <summary>
    /// The hall's stairs stand a stride short of the wall behind them: a landing at the height of their top step fills
    /// that, so that nobody stands behind them, where he seemed to stand on them between their rails.
    /// </summary>
    private static readonly MeshSet StairsToWall = new(
        "StairsToWall",
        () => RoomProps.Stairs(Palette.Concrete) + RoomProps.Landing(Palette.Concrete, depth: 1)
    );
    private static readonly MeshSet StairGate = new(
        "StairGate",
        () =>
            Block(0.05f, 1.2f, 0.05f).Repeat(6, Vector3.Right * 0.26f).Move(-0.65f, 0, 0.85f).Paint(Palette.Iron)
            + Block(1.5f, 0.1f, 0.08f).Move(0, 0.9f, 0.85f).Paint(Palette.Buttercup)
    );

    public static void Register(Templates templates)
    {
        templates.Register("Furniture/radiotable", Radio);
        templates.Register("Furniture/SchoolDoor", FrontDoor);
        templates.Register(BunkerBattleController.UpStairsTemplate, () => UpStairs(Stairs));
        templates.Register("Furniture/SchoolUpStairsToWall", () => UpStairs(StairsToWall));
    }

    private static SceneObject Radio()
    {
        SceneObject[] parts = [.. Enumerable.Range(0, RadioParts.Variants).Select(RadioParts.Create)];
        return Structures
            .Furniture(out var container, [Table.Create(), .. parts])
            .With(new RadioStructureController { Container = container, CollectionObjects = parts });
    }

    private static SceneObject FrontDoor()
    {
        var (shut, open) = (SchoolDoor.Create(0), SchoolDoor.Create(1));
        var door = Structures.Furniture(
            out var container,
            new FurnitureShape { Solid = false },
            Porch.Create(),
            shut,
            open
        );
        Places.Footprints.Solid(shut, 2, 0.3f);
        // The porch's posts are deeper than the wall beside them.
        foreach (var side in new[] { -1, 1 })
            Places.Footprints.Solid(door, 0.3f, 0.4f, new Vector3(side * 1.05f, 0, 0));
        // Each open leaf lies back against the hall's wall from its hinge, with its free end and its glass a little proud
        // of it. Stood out into the hall, a leaf made a corner with the wall beside the doorway, into which a walker on
        // his way out slid off the leaf's end and stood against the wall.
        foreach (var side in new[] { -1, 1 })
            Places.Footprints.Solid(open, 0.9f, 0.32f, new Vector3(side * 1.35f, 0, 0.16f));
        return door.With(new SchoolDoorStructureController { Container = container, CollectionObjects = [shut, open] });
    }

    private static SceneObject UpStairs(MeshSet stairs)
    {
        SceneObject[] gate = [StairGate.Create(), new("Open")];
        return Structures
            .Furniture(out var container, [stairs.Create(), .. gate])
            .With(new BunkerStructureController { Container = container, CollectionObjects = gate });
    }

    private static Shape DoubleDoor(float swing) =>
        (
            Block(0.89f, 2.25f, 0.1f).Paint(Palette.Leaf)
            + Block(0.5f, 0.8f, 0.14f).Move(0, 1.15f, 0).Paint(Palette.Glass)
        )
            .Move(-0.45f, 0, 0)
            .Turn(0, swing, 0)
            .Move(0.9f, 0, 0)
            .Mirrored();

    private static Shape RadioPart(int part) =>
        part switch
        {
            0 => Block(0.85f, 0.5f, 0.45f, 0.04f).Move(-0.2f, 0, -0.1f).Paint(Palette.Khaki)
                + Block(0.65f, 0.13f, 0.49f).Move(-0.2f, 0.28f, -0.1f).Paint(Palette.Buttercup)
                + Shape
                    .Rod(new(-0.42f, 0.14f, -0.37f), new(-0.42f, 0.14f, 0.17f), 0.06f)
                    .Repeat(3, Vector3.Right * 0.22f)
                    .Paint(Palette.Rubber),
            1 => (
                Shape.Rod(new(0, 0, 0), new(0, 1.5f, 0), 0.025f)
                + Shape.Many(3, i => Block(0.6f - i * 0.15f, 0.025f, 0.025f).Move(0, 1 + i * 0.2f, 0))
            )
                .Move(0.55f, 0, -0.3f)
                .Paint(Palette.Copper),
            _ => (
                Block(0.34f, 0.24f, 0.24f, 0.02f).Paint(Palette.Rubber)
                + Block(0.06f, 0.3f, 0.06f).Move(0.1f, 0, 0).Mirrored().Paint(Palette.Berry)
            ).Move(0.48f, 0, 0.15f),
        };
}
