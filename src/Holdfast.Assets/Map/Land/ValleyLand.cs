/*
 * Turns the map's points into faceted meshes and hands them out as scene objects. Build writes the
 * points out as a text and calls Make, with a new Valley, only when that text differs from the one
 * kept in s_built. Make walks Valley.Extent in square tiles, taking faces from Ground and planted
 * shapes from Cover, then adds the trails and bridges. Woodedness ties the colour of the ground to
 * where trees grow. The meshes outlive a call, while the scene objects round them are made anew.
 */
using Holdfast.Assets.Meshes;

namespace Holdfast.Assets.Map;

/// <summary>The ground, water, woods, trails and bridges of the map.</summary>
public static class ValleyLand
{
    private const float Cell = 0.8f;
    private const int CellsPerTile = 15;
    private const float TreeSpacing = 0.85f;

    private static readonly Color Shallows = Color.Hex(0x7CC4C4);
    private static readonly Color Deeps = Color.Hex(0x2F7BA6);
    private static readonly Shape[] Conifers = [.. Enumerable.Range(0, 4).Select(Conifer)];
    private static readonly Shape[] Broadleaves = [.. Enumerable.Range(0, 5).Select(Broadleaf)];
    private static readonly Shape Crag = Shape
        .Blob(0.3f, 3, detail: 0)
        .Scale(1, 0.7f, 1)
        .CutBelow(0)
        .Paint(Palette.Stone)
        .Mottle(0.08f);

    // Building the land takes longer than all the rest of the scene, so it is kept for as long as the points stay.
    private static Built? s_built;

    public static SceneObject Build(GlobalMapDescription map, GlobalMapViewDescription views)
    {
        // The key holds ids and positions alone, so a moved, added or renamed point rebuilds the
        // land and a change elsewhere in the map or views does not.
        var layout = string.Concat(map.Locations.Values.Select(point => $"{point.Id}{point.Position}"));
        if (s_built is not { } built || built.Layout != layout)
            s_built = built = Make(layout, new Valley(map, views));

        // These objects share the kept meshes, so changing or freeing one would show in the next
        // call's land too.
        return new SceneObject("Land")
            .Holding(
                built.Ground.Select(mesh =>
                    new SceneObject("Ground").With(new MeshRenderer(mesh, Materials.Lit) { CastsShadows = false })
                )
            )
            .Holding(built.Cover.Select(mesh => new SceneObject("Cover").With(new MeshRenderer(mesh, Materials.Lit))));
    }

    /// <summary>A pine about one unit tall.</summary>
    public static Shape Conifer(int variant)
    {
        // Each tier has five sides, so its 36 degrees set the upper tier's corners over the middle
        // of the lower one's sides.
        var tips = Color.Lerp(Palette.NeedleTips, Palette.LeafLight, variant * 0.1f);
        return Shape
            .Many(
                2,
                tier =>
                    Shape
                        .Prism(5, 0.42f - tier * 0.12f, 0, 0.7f)
                        .Turn(0, tier * 36 + variant * 20, 0)
                        .Move(0, 0.1f + tier * 0.38f, 0)
            )
            .WithoutUnderside()
            .Paint(Palette.Needles, tips);
    }

    public static Shape Broadleaf(int variant) =>
        Shape
            .Blob(0.46f, variant, 0.12f, detail: 0)
            .Where(face => face.Normal.Y > -0.6f)
            .Move(0, 0.45f, 0)
            .Paint(
                variant == 0 ? Palette.Autumn.Shade(0.75f) : Palette.Leaf.Shade(0.85f),
                variant == 0 ? Palette.Buttercup : Color.Lerp(Palette.LeafLight, Palette.Grass, variant * 0.2f)
            );

    private static Built Make(string layout, Valley valley)
    {
        var built = new Built(layout, [], []);
        // Stopping one unit short keeps rounding in the summed steps from adding a whole row of
        // tiles at the far edge. Tiles are not clipped, so the last may reach past it.
        for (var x = Valley.Extent.Min.X; x < Valley.Extent.Max.X - 1; x += Cell * CellsPerTile)
        for (var y = Valley.Extent.Min.Y; y < Valley.Extent.Max.Y - 1; y += Cell * CellsPerTile)
        {
            built.Ground.Add(new Shape(Ground(valley, new Vector2(x, y))).ToMesh("Valley ground"));
            if (Shape.Join(Cover(valley, new Vector2(x, y))) is { Faces.Count: > 0 } cover)
                built.Cover.Add(cover.ToMesh("Valley woods"));
        }

        built.Ground.Add(Shape.Join(valley.Trails.Select(Trail)).ToMesh("Valley trails"));
        built.Cover.AddRange(valley.Bridges.Select(bridge => Bridge(bridge.Near, bridge.Far).ToMesh("Bridge")));
        return built;
    }

    private static IEnumerable<Face> Ground(Valley valley, Vector2 origin)
    {
        var corners = new Vector3[CellsPerTile + 1, CellsPerTile + 1];
        for (var i = 0; i <= CellsPerTile; i++)
        for (var j = 0; j <= CellsPerTile; j++)
        {
            var place = origin + new Vector2(i, j) * Cell;
            // The shift depends only on the place, so neighbouring tiles work out matching corners
            // along their common edge. The height is read after the shift, or the corner would
            // leave the surface.
            place += new Vector2(Valley.Noise(place, 0.61f, 8), Valley.Noise(place, 0.61f, 9)) * Cell * 0.25f;
            corners[i, j] = new Vector3(place.X, valley.Height(place), place.Y);
        }

        for (var i = 0; i < CellsPerTile; i++)
        for (var j = 0; j < CellsPerTile; j++)
        {
            Vector3[] quad = [corners[i, j], corners[i, j + 1], corners[i + 1, j + 1], corners[i + 1, j]];
            // The diagonal alternates like a chessboard, so the facets show no single grain. Turn
            // 0 gives corners 0, 1, 2 and 2, 3, 0; turn 1 gives 1, 2, 3 and 3, 0, 1, wound the
            // same way.
            var turn = (i + j) % 2;
            yield return Facet(valley, new Face(quad[turn], quad[turn + 1], quad[turn + 2]));
            yield return Facet(valley, new Face(quad[turn + 2], quad[(turn + 3) % 4], quad[turn]));
            // One wet corner is enough to lay water over the whole cell; ground above the level
            // hides the sheet, which draws the shoreline. A corner 0.25 below the level is halfway
            // to Deeps, and one 0.5 below is all the way.
            if (quad.Any(corner => corner.Y < Valley.WaterLevel))
                yield return new Face([
                    .. quad.Select(corner => new Corner(
                        corner with
                        {
                            Y = Valley.WaterLevel,
                        },
                        Color.Lerp(Shallows, Deeps, (Valley.WaterLevel - corner.Y) / 0.5f)
                    )),
                ]);
        }
    }

    private static Face Facet(Valley valley, Face face)
    {
        // One colour, worked out at the centre, goes to all the corners and keeps the facet flat.
        // Each blend covers those before it, so their order matters: stone has to come after moss
        // and grass to hide them.
        var (height, place) = (face.Center.Y, face.Center.Ground());
        var meadow = Color.Lerp(Palette.Grass, Palette.DryGrass, Valley.Noise(place, 11, 6) * 0.6f + 0.3f);
        var color = Color.Lerp(meadow, Palette.Moss.Shade(0.9f), Woodedness(place) * 2 + 0.3f);
        color = Color.Lerp(color, Palette.DryGrass, Maths.InverseLerp(2.8f, 1, valley.ToPoint(place)) * 0.45f);
        color = Color.Lerp(color, Palette.Sand, Maths.InverseLerp(-0.005f, -0.09f, height));
        color = Color.Lerp(
            color,
            face.Normal.Y > 0.8f ? Palette.Stone : Palette.DarkStone,
            Maths.InverseLerp(1.4f, 2.3f, height)
        );
        color = height > 3.9f ? Palette.Snow : color.Shade(1 + Valley.Noise(place, 0.43f, 7) * 0.035f);
        return face.Map(corner => corner with { Color = color });
    }

    /// <summary>
    /// Facet and Cover both read this, so moss lies where trees grow, and changing a weight moves
    /// both. The last term is 0 where Beyond is -7 and 0.45 where it is 1.
    /// </summary>
    private static float Woodedness(Vector2 place) =>
        Valley.Noise(place, 8, 11) * 0.8f
        + Valley.Noise(place, 3, 12) * 0.3f
        + Maths.InverseLerp(-7, 1, Valley.Beyond(place)) * 0.45f;

    private static IEnumerable<Shape> Cover(Valley valley, Vector2 origin)
    {
        // The seed comes from the tile's origin, so a rebuild draws the same numbers. One draw
        // more or fewer changes everything after it in the tile.
        var chance = new Chance((int)(origin.X * 131 + origin.Y * 7));
        for (var x = 0f; x < Cell * CellsPerTile - 0.3f; x += TreeSpacing)
        for (var y = 0f; y < Cell * CellsPerTile - 0.3f; y += TreeSpacing)
        {
            // A shift of at most 0.35 each leaves neighbours, 0.85 apart, at least 0.15 between
            // them.
            var place = origin + new Vector2(x, y) + chance.InsideUnitCircle() * 0.35f;
            var isWood = Woodedness(place) > chance.Range(0f, 0.3f);
            if (
                (!isWood && chance.Value > 0.07f)
                || Valley.Beyond(place) > 7
                || Valley.ToWater(place) < 0.8f
                || valley.Clearance(place) < 0.3f
            )
                continue;

            var height = valley.Height(place);
            // Above 2.1 only crags are chosen. Broadleaves need ground below 1, and place.Y / 40
            // tips the balance: at Y = -20 it adds 0.5 to the noise, at 20 it takes 0.5 away.
            var shape =
                height > 2.1f || (!isWood && chance.Value < 0.4f) ? Crag
                : height < 1 && Valley.Noise(place, 14, 13) - place.Y / 40 > chance.Range(0f, 0.4f)
                    ? chance.Pick(Broadleaves)
                : chance.Pick(Conifers);
            // From 2.6 up the ground stays bare. The shape is scaled and turned about its own
            // origin before it is moved, and sunk by 0.04 so that its base does not hover on a
            // slope.
            if (height < 2.6f)
                yield return shape.Transform(
                    Matrix4x4.CreateScale(chance.Range(0.7f, 1.2f))
                        * Matrix4x4.CreateRotationY(chance.Range(0f, 6f))
                        * Matrix4x4.CreateTranslation(place.X, height - 0.04f, place.Y)
                );
        }
    }

    private static Shape Trail(Vector2[] line)
    {
        Vector3 Edge(int i, float side, float height)
        {
            // The direction runs from the point before to the point after, clamped at the ends, so
            // adjoining quads share one edge and bends do not crack.
            var along = (line[Math.Min(i + 1, line.Length - 1)] - line[Math.Max(i - 1, 0)]).Normalized();
            return new Vector3(line[i].X + along.Y * side, height, line[i].Y - along.X * side);
        }

        Shape Band(float half, float height) =>
            Shape.Many(
                line.Length - 1,
                i =>
                    Shape.Polygon(
                        Edge(i, -half, height),
                        Edge(i + 1, -half, height),
                        Edge(i + 1, half, height),
                        Edge(i, half, height)
                    )
            );

        return Band(0.3f, 0.015f).Paint(Color.Lerp(Palette.Dirt, Palette.Olive, 0.4f))
            + Band(0.19f, 0.03f).Paint(Color.Lerp(Palette.Dirt, Palette.Sand, 0.7f));
    }

    private static Shape Bridge(Vector2 near, Vector2 far)
    {
        const int Planks = 14;
        var length = Vector2.Distance(near, far);
        // The bridge is built along Z from the origin, rising as half a sine wave: 0.06 at both
        // ends, 0.41 in the middle.
        Vector3 Arch(float share) => new(0, 0.06f + MathF.Sin(share * MathF.PI) * 0.35f, share * length);

        var deck = Shape
            .Many(Planks, i => Shape.Box(0.9f, 0.07f, length / Planks * 0.88f).Move(Arch((i + 0.5f) / Planks)))
            .Paint(Palette.Wood)
            .Mottle(0.1f);
        var posts = Shape.Many(
            5,
            i => Shape.Box(0.09f, 1, 0.09f).Move(Arch(0.1f + i * 0.2f) + new Vector3(0.45f, -0.15f, 0))
        );
        var rail = Shape.Tube(
            4,
            [.. Enumerable.Range(0, 5).Select(i => (Arch(0.1f + i * 0.2f) + new Vector3(0.45f, 0.3f, 0), 0.045f))]
        );
        // Turning comes first, while the near end is still at the origin; after the move it would
        // swing the bridge off its bank.
        return (deck + (posts + rail).Mirrored().Paint(Palette.DarkWood))
            .Turn(0, new Vector3(far.X - near.X, 0, far.Y - near.Y).Yaw(), 0)
            .Move(near.X, 0, near.Y);
    }

    private sealed record Built(string Layout, List<Mesh> Ground, List<Mesh> Cover);
}
