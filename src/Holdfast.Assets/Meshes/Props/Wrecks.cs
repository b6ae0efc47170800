/*
 * Builds the roadside cars, barrels and loose tyres from primitive shapes, painting each part
 * before the parts are added together. The car set goes through its builder to the saloon, then
 * adds a tyre and weeds on the ground; the barrel set goes straight to the drum. Both bodies pass
 * through one rusting step, while glass, trim, wheels and bands are joined on afterwards and so
 * stay free of it. Other landmarks and outposts reuse these shapes, so a change here shows there
 * too.
 */
using static Holdfast.Assets.Meshes.Containers;

namespace Holdfast.Assets.Meshes;

/// <summary>What people left by the road, standing on the origin.</summary>
public static class Wrecks
{
    /// <summary>
    /// Its length sets how many variants both mesh sets have. It must stay above them, since static
    /// initialisers run in textual order and they read it at once.
    /// </summary>
    private static readonly Color[] Paints = [Color.Hex(0x5F9097), Color.Hex(0xB9553F), Color.Hex(0xCDB870)];
    private static readonly Color DarkGlass = Color.Hex(0x27343A);

    /// <summary>A saloon, 4.2 long along z and 1.8 wide, that has lost a wheel.</summary>
    public static MeshSet Car { get; } = new("Car", Paints.Length, BuildCar);
    public static MeshSet Barrel { get; } = new("Barrel", Paints.Length, (variant, _) => Drum(Paints[variant]));

    /// <summary>How far a tyre reaches from its middle.</summary>
    public const float TyreRadius = 0.38f;

    /// <summary>Where the car's lost tyre lies beside it.</summary>
    public static readonly Vector3 LooseTyre = new(-1.5f, 0, 1.5f);

    /// <summary>Lies level on the origin.</summary>
    public static Shape Tyre() =>
        Shape
            .Lathe(10, (0.3f, 0), (TyreRadius, 0.05f), (TyreRadius, 0.2f), (0.3f, 0.25f))
            .Paint(Palette.Rubber.Shade(1.15f))
        + Shape.Prism(8, 0.19f, 0.17f, 0.27f).Move(0, -0.01f, 0).Paint(Palette.Iron.Shade(1.3f));

    public static Shape Drum(Color paint) =>
        Weathered(Shape.Lathe(9, (0.34f, 0), (0.34f, 0.3f), (0.34f, 0.62f), (0.34f, 0.92f)).Paint(paint), 0.2f, seed: 4)
        + Shape.Prism(9, 0.365f, 0.365f, 0.04f).Repeat(3, Vector3.Up * 0.3f).Move(0, 0.02f, 0).Paint(paint.Shade(0.7f))
        + Shape.Prism(6, 0.06f, 0.06f, 0.03f).Move(0.16f, 0.92f, 0).Paint(Palette.Rubber);

    /// <summary>Lets rust through on about that share of the faces.</summary>
    public static Shape Weathered(Shape painted, float share, int seed)
    {
        // A new generator for each call makes the rust repeatable for the same seed and face
        // order. The shape must already be painted, as rust is blended 0.4 to 0.9 of the way from
        // each face's own colour.
        var chance = new Chance(seed);
        return painted
            .Paint(face =>
                chance.Value < share ? Color.Lerp(face.Corners[0].Color, Palette.Rust, chance.Range(0.4f, 0.9f)) : null
            )
            .Mottle(0.05f, seed);
    }

    private static Shape BuildCar(int variant, Chance chance)
    {
        // The x works out at -1 for even i and 1 for odd, so four tufts stand on one side and
        // three on the other.
        var weeds = Shape.Many(
            7,
            i => Plants.Tuft.ShapeOf(i).Scale(1.4f).Move(i % 2 * 2 - 1, 0, chance.Range(-2f, 2f))
        );
        return Saloon(variant) + Tyre().Move(LooseTyre) + weeds;
    }

    /// <summary>The car of <see cref="Car"/> alone, without the tyre and the weeds on the ground about it.</summary>
    public static Shape Saloon(int variant)
    {
        var paint = Paints[variant];
        var body =
            Block(1.8f, 0.58f, 1.3f, 0.12f).Move(0, 0.26f, 1.4f)
            + Block(1.82f, 0.66f, 1.9f, 0.08f).Move(0, 0.24f, -0.1f)
            + Block(1.8f, 0.6f, 1.1f, 0.12f).Move(0, 0.26f, -1.5f)
            + Block(1.42f, 0.07f, 1.5f, 0.03f).Move(0, 1.42f, -0.25f)
            + Posts(1.58f, 0.55f, 2.12f, 0.12f).Taper(0.82f, 0.64f).Move(0, 0.88f, -0.25f)
            + Block(1.66f, 0.55f, 0.12f).Taper(0.83f, 1).Move(0, 0.88f, -0.3f);
        // Moved forward by half its 1.1 depth first, so that it turns about its rear edge like a
        // hinge: by 14, 23 or 32 degrees for variants 0, 1 and 2.
        var bonnet = Block(1.5f, 0.05f, 1.1f, 0.02f)
            .Move(0, 0, 0.55f)
            .Turn(-14 - variant * 9, 0, 3)
            .Move(0, 0.87f, 0.88f);
        var trim =
            Block(1.6f, 0.55f, 2.14f)
                .Taper(0.82f, 0.64f)
                .Move(0, 0.88f, -0.25f)
                .Paint(DarkGlass, Palette.Glass.Shade(0.55f))
            + Block(1.35f, 0.02f, 0.95f).Move(0, 0.84f, 1.42f).Paint(Palette.Rubber)
            + Block(1.86f, 0.15f, 0.16f, 0.04f)
                .Move(0, 0.28f, -2.08f)
                .Repeat(2, Vector3.Forward * 4.16f)
                .Paint(Palette.Steel.Shade(0.8f))
            + Block(0.8f, 0.2f, 0.04f).Move(0, 0.5f, 2.05f).Paint(Palette.Rubber)
            + Block(0.26f, 0.17f, 0.05f).Move(0.62f, 0.52f, 2.05f).Mirrored().Paint(Palette.Bone)
            + Block(0.3f, 0.13f, 0.05f).Move(0.6f, 0.56f, -2.05f).Mirrored().Paint(Palette.Blood);
        var wheel = Tyre().Turn(0, 0, -90).Move(0.7f, 0.36f, 0);
        // Only the pair at z -1.3 is mirrored, which leaves the corner at x -0.7, z 1.35 bare,
        // near where the loose tyre lies.
        var wheels = wheel.Move(0, 0, -1.3f).Mirrored() + wheel.Move(0, 0, 1.35f);

        var car = Weathered((body + bonnet).Paint(paint), 0.28f, variant) + trim + wheels;
        // Tilted last, so that every part leans together.
        return car.Turn(2.5f, 0, 4);
    }
}
