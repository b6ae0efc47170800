using Holdfast.Assets.Meshes;
using Holdfast.Assets.Places;
using Holdfast.Assets.Ui;

namespace Holdfast.Assets.Builder;

/// <summary>What sets a piece of furniture apart from a solid one on a single cell.</summary>
public sealed record FurnitureShape
{
    /// <summary>As "size_x" and "size_z" in its description.</summary>
    public int CellsX { get; init; } = 1;
    public int CellsZ { get; init; } = 1;

    /// <summary>When false, characters walk through it.</summary>
    public bool Solid { get; init; } = true;

    /// <summary>
    /// It stands on a disc, such as a ring of stones, so that its solid has no corners beyond what is drawn, where a
    /// walker would stop short of it or be caught between it and its neighbour.
    /// </summary>
    public bool Round { get; init; }

    /// <summary>
    /// What stands out beyond a round piece's disc at a walker's height, such as the forks of a spit: the middle of each
    /// one's foot about the look's origin, and how far it reaches from there. Each is solid as far as it reaches.
    /// </summary>
    public IReadOnlyList<(Vector3 Place, float Reach)> Posts { get; init; } = [];

    /// <summary>
    /// The ground that stops a walker, about the look's origin, where that is less than all that is drawn, such as a rack
    /// propped by legs at its ends with a barrel in front of one: he stopped at the empty corner beside the barrel and
    /// behind the rack between its legs. None for all that is drawn; its <see cref="Sides"/> and posts add to it.
    /// </summary>
    public Rect? Footprint { get; init; }

    /// <summary>
    /// Parts that stop a walker besides its solid, as rectangles on the ground about the look's origin: of a piece that is
    /// walked into, such as a shower stall, its posts and the screen at its back.
    /// </summary>
    public IReadOnlyList<Rect> Sides { get; init; } = [];

    /// <summary>Whatever is painted in the colours of fire lights up while it works.</summary>
    public bool Glows { get; init; }

    /// <summary>
    /// The player is seen through its gaps rather than shown over it, as through a lattice: it is drawn with
    /// <see cref="Materials.SeeThrough"/>.
    /// </summary>
    public bool SeenThrough { get; init; }
}

/// <summary>
/// Makes a look into something that can stand in a base. Model it about the origin with its front towards +z; a cell is
/// 2 by 2. Its body and use radius are measured from its meshes, hidden ones included.
/// </summary>
/// <example>
/// <code>Structures.Furniture(out var parts, Loom.Create()).With(new DecorationStructureController { Container = parts })</code>
/// </example>
public static class Structures
{
    public const float CellSize = 2;

    public static SceneObject Furniture(out BuilderStructureContainer parts, params SceneObject[] look) =>
        Furniture(out parts, new FurnitureShape(), look);

    public static SceneObject Furniture(
        out BuilderStructureContainer parts,
        FurnitureShape shape,
        params SceneObject[] look
    )
    {
        var middle = new SceneObject("Middle").Holding(look);
        var lit = shape.SeenThrough ? Materials.Shared(Materials.SeeThrough) : Materials.Lit;
        var renderers = LitRenderers(middle, lit);
        var (min, max) = (
            renderers.Select(mesh => mesh.Bounds.Min).Aggregate(Vector3.Min),
            renderers.Select(mesh => mesh.Bounds.Max).Aggregate(Vector3.Max)
        );
        var footprint = new Vector2(shape.CellsX, shape.CellsZ) * CellSize;
        // As wide as what is drawn, so that nobody stands inside it; a piece that reaches past its cells, as the wreck
        // of a motorcycle does, is solid as far as it reaches.
        var size = (max - min).Ground();
        var body = new SceneObject("Body");
        var centre = ((min + max) / 2).Flat();
        Collider? solid =
            !shape.Solid ? null
            : shape.Round ? Footprints.Round(body, MathF.Min(size.X, size.Y) / 2, centre)
            : shape.Footprint is { } ground
                ? Footprints.Solid(body, ground.Width, ground.Height, new Vector3(ground.Center.X, 0, ground.Center.Y))
            : Footprints.Solid(body, size.X, size.Y, centre);
        List<NavigationObstacle> obstacles = solid is null ? [] : [solid.Object.Require<NavigationObstacle>()];
        if (solid is not null)
            foreach (var (place, reach) in shape.Posts)
                obstacles.Add(Footprints.Round(body, reach, place).Object.Require<NavigationObstacle>());
        foreach (var side in shape.Sides)
            obstacles.Add(
                Footprints
                    .Solid(body, side.Width, side.Height, new Vector3(side.Center.X, 0, side.Center.Y))
                    .Object.Require<NavigationObstacle>()
            );
        var icon = Minimap.Square(Theme.Accent, MinimapDepthLayer.Workbench, 0.6f);
        var offset = new Vector3(shape.CellsX - 1, 0, shape.CellsZ - 1) * CellSize / 2;
        var root = new SceneObject("Furniture").Holding(middle.Holding(body, icon).At(offset));

        parts = new BuilderStructureContainer
        {
            RotatorController = middle.Add(new BuilderRotationController()),
            SelectorCollider = TapTarget(
                middle,
                new Vector3(footprint.X - 0.2f, Math.Clamp(max.Y, 0.4f, 1.6f), footprint.Y - 0.2f)
            ),
            Selector = () => StructureMarks.Selector(footprint, 0.05f),
            Body = body,
            UseCollider = root.Add(
                new SphereCollider
                {
                    Center = offset,
                    Radius = Math.Max(size.X, size.Y) / 2 + 0.15f,
                    IsTrigger = true,
                }
            ),
            MainCollider = solid,
            Obstacles = obstacles,
            Renderers = renderers,
            DefaultMaterial = shape.Glows ? Materials.Shared("Embers") : lit,
            InstantiateDefaultMaterial = shape.Glows,
            DisabledMaterial = StructureMarks.Faded,
            DraftAvailableMaterial = StructureMarks.Allowed,
            DraftUnavailableMaterial = StructureMarks.Refused,
            MiniMapIconLive = icon,
            // A footprint never turns, so an oblong piece can only face about.
            Rotations = shape.CellsX == shape.CellsZ ? [0, 90, 180, 270] : [0, 180],
        };
        return root;
    }

    /// <summary>Those that the builder may repaint. Flames, text and the like keep their own materials.</summary>
    internal static List<Renderer> LitRenderers(SceneObject look) => LitRenderers(look, Materials.Lit);

    /// <param name="lit">The material that the builder may repaint, and that it paints them with again.</param>
    private static List<Renderer> LitRenderers(SceneObject look, Material lit)
    {
        List<Renderer> renderers =
        [
            .. look.GetAllInChildren<MeshRenderer>(true).Where(mesh => mesh.SharedMaterial == lit),
        ];
        renderers.ForEach(mesh => mesh.Object.Layer = GameLayers.ShadowCasterDynamic);
        return renderers;
    }

    internal static BuilderCollider TapTarget(SceneObject owner, Vector3 size)
    {
        var box = Sensor(owner, "Tap", size);
        box.Object.Layer = GameLayers.BuilderCollider;
        return box.Object.Add(new BuilderCollider { TriggerCollider = box });
    }

    /// <summary>A trigger that stands on the owner's origin.</summary>
    internal static BoxCollider Sensor(SceneObject owner, string name, Vector3 size)
    {
        var holder = new SceneObject(name);
        holder.SetParent(owner);
        return holder.Add(
            new BoxCollider
            {
                Size = size,
                Center = Vector3.Up * size.Y / 2,
                IsTrigger = true,
            }
        );
    }
}
