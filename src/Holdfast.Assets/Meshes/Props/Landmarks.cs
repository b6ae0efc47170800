using Holdfast.Platform.Noise;
using static Holdfast.Assets.Meshes.Containers;

namespace Holdfast.Assets.Meshes;

/// <summary>Buildings that fill a ground chunk, centred on the origin with their fronts towards +z.</summary>
public static class Landmarks
{
    private static readonly Color Livery = Color.Hex(0xB8452F);
    private static readonly Color Plaster = Color.Hex(0xD8CFB8);
    private static readonly Color DarkGlass = Color.Hex(0x2A3A40);

    /// <summary>The middle of the lake at the wharf, before <see cref="WharfShore"/>, which is measured from it.</summary>
    private static readonly Vector2 LakeMiddle = new(0, 5.5f);

    /// <summary>
    /// A shop over z -4.5..-1, and before it a forecourt with a pump island at z 2. A way is cleared through the shop and
    /// its awning to the player behind them.
    /// </summary>
    public static MeshSet GasStation { get; } =
        new(
            "GasStation",
            () => Forecourt() + Shop().Move(0, 0, -2.75f) + PumpIsland().Move(0, 0, 2) + Signpost().Move(4.3f, 0, 4.2f),
            "Building"
        );

    /// <summary>The parts of <see cref="GasStation"/> that glow at night: two lamps under the awning's edge.</summary>
    public static MeshSet GasStationLamps { get; } =
        new("GasStationLamps", () => Shape.Ball(0.16f).Move(1.3f, 2.1f, 0.05f).Mirrored().Paint(Color.Hex(0xFFE3A0)));

    /// <summary>How wide the bunker's doorway is, between its posts.</summary>
    private const float Doorway = 2.25f;

    /// <summary>A turfed mound over z -4.5..0.5, with a doorway in its face to the lift.</summary>
    public static MeshSet BunkerEntrance { get; } = new("BunkerEntrance", () => Mound() + Portal() + Sandbags());

    /// <summary>The steel door of <see cref="BunkerEntrance"/>, about its own origin.</summary>
    public static MeshSet BunkerGate { get; } = new("BunkerGate", Gate);

    /// <summary>The lamp over the bunker's door.</summary>
    public static MeshSet BunkerLamp { get; } =
        new("BunkerLamp", () => Shape.Box(0.4f, 0.2f, 0.2f, 0.05f).Move(0, 2.62f, 0.6f).Paint(Color.Hex(0xF2643C)));

    /// <summary>
    /// A lake shore: the lake about x -9..9 and z 1..10 (its edge is <see cref="WharfShore"/>), a plank pier 1.9 wide
    /// that runs out over it from z -1 to 8 with boats moored either side, and on the shore a boathouse at (-6, -5), a
    /// lighthouse at (7, -3) and crates by the pier's foot. A way is cleared through them to the player behind them.
    /// </summary>
    public static MeshSet Wharf { get; } =
        new(
            "Wharf",
            () =>
                Lake()
                + Pier()
                + Rowboat(Palette.Denim).Turn(0, 8, 0).Move(2.4f, 0, 4.5f)
                + Rowboat(Palette.Berry).Turn(0, -12, 0).Move(-2.5f, 0, 6.8f)
                + Rowboat(Palette.Daisy.Shade(0.9f)).Turn(0, 170, 0).Move(2.9f, 0, 8.1f)
                + Boathouse().Move(-6, 0, -5)
                + Lighthouse().Move(7, 0, -3)
                + Crate(0.9f, 0.9f, 0.9f, Palette.Wood).Move(-2.6f, 0, -2.2f)
                + Crate(0.8f, 0.7f, 0.8f, Palette.Wood.Shade(0.9f)).Turn(0, 20, 0).Move(-1.6f, 0, -2.5f)
                + Crate(0.7f, 0.6f, 0.7f, Palette.Wood).Turn(0, -10, 0).Move(-2.6f, 0.9f, -2.2f),
            "Building"
        );

    /// <summary>The lighthouse's lantern, that shines at night.</summary>
    public static MeshSet WharfLamp { get; } =
        new("WharfLamp", () => Shape.Prism(8, 0.45f, 0.45f, 0.55f).Move(7, 5.75f, -3).Paint(Color.Hex(0xFFE3A0)));

    /// <summary>
    /// The water's edge of <see cref="Wharf"/>, running round the lake: a rounded oblong that the noise bites into and
    /// pushes out, straight across the line of the pier at z = 1 and z = 10.
    /// </summary>
    public static IReadOnlyList<Vector2> WharfShore { get; } = Shore(0, seed: 4);

    private static Shape Lake() =>
        Pool(Shore(0.9f, seed: 9), 0.02f).Paint(Palette.Sand.Shade(0.85f)).Mottle(0.02f)
        + Pool(WharfShore, 0.05f).Paint(Palette.Water.Shade(0.75f)).Mottle(0.01f);

    /// <summary>Flat over an edge that each way from the middle of the lake meets once, at a height.</summary>
    private static Shape Pool(IReadOnlyList<Vector2> edge, float height)
    {
        var middle = new Vector3(LakeMiddle.X, height, LakeMiddle.Y);
        return new Shape(
            edge.Select(
                (point, i) =>
                    new Face(middle, new Vector3(point.X, height, point.Y), At(edge[(i + 1) % edge.Count])) is var face
                    && face.Normal.Y > 0
                        ? face
                        : face.Flipped()
            )
        );

        Vector3 At(Vector2 point) => new(point.X, height, point.Y);
    }

    /// <summary>Points round the lake, beyond its water's edge by the given margin, each with its own bite.</summary>
    private static List<Vector2> Shore(float margin, int seed)
    {
        const int Points = 72;
        List<Vector2> edge = [];
        for (var i = 0; i < Points; i++)
        {
            var angle = i * MathF.Tau / Points;
            var (across, along) = (MathF.Sin(angle), MathF.Cos(angle));
            // A rounded oblong 18 by 9.
            var reach =
                1 / MathF.Pow(MathF.Pow(MathF.Abs(across) / 9, 3) + MathF.Pow(MathF.Abs(along) / 4.5f, 3), 1f / 3);
            var point = LakeMiddle + new Vector2(across, -along) * reach;
            // Straight across the line of the pier, by its foot and beyond its end, where its walls meet the shore.
            var ragged = Maths.Clamp01((MathF.Abs(point.X) - 2.4f) / 2);
            var bite = (PerlinNoise.Sample(point.X / 3.5f + seed * 7.1f, point.Y / 3.5f + seed * 3.3f) - 0.5f) * 2.6f;
            edge.Add(point + new Vector2(across, -along) * (margin + bite * ragged));
        }
        return edge;
    }

    private static Shape Pier()
    {
        var planks = Block(1.9f, 0.06f, 0.28f, 0.01f)
            .Move(0, 0.05f, -0.85f)
            .Repeat(28, Vector3.Forward * 0.32f)
            .Paint(Palette.Wood)
            .Mottle(0.12f);
        var stringers = Block(0.12f, 0.06f, 9).Move(0.8f, 0, 3.5f).Mirrored().Paint(Palette.DarkWood);
        var posts = Block(0.18f, 0.55f, 0.18f, 0.02f)
            .Move(1.05f, 0, 2)
            .Repeat(3, Vector3.Forward * 2.6f)
            .Mirrored()
            .Paint(Palette.DarkWood)
            .Mottle(0.1f);
        var ropes =
            Shape.Rod(new(1.05f, 0.45f, 4.6f), new(1.85f, 0.4f, 4.2f), 0.025f)
            + Shape.Rod(new(-1.05f, 0.45f, 7.2f), new(-1.95f, 0.4f, 7.4f), 0.025f)
            + Shape.Rod(new(1.05f, 0.45f, 7.2f), new(2.3f, 0.4f, 7.6f), 0.025f);
        return planks + stringers + posts + ropes.Paint(Palette.Rope);
    }

    /// <summary>An open boat, bow towards +z, sitting low in the water.</summary>
    private static Shape Rowboat(Color paint)
    {
        // Its outline at the gunwale, round from the port bow.
        (float X, float Z)[] outline =
        [
            (-0.62f, 0.3f),
            (-0.3f, 1.2f),
            (0, 1.45f),
            (0.3f, 1.2f),
            (0.62f, 0.3f),
            (0.55f, -1.3f),
            (-0.55f, -1.3f),
        ];
        IEnumerable<Vector3> Ring(float scale, float y) =>
            outline.Select(point => new Vector3(point.X * scale, y, point.Z * scale));
        // Up the outside, over the gunwale and down the inside to its boards, which the moon and the lamps light as
        // they light the pier.
        var hull = Shape
            .Loft(Ring(0.9f, -0.1f), Ring(1, 0.44f), Ring(0.88f, 0.44f), Ring(0.8f, 0.16f))
            .Paint(face => face.Normal.Y > 0.9f && face.Center.Y < 0.3f ? Palette.Wood.Shade(0.9f) : paint)
            .Mottle(0.07f);
        var thwarts = Block(0.9f, 0.05f, 0.24f)
            .Move(0, 0.3f, -0.6f)
            .Repeat(2, Vector3.Forward * 1.1f)
            .Paint(Palette.CutWood.Shade(0.9f));
        var oars = Shape.Rod(new(-0.4f, 0.38f, -0.9f), new(0.45f, 0.4f, 0.8f), 0.03f).Paint(Palette.CutWood);
        return hull + thwarts + oars;
    }

    private static Shape Boathouse()
    {
        var walls =
            Block(4, 2.2f, 3.2f).Paint(Palette.Denim).ShadeFoot(0.8f)
            + Block(4.1f, 0.35f, 3.3f).Paint(Palette.DarkStone);
        var roof = Homesteads.Gabled(4.6f, 0, 1.1f, 3.8f).Move(0, 2.2f, 0).Paint(Palette.Rust).Mottle(0.1f);
        var door = Block(1.2f, 1.8f, 0.1f).Move(0.8f, 0, 1.6f).Paint(Palette.DarkWood);
        var window = Block(0.8f, 0.6f, 0.08f).Move(-1, 1.1f, 1.6f).Paint(DarkGlass);
        var nets = Block(0.08f, 1.1f, 1.6f).Move(2.04f, 0.7f, 0).Paint(Palette.Khaki.Shade(1.2f)).Mottle(0.15f);
        return walls + roof + door + window + nets;
    }

    private static Shape Lighthouse()
    {
        var tower = Shape.Many(
            4,
            i =>
                Shape
                    .Prism(8, 1 - i * 0.12f, 0.88f - i * 0.12f, 1.35f)
                    .Move(0, i * 1.35f, 0)
                    .Paint(i % 2 == 0 ? Palette.Daisy : Palette.Berry)
        );
        var gallery = Shape.Prism(8, 0.7f, 0.7f, 0.12f).Move(0, 5.4f, 0).Paint(Palette.Iron);
        var cap = Shape
            .Lathe(8, (0.55f, 0), (0.55f, 0.1f), (0, 0.65f))
            .Move(0, 6.3f, 0)
            .Paint(Palette.Berry.Shade(0.8f));
        return tower + gallery + cap + Block(0.6f, 1.3f, 0.08f).Move(0, 0, 0.97f).Paint(Palette.DarkWood);
    }

    private static Shape Paving(int columns, int rows, float side, Color color) =>
        Block(side - 0.05f, 0.04f, side - 0.05f)
            .Repeat(columns, Vector3.Right * side)
            .Repeat(rows, Vector3.Forward * side)
            .Move((1 - columns) * side / 2, 0, (1 - rows) * side / 2)
            .WithoutUnderside()
            .Paint(color)
            .Mottle(0.07f);

    private static Shape Forecourt() =>
        Paving(6, 6, 1.65f, Palette.Concrete.Shade(0.8f))
        + Block(0.9f, 0.05f, 0.12f)
            .Move(-3.6f, 0, 4.4f)
            .Repeat(5, Vector3.Right * 1.6f)
            .Paint(Palette.Buttercup.Shade(0.85f))
        + Wrecks.Drum(Livery).Move(4, 0, -1.7f)
        + Wrecks.Drum(Palette.Denim).Move(4.1f, 0, -2.5f)
        + Wrecks.Tyre().Repeat(3, new Vector3(0.03f, 0.25f, 0.02f)).Move(-4.1f, 0, -1.8f);

    private static Shape Shop()
    {
        var walls =
            Block(6.6f, 2.7f, 3.5f).Paint(Plaster).ShadeFoot(0.8f)
            + Block(6.68f, 0.55f, 3.58f).Paint(Palette.Brick.Shade(0.85f));
        var fascia =
            Block(7.1f, 0.45f, 0.2f).Move(0, 2.55f, -1.9f).Repeat(2, Vector3.Forward * 3.8f)
            + Block(0.2f, 0.45f, 3.6f).Move(3.45f, 2.55f, 0).Mirrored();
        var roof =
            Paving(6, 3, 1.15f, Palette.DarkStone).Move(0, 2.75f, 0)
            + Block(1.1f, 0.5f, 0.9f, 0.05f).Move(-1.8f, 2.8f, -0.4f).Paint(Palette.Steel.Shade(0.85f))
            + Shape.Prism(8, 0.33f, 0.33f, 0.03f).Move(-1.8f, 3.3f, -0.4f).Paint(Palette.Rubber)
            + Shape
                .Lathe(6, (0.12f, 0), (0.12f, 0.5f), (0.25f, 0.5f), (0, 0.7f))
                .Move(2, 2.8f, -0.7f)
                .Paint(Palette.Rust);
        var awning = Shape.Many(
            11,
            i =>
                Block(0.6f, 0.05f, 1)
                    .Turn(22, 0, 0)
                    .Move(i * 0.6f - 3, 2.25f, 2.25f)
                    .Paint(i % 2 == 0 ? Livery : Plaster)
        );
        var door =
            Block(1.1f, 2, 0.12f).Paint(Palette.Denim.Shade(0.8f))
            + Block(0.7f, 0.8f, 0.16f).Move(0, 1, 0).Paint(DarkGlass);
        var side = BoardedWindow().Turn(0, 90, 0).Move(3.3f, 0, 0).Mirrored();
        return walls
            + Wrecks.Weathered(fascia.Paint(Livery), 0.2f, seed: 2)
            + roof
            + awning.Mottle()
            + (door + BoardedWindow().Move(2, 0, 0).Mirrored()).Move(0, 0, 1.76f)
            + side;
    }

    private static Shape BoardedWindow()
    {
        var board = Shape.Box(1.9f, 0.2f, 0.05f).Paint(Palette.Wood);
        return (
            Shape.Box(1.75f, 1.15f, 0.08f).Paint(Palette.DarkWood)
            + Shape.Box(1.55f, 0.95f, 0.12f).Paint(DarkGlass)
            + (board.Turn(0, 0, 14).Move(0, 0.15f, 0.09f) + board.Turn(0, 0, -8).Move(0, -0.25f, 0.1f)).Mottle(0.1f)
        ).Move(0, 1.4f, 0);
    }

    /// <summary>
    /// The pump island, bare: the one pump that still draws is the station's own furniture and stands on it. Two dead
    /// pumps painted into the island stood where a player looks for fuel, and nothing at them could be used.
    /// </summary>
    private static Shape PumpIsland() => Block(4.4f, 0.2f, 1.1f, 0.06f).Paint(Palette.Concrete);

    private static Shape Signpost()
    {
        var drop = Shape.Extrude(
            0.22f,
            (0, 0.5f),
            (0.28f, -0.05f),
            (0.22f, -0.3f),
            (0, -0.4f),
            (-0.22f, -0.3f),
            (-0.28f, -0.05f)
        );
        var disc =
            Shape.Prism(10, 0.85f, 0.85f, 0.14f).Move(0, -0.07f, 0).Paint(Livery)
            + Shape.Prism(10, 0.68f, 0.68f, 0.18f).Move(0, -0.09f, 0).Paint(Plaster);
        return (
            Shape.Prism(6, 0.1f, 0.08f, 3).Paint(Palette.Rust, Palette.Iron)
            + (disc.Turn(90, 0, 0) + drop.Paint(Livery)).Move(0, 3.7f, 0)
        ).Turn(0, 30, 4);
    }

    private static Shape Mound()
    {
        var turf = Shape.Blob(1, seed: 3, roughness: 0.05f, detail: 2).Scale(4.3f, 3, 3).CutBelow(0).Move(0, 0, -1.9f);
        var vent = Shape
            .Lathe(7, (0.22f, 0), (0.22f, 1), (0.42f, 1), (0.3f, 1.2f), (0, 1.28f))
            .Paint(Palette.Rust, Palette.Iron);
        // Its front is flat within the concrete face, and open where the doorway leads through to the lift's car.
        return turf.Warp(point => point with { Z = MathF.Min(point.Z, 0) })
                .Where(face =>
                    !(MathF.Abs(face.Center.X) < Doorway / 2 + 0.3f && face.Center.Y < 2.6f) && !InDoorway(face)
                )
                .Paint(Palette.Moss.Shade(0.85f), Palette.Olive)
                .Mottle(0.06f)
            + vent.Move(1.9f, 2.2f, -2.2f)
            + Plants.Bush.ShapeOf(1).Move(-1.6f, 2.4f, -2.3f)
            + Rocks.Lump(0.7f, 4).Move(3.9f, 0, -0.5f).Mirrored();
    }

    /// <summary>Whether a face of the mound reaches into the doorway, where it would show inside the lift's car.</summary>
    private static bool InDoorway(Face face) =>
        face.Corners.Any(corner =>
            MathF.Abs(corner.Position.X) < Doorway / 2 && corner.Position.Y < 2.3f && corner.Position.Z > -1.5f
        );

    private static Shape Portal()
    {
        // The doorway goes through the face, to the lift's car behind it.
        var (door, high) = (Doorway / 2, 2.3f);
        var face = Shape.Extrude(
            0.9f,
            (-3.7f, 0),
            (-3.7f, 0.8f),
            (-1.9f, 3),
            (1.9f, 3),
            (3.7f, 0.8f),
            (3.7f, 0),
            (door, 0),
            (door, high),
            (-door, high),
            (-door, 0)
        );
        var frame =
            Block(0.45f, 2.5f, 0.5f, 0.06f).Move(1.35f, 0, 0.55f).Mirrored()
            + Block(4, 0.35f, 1.5f, 0.08f).Move(0, 2.8f, 0.1f);
        var stripes = Shape.Many(
            8,
            i =>
                Block(0.29f, 0.05f, 0.4f)
                    .Move(i * 0.29f - 1.015f, 0.01f, 1)
                    .Paint(i % 2 == 0 ? Palette.Buttercup : Palette.Rubber)
        );
        return (face.Paint(Palette.Concrete.Shade(0.88f)).ShadeFoot(0.75f) + frame.Paint(Palette.Concrete)).Mottle()
            + LiftCar().Move(0, 0, -0.45f)
            + Paving(3, 3, 1.3f, Palette.Concrete.Shade(0.82f)).Move(0, 0, 2.4f)
            + stripes;
    }

    /// <summary>
    /// The car of the lift behind the bunker's door, reaching back from its own origin: seen by day through the open
    /// gate as a shaded steel room with a lit strip along its back, and not as a hole of black.
    /// </summary>
    private static Shape LiftCar()
    {
        const float Deep = 0.9f;
        var (wide, high) = (Doorway, 2.3f);
        var inside = Shape.Box(wide, high, Deep).Move(0, high / 2, -Deep / 2);
        // Seen from within: its faces turned inwards.
        var room = new Shape(inside.Faces.Select(face => face.Flipped()))
            .Paint(Palette.Concrete.Shade(0.8f))
            .ShadeFoot(0.7f);
        var floor = Block(wide - 0.1f, 0.03f, Deep - 0.1f).Move(0, 0, -Deep / 2).Paint(Palette.Iron.Shade(0.75f));
        var slats = Block(0.06f, high - 0.3f, 0.04f)
            .Move(-wide / 2 + 0.35f, 0.15f, -Deep + 0.03f)
            .Repeat(6, Vector3.Right * (wide - 0.7f) / 5)
            .Paint(Palette.Iron.Shade(0.6f));
        var rail = Block(wide - 0.2f, 0.06f, 0.06f).Move(0, 0.9f, -Deep + 0.08f).Paint(Palette.Iron);
        // A lit strip low along its back wall, which the view sees under the lintel.
        var lamps = Shape.Box(wide - 0.5f, 0.07f, 0.05f).Move(0, 0.4f, -Deep + 0.07f).Paint(Color.Hex(0xFFE3A0));
        // The way through the face to it, paved as the forecourt is.
        var sill = Block(wide, 0.03f, 0.9f).Move(0, 0, 0.45f).Paint(Palette.Concrete.Shade(0.8f));
        return room + floor + slats + rail + lamps + sill;
    }

    private static Shape Gate()
    {
        var wheel = Shape.Box(0.8f, 0.08f, 0.08f);
        return Block(2.3f, 2.3f, 0.14f).Paint(Palette.Iron).ShadeFoot()
            + Block(2.1f, 0.12f, 0.22f).Move(0, 0.6f, 0).Repeat(2, Vector3.Up * 1.3f).Paint(Palette.Iron.Shade(0.7f))
            + Shape.Many(3, i => wheel.Turn(0, 0, i * 60)).Move(0, 1.3f, 0.16f).Paint(Livery);
    }

    private static Shape Sandbags()
    {
        var bag = Block(0.42f, 0.26f, 0.72f, 0.1f);
        return Shape
            .Many(3, row => bag.Repeat(4 - row, Vector3.Forward * 0.7f).Move(2.6f, row * 0.23f, 0.9f + row * 0.35f))
            .Mirrored()
            .Paint(Palette.Canvas)
            .Mottle(0.06f);
    }
}
