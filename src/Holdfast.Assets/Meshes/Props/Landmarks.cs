using static Holdfast.Assets.Meshes.Containers;

namespace Holdfast.Assets.Meshes;

/// <summary>Buildings that fill a ground chunk, centred on the origin with their fronts towards +z.</summary>
public static class Landmarks
{
    private static readonly Color Livery = Color.Hex(0xB8452F);
    private static readonly Color Plaster = Color.Hex(0xD8CFB8);
    private static readonly Color DarkGlass = Color.Hex(0x2A3A40);

    /// <summary>A shop over z -4.5..-1, and before it a forecourt with two pumps at z 2.2.</summary>
    public static MeshSet GasStation { get; } =
        new(
            "GasStation",
            () => Forecourt() + Shop().Move(0, 0, -2.75f) + Pumps().Move(0, 0, 2.2f) + Signpost().Move(4.3f, 0, 4.2f)
        );

    /// <summary>The parts of <see cref="GasStation"/> that glow at night.</summary>
    public static MeshSet GasStationLamps { get; } =
        new("GasStationLamps", () => Shape.Ball(0.2f).Move(1.3f, 1.92f, 2.2f).Mirrored().Paint(Color.Hex(0xFFE3A0)));

    /// <summary>A turfed mound over z -4.5..0.5, with a dark doorway in its face.</summary>
    public static MeshSet BunkerEntrance { get; } = new("BunkerEntrance", () => Mound() + Portal() + Sandbags());

    /// <summary>The steel door of <see cref="BunkerEntrance"/>, about its own origin.</summary>
    public static MeshSet BunkerGate { get; } = new("BunkerGate", Gate);

    /// <summary>The lamp over the bunker's door.</summary>
    public static MeshSet BunkerLamp { get; } =
        new("BunkerLamp", () => Shape.Box(0.4f, 0.2f, 0.2f, 0.05f).Move(0, 2.62f, 0.6f).Paint(Color.Hex(0xF2643C)));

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

    private static Shape Pumps()
    {
        var hose = Shape.Tube(
            4,
            (new(0.36f, 1.3f, 0), 0.04f),
            (new(0.62f, 0.8f, 0.05f), 0.04f),
            (new(0.55f, 0.35f, 0.1f), 0.04f),
            (new(0.38f, 0.85f, 0.15f), 0.04f)
        );
        var pump =
            Wrecks.Weathered(Block(0.72f, 0.95f, 0.5f, 0.05f).Paint(Livery), 0.2f, seed: 6)
            + Block(0.76f, 0.6f, 0.54f, 0.1f).Move(0, 0.95f, 0).Paint(Plaster)
            + Block(0.48f, 0.26f, 0.57f).Move(0, 1.12f, 0).Paint(DarkGlass)
            + hose.Paint(Palette.Rubber);
        return Block(4.4f, 0.2f, 1.1f, 0.06f).Paint(Palette.Concrete) + pump.Move(1.3f, 0.2f, 0).Mirrored();
    }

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
        return turf.Warp(point => point with { Z = MathF.Min(point.Z, 0) })
                .Paint(Palette.Moss.Shade(0.85f), Palette.Olive)
                .Mottle(0.06f)
            + vent.Move(1.9f, 2.2f, -2.2f)
            + Plants.Bush.ShapeOf(1).Move(-1.6f, 2.4f, -2.3f)
            + Rocks.Lump(0.7f, 4).Move(3.9f, 0, -0.5f).Mirrored();
    }

    private static Shape Portal()
    {
        var face = Shape.Extrude(0.9f, (-3.7f, 0), (-3.7f, 0.8f), (-1.9f, 3), (1.9f, 3), (3.7f, 0.8f), (3.7f, 0));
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
            + Block(2.3f, 2.3f, 0.04f).Move(0, 0, 0.45f).Paint(Palette.Rubber.Shade(0.4f))
            + Paving(3, 3, 1.3f, Palette.Concrete.Shade(0.82f)).Move(0, 0, 2.4f)
            + stripes;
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
