using Holdfast.Assets.Meshes;
using Holdfast.Assets.Places;
using static Holdfast.Assets.Meshes.Containers;

namespace Holdfast.Assets.Bunker;

public sealed record RoomStyle(Color Floor, Color OtherTile, Color Wall, Color Dado, Color Trim)
{
    public static RoomStyle Named(string name) =>
        name switch
        {
            "bunker" => new(
                Color.Hex(0x7C807C),
                Color.Hex(0x737874),
                Color.Hex(0xA9A99C),
                Color.Hex(0x56705F),
                Color.Hex(0xC9A03C)
            ),
            "laboratory" => new(
                Color.Hex(0x8C9C9C),
                Color.Hex(0x7E9092),
                Color.Hex(0xC2CAC6),
                Color.Hex(0x4C7F8C),
                Color.Hex(0x34444C)
            ),
            "school" => new(
                Color.Hex(0xB3A585),
                Color.Hex(0x8A7C64),
                Color.Hex(0xD6CBA8),
                Color.Hex(0x6E9478),
                Palette.DarkWood
            ),
            "ship" => new(
                Color.Hex(0x94683F),
                Color.Hex(0x875D38),
                Color.Hex(0xDAD6CA),
                Color.Hex(0x35527A),
                Palette.Brass
            ),
            _ => throw new FormatException($"There is no style \"{name}\"."),
        };
}

/// <summary>The floors, walls and roofs of a plan.</summary>
internal static class RoomShell
{
    public const float Height = 2.2f;

    /// <summary>From one floor of a building to the next.</summary>
    private const float StoreyHeight = 3;

    /// <summary>Outer walls on the camera's side are cut down to this.</summary>
    private const float CutHeight = 0.45f;
    private const float Thickness = 0.3f;
    private const float FloorHeight = 0.02f;

    /// <summary>How far a post reaches from the corner that it stands on, a little past the face of the wall.</summary>
    private const float PostHalf = 0.2f;

    private static readonly Color CutFace = Color.Hex(0x5A5F63);

    /// <summary>A room's cover stands just short of the top of its walls.</summary>
    private const float CoverHeight = Height - 0.04f;

    /// <summary>How far the sides between two of a cover's cells reach down from its top.</summary>
    private const float JoinLip = 0.1f;

    /// <summary>As lit, with a way cleared through it to the player.</summary>
    private const string CoverShader = "Cover";

    /// <summary>A room owns the half of each wall that faces it, so that its lamps light no other room.</summary>
    public static Shape Room(FloorPlan plan, int room) =>
        Shape
            .Join(plan.Rooms[room].Select(cell => Cell(plan, cell).Move(plan.Grid.PositionOf(cell))))
            .WithoutUnderside();

    /// <summary>
    /// Covers that fill the cells, just short of the top of the walls: a room not yet reached shows as shut, its ceiling
    /// slabs from above and its walls where the camera's side is cut down. A way is cleared through a cover to the player
    /// behind it: in the strip of hall behind the school's shut classroom, his outline drawn over its slabs read as him
    /// walking on its roof.
    /// </summary>
    public static SceneObject Roof(FloorPlan plan, IEnumerable<(int X, int Z)> cells)
    {
        var (slab, side) = (plan.Style.OtherTile.Shade(0.62f), plan.Style.Wall.Shade(0.78f));
        var block = Block(2, CoverHeight, 2).Paint(face => face.Normal.Y > 0.5f ? slab : side).WithoutUnderside();
        var covered = cells.ToHashSet();
        bool Between((int X, int Z) cell, Face face) =>
            face.Normal.Y < 0.5f && covered.Contains(Beside(cell, face.Normal));
        // Between two of its cells only a lip under the slabs, which shows in the join between them: seen through the
        // veil, sides there down to the floor stood in the room like walls that it does not have, and hid him behind them.
        var lipFoot = CoverHeight - JoinLip;
        var roof = Shape.Join(
            covered.Select(cell =>
            {
                var shown = block.Scale(0.995f, 1, 0.995f).Mottle(0.06f, seed: plan.Grid.Key(cell));
                var lips = shown
                    .Where(face => Between(cell, face))
                    .Warp(at => at with { Y = MathF.Max(at.Y, lipFoot) });
                return (shown.Where(face => !Between(cell, face)) + lips).Move(plan.Grid.PositionOf(cell));
            })
        );
        return new SceneObject("Roof").With(
            new MeshRenderer(roof.ToMesh("roof"), Materials.Shared(CoverShader)),
            new SightCover()
        );
    }

    /// <summary>The cell that a side of a cell's block faces.</summary>
    private static (int X, int Z) Beside((int X, int Z) cell, Vector3 normal) =>
        (cell.X + 2 * Maths.RoundToInt(normal.X), cell.Z + 2 * Maths.RoundToInt(normal.Z));

    /// <summary>
    /// Under a floor above the ground, the building's own walls down to the ground, and the ground round them: an upper
    /// floor stood over plain black, as if it floated.
    /// </summary>
    public static SceneObject? Below(FloorPlan plan)
    {
        if (plan.Storey <= 0)
            return null;
        var depth = plan.Storey * StoreyHeight;
        var (face, ground) = (plan.Style.Wall.Shade(0.9f), Palette.Grass);
        var walls = Shape.Join(
            plan.Rooms.SelectMany(cells => cells)
                .Select(cell =>
                    Block(2 + Thickness, depth, 2 + Thickness)
                        .Move(plan.Grid.PositionOf(cell) + Vector3.Up * -depth)
                        .Where(side => side.Normal.Y < 0.5f)
                        .Paint(face)
                        .Mottle(0.05f, seed: plan.Grid.Key(cell))
                )
        );
        var lawn = Block(90, 0.05f, 90).Move(0, -depth - 0.05f, 0).Paint(ground).Mottle(0.08f);
        return new SceneObject("Below").With(new MeshRenderer((walls + lawn).ToMesh("below"), Materials.Lit));
    }

    /// <summary>What stops walkers and blows at the walls, and shows them on the minimap.</summary>
    public static SceneObject Bodies(FloorPlan plan)
    {
        var bodies = new SceneObject("Walls");
        foreach (var slot in plan.Slots.Where(slot => slot.X % 2 != slot.Z % 2 && plan.IsWall(slot)))
        {
            var (width, depth) = slot.X % 2 == 0 ? (Thickness, 2 + Thickness) : (2 + Thickness, Thickness);
            var solid = Footprints.Solid(bodies, width, depth, plan.Grid.PositionOf(slot));
            solid.Object.Holding(Minimap.Block(Palette.Concrete, MinimapDepthLayer.Wall, width + 0.2f, depth));
            Footprints.Cover(solid);
        }
        foreach (var corner in plan.Slots.Where(slot => IsFreeEnd(plan, slot)))
            EndPost(plan, bodies, corner);
        return bodies;
    }

    /// <summary>The corner where a stretch of wall stops short of any other, its post standing out in the room.</summary>
    private static bool IsFreeEnd(FloorPlan plan, (int X, int Z) slot) =>
        slot.X % 2 == 0
        && slot.Z % 2 == 0
        && BunkerGrid.Directions.Count(step => plan.IsWall((slot.X + step.X, slot.Z + step.Z))) == 1;

    /// <summary>
    /// The post at a wall's free end stands a little proud of the wall, out past its end too: the wall's own body
    /// stopped short of it, and he stood against the end with his arm in the post. The body takes in every quarter of
    /// the post that the cells about it draw.
    /// </summary>
    private static void EndPost(FloorPlan plan, SceneObject bodies, (int X, int Z) corner)
    {
        bool Drawn(int x, int z) => plan.IsFloor((corner.X + x, corner.Z + z));
        var (west, east) = (Drawn(-1, -1) || Drawn(-1, 1), Drawn(1, -1) || Drawn(1, 1));
        var (south, north) = (Drawn(-1, -1) || Drawn(1, -1), Drawn(-1, 1) || Drawn(1, 1));
        if (!(west || east) || !(south || north))
            return;
        var (minX, maxX) = (west ? -PostHalf : 0, east ? PostHalf : 0);
        var (minZ, maxZ) = (south ? -PostHalf : 0, north ? PostHalf : 0);
        var middle = plan.Grid.PositionOf(corner) + new Vector3((minX + maxX) / 2, 0, (minZ + maxZ) / 2);
        Footprints.Cover(Footprints.Solid(bodies, maxX - minX, maxZ - minZ, middle));
    }

    /// <summary>Moves a shape's colours to where the "Baked" shader reads them, which frees the vertex colours for light.</summary>
    public static Mesh ForBaking(Shape shape)
    {
        var mesh = shape.ToMesh("room");
        mesh.Uvs = Array.ConvertAll(
            mesh.Colors.ToArray(),
            color => new Vector2(Byte(color.R) * 256 + Byte(color.G), color.B)
        );
        mesh.Colors = [];
        return mesh;

        static float Byte(float channel) => MathF.Round(Maths.Clamp01(channel) * 255);
    }

    private static Shape Cell(FloorPlan plan, (int X, int Z) cell)
    {
        var style = plan.Style;
        List<Shape> parts = [Tiles(style)];
        foreach (var (x, z) in BunkerGrid.Directions)
        {
            var yaw = MathF.Atan2(x, z) * Maths.RadToDeg;
            if (HeightOf(plan, (cell.X + x, cell.Z + z)) is > 0 and var height)
                parts.Add(Panel(style, height).Turn(0, yaw, 0));

            // The corner to the right of this side.
            var corner = (X: cell.X + x + z, Z: cell.Z + z - x);
            var post = BunkerGrid.Directions.Max(step => HeightOf(plan, (corner.X + step.X, corner.Z + step.Z)));
            if (post > 0)
                parts.Add(
                    Block(PostHalf, post + 0.03f, PostHalf)
                        .Move(1 - PostHalf / 2, 0, 1 - PostHalf / 2)
                        .Turn(0, yaw, 0)
                        .Paint(style.Wall.Shade(0.8f))
                        .Dust(CutFace)
                );
        }
        return Shape.Join(parts).Mottle(0.045f, seed: plan.Grid.Key(cell));
    }

    private static float HeightOf(FloorPlan plan, (int X, int Z) slot)
    {
        if (!plan.IsWall(slot))
            return 0;
        return plan.IsFloor(slot.X % 2 == 0 ? (slot.X - 1, slot.Z) : (slot.X, slot.Z - 1)) ? Height : CutHeight;
    }

    private static Shape Tiles(RoomStyle style) =>
        Shape
            .Polygon(new(0, 0, 0), new(0, 0, 1), new(1, 0, 1), new(1, 0, 0))
            .Move(0, FloorHeight, 0)
            .Around(4)
            .Paint(face => face.Center.X * face.Center.Z > 0 ? style.Floor : style.OtherTile);

    /// <summary>Along the cell's +z side. It is in pieces, since light is only worked out at corners.</summary>
    private static Shape Panel(RoomStyle style, float height)
    {
        Shape Band(float from, float to, Color color, float proud = 0) =>
            Block(1, to - from, Thickness / 2 + proud).Move(0.5f, from, 1 - Thickness / 4 - proud / 2).Paint(color);

        var half =
            height < Height
                ? Band(0, height, style.Dado.Shade(0.8f)).Dust(CutFace)
                : Band(0, 0.9f, style.Dado)
                    + Band(0.9f, 1, style.Trim, proud: 0.03f)
                    + Band(1, height, style.Wall).Dust(CutFace);
        return half.Where(face => MathF.Abs(face.Normal.X) < 0.5f).Mirrored();
    }
}
