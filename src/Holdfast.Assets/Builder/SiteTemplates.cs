using Holdfast.Assets.Characters;
using Holdfast.Assets.Meshes;
using static Holdfast.Assets.Meshes.Containers;

namespace Holdfast.Assets.Builder;

/// <summary>What stands about a home waiting to be mended. Each site's parts are in the order of its collection view.</summary>
internal static class SiteTemplates
{
    private const float Axle = VehicleShapes.Axle;

    private static readonly MeshSet[] Motorcycle = Sets(
        "Motorcycle site",
        // Up on blocks with its tyres gone: the frame keeps its own colours under the rust, and its bare rims hang at
        // the axles, so that it reads as a motorcycle before it is mended. Painted rust all over, it read as a sawhorse.
        () =>
            VehicleShapes
                .BikeFrame.ShapeOf()
                .Paint(face => Color.Lerp(face.Corners[0].Color, Palette.Rust, 0.45f))
                .Mottle(0.2f)
            + VehicleShapes
                .BareRim.ShapeOf()
                .Paint(face => Color.Lerp(face.Corners[0].Color, Palette.Rust, 0.3f))
                .Move(0, VehicleShapes.WheelRadius, -Axle)
                .Repeat(2, Vector3.Forward * 2 * Axle)
            + Block(0.5f, 0.3f, 0.26f).Move(0, 0, -0.3f).Repeat(2, Vector3.Forward * 0.6f).Paint(Palette.Concrete),
        () =>
            VehicleShapes
                .Wheel.ShapeOf()
                .Move(0, VehicleShapes.WheelRadius, -Axle)
                .Repeat(2, Vector3.Forward * 2 * Axle),
        () => Block(0.5f, 0.05f, 0.44f).Move(0, 0.36f, 0.05f).Repeat(4, Vector3.Up * 0.07f).Paint(Palette.Steel),
        () => Block(0.3f, 0.46f, 0.18f, 0.04f).Turn(0, 70, 0).Move(0.55f, 0, 0.3f).Paint(Palette.Berry),
        () => VehicleShapes.BikePanels.ShapeOf().Paint(Palette.Rust).Mottle(0.12f),
        () => Coil().Move(-0.55f, 0, 0.35f),
        () => Block(0.42f, 0.04f, 0.14f).Move(0, 0.86f, -1.05f).Repeat(3, Vector3.Forward * 0.16f).Paint(Palette.Wood)
    );

    private static readonly MeshSet[] Boat = Sets(
        "Boat site",
        () => Shape.Many(5, Rib).Paint(Palette.DarkWood) + Block(0.12f, 0.14f, 3).Paint(Palette.Bark),
        () => VehicleShapes.Hull.ShapeOf().Paint(Palette.Wood).Mottle(0.1f),
        () => VehicleShapes.BoatFittings.ShapeOf(),
        () => VehicleShapes.Fan.ShapeOf().Move(0, 1.15f, -1.25f)
    );

    private static readonly MeshSet[] Locker = Sets(
        "Locker site",
        () =>
            (
                Block(1.25f, 1.78f, 0.06f).Move(0, 0, -0.32f)
                + Block(0.06f, 1.78f, 0.7f).Move(0.6f, 0, 0).Mirrored()
                + Block(1.25f, 0.06f, 0.7f).Repeat(2, Vector3.Up * 1.74f)
            ).Paint(Palette.Rust, Color.Hex(0x55786E)) + Furnishings.LockerRibs(),
        () => Block(1.14f, 0.05f, 0.6f).Move(0, 0.5f, 0).Repeat(3, Vector3.Up * 0.42f).Paint(Palette.CutWood),
        () => Block(0.54f, 1.55f, 0.05f).Move(0.295f, 0.12f, 0.35f).Paint(Palette.Steel.Shade(0.8f))
    );

    private static readonly MeshSet[] Cellar = Sets(
        "Cellar",
        () =>
            Block(1.6f, 0.22f, 1.6f, 0.05f).Paint(Palette.Stone).Mottle(0.1f)
            + Block(1.24f, 0.01f, 1.24f).Move(0, 0.22f, 0).Paint(Palette.Rubber.Shade(0.5f)),
        () =>
            CellarFlap().Move(-0.66f, 0.23f, 0).Mirrored()
            + Block(0.8f, 0.06f, 0.1f).Move(0, 0.29f, 0).Paint(Palette.Rust),
        // Opened, the flaps stand up within the frame: the hatch is solid as far as they reach, shut or open.
        () => CellarFlap().Turn(0, 0, 95).Move(-0.66f, 0.23f, 0).Mirrored()
    );

    public static void Register(Templates templates)
    {
        templates.Register(
            "Furniture/buildingsite_chopper",
            () =>
                VehicleSite(Motorcycle, new(), out var parts, out var pieces)
                    .With(
                        new TransportCollectionStructureController
                        {
                            Container = parts,
                            CollectionObjects = pieces,
                            TransportRoot = parts.UseTransform,
                        }
                    )
        );
        templates.Register(
            "Furniture/buildingsite_boat",
            () =>
                VehicleSite(Boat, new() { CellsZ = 2 }, out var parts, out var pieces)
                    .With(
                        new BoatCollectionStructureController
                        {
                            Container = parts,
                            CollectionObjects = pieces,
                            TransportRoot = parts.UseTransform,
                        }
                    )
        );
        templates.Register(
            "Furniture/buildingsite_locker",
            () =>
                Site(Locker, new(), out var parts, out var pieces)
                    .With(new ReplaceCollectionStructureController { Container = parts, CollectionObjects = pieces })
        );
        templates.Register(
            "Furniture/buildingsite_cellar",
            () =>
                Site(Cellar, new(), out var parts, out var pieces)
                    .With(new HomeDoorStructureController { Container = parts, CollectionObjects = pieces })
        );
    }

    /// <summary>The first of the looks is what always stands there; the others are its pieces.</summary>
    private static SceneObject Site(
        MeshSet[] looks,
        FurnitureShape shape,
        out BuilderStructureContainer parts,
        out SceneObject[] pieces
    )
    {
        var all = Array.ConvertAll(looks, look => look.Create());
        pieces = all[1..];
        return Structures.Furniture(out parts, shape, all);
    }

    /// <summary>
    /// The motorcycle's wreck and the boat's ribs on their keel, walked round as the motorcycle is: walked square at the
    /// middle of a flank or an end, he stood against it for as long as he held the key.
    /// </summary>
    private static SceneObject VehicleSite(
        MeshSet[] looks,
        FurnitureShape shape,
        out BuilderStructureContainer parts,
        out SceneObject[] pieces
    )
    {
        var site = Site(looks, shape, out parts, out pieces);
        if (parts.MainCollider is BoxCollider solid)
            solid.WalkedRound = true;
        return site;
    }

    private static MeshSet[] Sets(string name, params Func<Shape>[] shapes) =>
        Array.ConvertAll(shapes, shape => new MeshSet(name, shape));

    private static Shape Coil() =>
        Shape.Lathe(8, (0.2f, 0), (0.24f, 0.06f), (0.2f, 0.12f), (0.12f, 0.12f), (0.1f, 0.02f)).Paint(Palette.Rope);

    private static Shape Rib(int index)
    {
        var (z, beam) = (index * 0.55f - 1.2f, 0.62f - index * index * 0.018f);
        return Shape
            .Tube(4, (new(0, 0.12f, z), 0.05f), (new(beam * 0.8f, 0.18f, z), 0.05f), (new(beam, 0.5f, z), 0.04f))
            .Mirrored();
    }

    private static Shape CellarFlap() =>
        Block(0.21f, 0.06f, 1.32f)
            .Move(0.11f, 0, 0)
            .Repeat(3, Vector3.Right * 0.22f)
            .Paint(Palette.Wood.Shade(0.8f))
            .Mottle(0.12f);
}
