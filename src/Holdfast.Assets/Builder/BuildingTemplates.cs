/*
 * Assembles floors, walls and roof pieces from the meshes that each Masonry grade supplies.
 * Register adds a template for every grade's floor and for each entry of Walls; a template runs
 * Floor or Wall, which hang colliders, a map icon and a BuilderStructureContainer on a new root.
 * Wall turns to Door only where the opening is a door, and otherwise lays one unbroken Barrier.
 * The count in the current stage's Variety chooses the mesh variant of each piece, so a stage must
 * be current when one is made.
 */
using Holdfast.Assets.Meshes;
using Holdfast.Assets.Places;

namespace Holdfast.Assets.Builder;

/// <summary>Floors, walls, doors and windows, in every grade.</summary>
internal static class BuildingTemplates
{
    private const float WallThickness = 0.4f;

    /// <summary>
    /// Three kinds in every grade, with ids such as door_stone, which Register turns into
    /// Structure/door_stone. The mesh sets are made once here, so all walls of one kind and grade
    /// draw on the same two.
    /// </summary>
    private static readonly List<WallLook> Walls =
    [
        .. from grade in Masonry.Grades
        from kind in new (string Name, Opening Opening)[]
        {
            ("wall", Opening.None),
            ("door", Opening.Door),
            ("window", Opening.Window),
        }
        select new WallLook(
            $"{kind.Name}_{grade.Name}",
            grade,
            kind.Opening,
            grade.Wall(kind.Opening),
            grade.Wall(kind.Opening, courses: 1)
        ),
    ];

    public static void Register(Templates templates)
    {
        // Each pass of a foreach has its own variable, so every delegate keeps the grade or wall
        // that it was registered with.
        foreach (var grade in Masonry.Grades)
            templates.Register($"Structure/floor_{grade.Name}", () => Floor(grade));
        foreach (var wall in Walls)
            templates.Register($"Structure/{wall.Id}", () => Wall(wall));
    }

    /// <summary>Builds every grade's floors, door leaves and walls. Safe on any thread.</summary>
    public static void WarmUp()
    {
        foreach (var grade in Masonry.Grades)
        {
            grade.Floor.WarmUp();
            grade.Leaf.WarmUp();
        }
        foreach (var wall in Walls)
        {
            wall.Whole.WarmUp();
            wall.Stump.WarmUp();
        }
    }

    public static SceneObject RoofPiece() =>
        Furnishings.Roof.Create(NextVariant()).Holding(Minimap.Block(Palette.Brick, MinimapDepthLayer.Workbench, 2, 2));

    /// <summary>Takes turns, so as to draw nothing from the game's chance.</summary>
    private static int NextVariant() => Stage.Current.System<Variety>().Count++;

    private static SceneObject Floor(Masonry grade)
    {
        var size = new Vector3(Structures.CellSize, Masonry.Sill, Structures.CellSize);
        var look = grade.Floor.Create(NextVariant());
        // The box's middle is raised by half its height, so that it stands on the ground and its
        // top is level with Masonry.Sill.
        var step = new SceneObject("Body").With(new BoxCollider { Size = size, Center = Vector3.Up * size.Y / 2 });
        var icon = Minimap.Block(grade.Color.Shade(0.7f), MinimapDepthLayer.Foundation, size.X, size.Z);
        var root = new SceneObject("Floor").Holding(look, step, icon);
        var parts = new BuilderStructureContainer
        {
            RotatorController = root.Add(new BuilderRotationController()),
            SelectorCollider = Structures.TapTarget(root, size),
            Selector = () => StructureMarks.Selector(size.Ground() * 0.85f, size.Y + 0.05f),
            Body = step,
            Renderers = [look.Require<Renderer>()],
            DefaultMaterial = Materials.Lit,
            DisabledMaterial = Materials.Lit,
            DraftAvailableMaterial = StructureMarks.Allowed,
            DraftUnavailableMaterial = StructureMarks.Refused,
            MiniMapIconLive = icon,
            SfxDestroy = () => StructureMarks.Rubble(grade.Color, 0.3f),
        };
        return root.With(new BuildingStructureController { Container = parts });
    }

    private static SceneObject Wall(WallLook look)
    {
        var body = new SceneObject("Body");
        var root = new SceneObject("Wall").Holding(look.Whole.Create(NextVariant()), body);
        // Null for a window as well as for a plain wall: a window stops walkers along its whole
        // length, and takes the same icon colour.
        var hatch = look.Opening == Opening.Door ? Door(root, body, look.Grade) : null;
        // Half a wall's thickness past the cell at either end, so that the barriers of walls that
        // meet at a corner overlap.
        if (hatch is null)
            Barrier(body, Structures.CellSize + WallThickness);
        // Gathered before the stump and the icon join the root, so that neither is among them. A
        // door's leaf has joined by now.
        var renderers = Structures.LitRenderers(root);
        var stump = look.Stump.Create().Hidden();
        var icon = Minimap.Block(
            hatch is null ? Palette.Bone : Palette.Brass,
            MinimapDepthLayer.Wall,
            Structures.CellSize,
            0.5f
        );
        root.Holding(stump, icon);

        // The barriers must be laid before this, since Obstacles is read from the children of
        // Body, those under a door's Shut included.
        var parts = new BuilderStructureContainer
        {
            RotatorController = root.Add(new BuilderRotationController()),
            SelectorCollider = Structures.TapTarget(root, new Vector3(Structures.CellSize, Masonry.Height, 0.5f)),
            Selector = () => StructureMarks.Selector(new Vector2(2.5f, 0.9f), Masonry.Height + 0.3f),
            Body = body,
            UseCollider = root.Add(new SphereCollider { Radius = 0.7f, IsTrigger = true }),
            Obstacles = [.. body.GetAllInChildren<NavigationObstacle>(true)],
            Renderers = renderers,
            DefaultMaterial = Materials.Lit,
            DisabledMaterial = Materials.Lit,
            DraftAvailableMaterial = StructureMarks.Allowed,
            DraftUnavailableMaterial = StructureMarks.Refused,
            SchemeObject = stump,
            HatchController = hatch,
            MiniMapIconLive = icon,
            SfxDestroy = () => StructureMarks.Rubble(look.Grade.Color, Masonry.Height),
        };
        // At 1.2 deep it reaches 0.4 beyond each face of the 0.4 thick barrier. The damage
        // controller goes on the sensor's own object, not on the root.
        var reach = Structures.Sensor(body, "Reach", new Vector3(Structures.CellSize, Masonry.Height, 1.2f));
        return root.With(
            new WallStructureController
            {
                Container = parts,
                WallDamageController = reach.Object.Add(new WallDamageController()),
            }
        );
    }

    private static BuilderHatchController Door(SceneObject root, SceneObject body, Masonry grade)
    {
        // The two jambs and the gap add up to the length of an unbroken wall's barrier. For a cell
        // 2 wide, each jamb is 1.2 - 0.62 = 0.58 long and stands from 0.62 to 1.2.
        var (gap, jamb) = (Opening.Door.HalfWidth, (Structures.CellSize + WallThickness) / 2 - Opening.Door.HalfWidth);
        // The hinge is at x = -0.56, on the inner face of the frame's jamb. The leaf is 1.12 wide,
        // so when shut it ends at 0.56, on the face of the other.
        var leaf = grade.Leaf.Create().At(new Vector3(0.06f - gap, Masonry.Sill + 0.02f, 0));
        // The leaf turns on its own, so it must not be merged into a mesh with the wall.
        leaf.Tag = ProceduralHelper.IgnoreMeshCombine;
        // The stretch across the gap has an object of its own, which the hatch gets as its
        // Blocker, apart from the jambs that stay in Body.
        var shut = new SceneObject("Shut");
        body.Holding(shut);
        Barrier(shut, 2 * gap);
        Barrier(body, jamb, -gap - jamb / 2);
        Barrier(body, jamb, gap + jamb / 2);
        return root.Holding(leaf)
            .Add(
                new BuilderHatchController
                {
                    HatchTransform = leaf.Transform,
                    LeafRenderer = leaf.Require<MeshRenderer>(),
                    OpenLeafMaterial = Materials.Shared(Materials.SeeThrough),
                    Blocker = shut,
                    Sensor = Structures.Sensor(body, "Threshold", new Vector3(2 * gap, Masonry.Height, 2.2f)),
                    OpenedFrontRotation = new Vector3(0, -100, 0),
                    OpenedBackRotation = new Vector3(0, 100, 0),
                }
            );
    }

    /// <summary>A stretch that stops walkers, paths and blows.</summary>
    private static void Barrier(SceneObject owner, float length, float x = 0)
    {
        Footprints.Cover(Footprints.Solid(owner, length, WallThickness, Vector3.Right * x));
    }

    /// <summary>
    /// Whole has all the courses; Stump has only the lowest, and is hidden until it is wanted as
    /// the SchemeObject.
    /// </summary>
    private sealed record WallLook(string Id, Masonry Grade, Opening Opening, MeshSet Whole, MeshSet Stump);

    /// <summary>
    /// Counts floors, walls and roof pieces together, so the variant of a piece depends on how many
    /// of whatever kind were made before it on the stage.
    /// </summary>
    private sealed class Variety : StageSystem
    {
        public int Count { get; set; }
    }
}
