/*
 * Builds the meshes of a motorcycle and a fan-driven boat from simple solids, each MeshSet pairing
 * a name with the method that builds its shape. Wheels, rim and fan are centred on their own hubs,
 * because they are moved into place and turned about that point by Vehicles. Frame, fittings,
 * panels and hull are modelled where they belong on the vehicle, with the ground at y = 0, since
 * the chassis adds them without an offset. Panels and hull are kept apart from the coloured parts
 * because their renderer is the one handed over with the paint textures.
 */
using Holdfast.Assets.Meshes;

namespace Holdfast.Assets.Characters;

/// <summary>The vehicles' parts, facing +z. Panels are white, and take the colour of the paint.</summary>
internal static class VehicleShapes
{
    public const float WheelRadius = 0.36f;
    /// <summary>
    /// Half the wheelbase: the wheels stand at plus and minus this z, 1.56 apart, and both frame
    /// and mudguards are built to it.
    /// </summary>
    public const float Axle = 0.78f;

    public static MeshSet Wheel { get; } = new("Wheel", BuildWheel);

    /// <summary>A wheel stripped of its tyre: the bare rim inside where the tyre goes, and its hub.</summary>
    public static MeshSet BareRim { get; } = new("Bare rim", BuildBareRim);
    public static MeshSet BikeFrame { get; } = new("Frame", BuildBikeFrame);
    public static MeshSet BikePanels { get; } = new("Panels", BuildBikePanels);
    public static MeshSet BoatFittings { get; } = new("Fittings", BuildBoatFittings);
    public static MeshSet Hull { get; } = new("Hull", BuildHull);

    /// <summary>
    /// Each blade runs from 0.02 to 0.52 out from the hub, which keeps it inside the 0.62 guard
    /// hoops of the fittings.
    /// </summary>
    public static MeshSet Fan { get; } =
        new(
            "Fan",
            () =>
                Shape.Many(
                    3,
                    i =>
                        Flesh
                            .Block(Palette.Rubber.Shade(1.3f), new(0, 0.27f, 0), 0.15f, 0.5f, 0.03f, 0.01f)
                            .Turn(0, 0, i * 120)
                )
        );

    private static Shape Bar(Color color, Vector3 from, Vector3 to, float radius) =>
        Shape.Rod(from, to, radius).Paint(color);

    /// <summary>A hoop about the z axis.</summary>
    private static Shape Hoop(Color color, float radius, float thickness)
    {
        Vector3 On(int i) => Quaternion.Euler(0, 0, i * 30).Rotate(Vector3.Up * radius);
        // The twelfth rod ends at 360 degrees, on the first point, so the ring closes. Thickness
        // is the radius of a rod, not its diameter.
        return Shape.Many(12, i => Bar(color, On(i), On(i + 1), thickness));
    }

    private static Shape BuildBareRim() =>
        (
            Hoop(Palette.Iron, WheelRadius - 0.11f, 0.045f)
            + Shape.Many(3, i => Flesh.Block(Palette.Steel, Vector3.Zero, 0.035f, 0.5f, 0.035f).Turn(0, 0, i * 60))
            + Bar(Palette.Iron, new(0, 0, -0.07f), new(0, 0, 0.07f), 0.06f)
        ).Turn(0, 90, 0);

    /// <summary>
    /// The hoop runs at 0.29 with rods of radius 0.085, so the tyre reaches about 0.375. Three bars
    /// crossing the hub make six spokes, and the last turn lays the axle along x.
    /// </summary>
    private static Shape BuildWheel() =>
        (
            Hoop(Palette.Rubber, WheelRadius - 0.07f, 0.085f)
            + Shape.Many(3, i => Flesh.Block(Palette.Steel, Vector3.Zero, 0.04f, 0.5f, 0.04f).Turn(0, 0, i * 60))
            + Bar(Palette.Iron, new(0, 0, -0.08f), new(0, 0, 0.08f), 0.08f)
        ).Turn(0, 90, 0);

    private static Shape BuildBikeFrame()
    {
        // Only the right side is listed; bars that start at x = 0 meet their mirror images there.
        // Vehicles repeats the widths as plain numbers in its solids: the grips reach 0.38 + 0.032
        // = 0.412, within half of 0.84, and the saddlebags 0.25 + 0.07 = 0.32, within half of
        // 0.66.
        var side = Shape.Join(
            Bar(Palette.Steel, new(0.1f, WheelRadius, Axle), new(0.1f, 1.1f, 0.46f), 0.03f),
            Bar(Palette.Steel, new(0, 1.1f, 0.46f), new(0.24f, 1.17f, 0.38f), 0.022f),
            Bar(Palette.Rubber, new(0.24f, 1.17f, 0.38f), new(0.38f, 1.16f, 0.32f), 0.032f),
            Bar(Palette.Iron, new(0.11f, WheelRadius, -Axle), new(0.11f, 0.3f, 0.25f), 0.03f),
            Bar(Palette.Iron, new(0.11f, 0.3f, 0.25f), new(0.03f, 0.95f, 0.5f), 0.03f),
            Bar(Palette.Brass, new(0.12f, WheelRadius, -Axle), new(0.12f, 0.78f, -0.5f), 0.035f),
            Bar(Palette.Steel, new(0.2f, 0.28f, 0.1f), new(0.22f, 0.42f, -0.95f), 0.045f),
            Bar(Palette.Iron, new(0.2f, 0.86f, -0.55f), new(0.2f, 0.86f, -1.15f), 0.02f),
            Flesh.Block(Palette.Leather, new(0.25f, 0.64f, -0.78f), 0.14f, 0.28f, 0.38f, 0.04f)
        );
        return Shape
            .Join(
                side.Mirrored(),
                Flesh.Block(Palette.Iron, new(0, 0.42f, -0.02f), 0.32f, 0.26f, 0.5f, 0.05f),
                Flesh.Block(Palette.Steel, new(0, 0.56f, 0.05f), 0.36f, 0.025f, 0.26f).Repeat(3, Vector3.Up * 0.05f),
                Flesh.Block(Palette.DarkWood, new(0, 0.8f, -0.3f), 0.3f, 0.11f, 0.52f, 0.045f),
                Flesh.Block(Palette.Iron, new(0, 0.86f, -0.65f), 0.42f, 0.025f, 0.05f).Repeat(4, new(0, 0, -0.16f)),
                Bar(Palette.Iron, new(0, 0.98f, 0.52f), new(0, 0.98f, 0.68f), 0.11f),
                Bar(Palette.Buttercup.Shade(1.2f), new(0, 0.98f, 0.68f), new(0, 0.98f, 0.7f), 0.09f),
                Flesh.Block(Palette.Berry, new(0, 0.72f, -1.13f), 0.12f, 0.06f, 0.05f)
            )
            .Mottle(0.04f);
    }

    private static Shape BuildBikePanels()
    {
        // The boxes are turned about the origin before they are lifted to axle height, so their
        // arc stays concentric with the wheel. Their inner faces lie at 0.41 - 0.015 = 0.395, just
        // outside the tyre.
        var mudguard = Shape
            .Many(4, i => Shape.Box(0.22f, 0.03f, 0.23f).Move(0, WheelRadius + 0.05f, 0).Turn(i * 30 - 50, 0, 0))
            .Move(0, WheelRadius, 0);
        // Barrel takes half sizes, unlike Block: the middle section is 0.38 wide and 0.28 high.
        var tank = Flesh.Barrel((-0.06f, 0.82f, 0.1f, 0.07f), (0.2f, 0.87f, 0.19f, 0.14f), (0.46f, 0.9f, 0.11f, 0.1f));
        return (tank + mudguard.Move(0, 0, Axle) + mudguard.Move(0, 0, -Axle)).Mottle(0.07f);
    }

    // Flat-bottomed and driven by a fan, so that it crosses the valley's meadows as well as its marshes.
    private static Shape BuildHull()
    {
        // The outline is drawn in x and y, and the quarter turn makes its y the forward z.
        var plan = Shape
            .Extrude(0.3f, (-0.7f, -1.5f), (0.7f, -1.5f), (0.74f, 0.5f), (0.42f, 1.6f), (-0.42f, 1.6f), (-0.74f, 0.5f))
            .Turn(90, 0, 0)
            .Move(0, 0.15f, 0);
        var rudders = Shape.Box(0.03f, 0.85f, 0.32f, 0.01f).Move(0.28f, 1.15f, -1.55f).Mirrored();
        // The rudders join after the taper, so they keep their shape and place.
        return (plan.Taper(1.12f, 1.06f) + rudders).Mottle(0.07f);
    }

    private static Shape BuildBoatFittings()
    {
        // The rail follows the hull's tapered upper outline by hand: the corner (0.74, 0.5) times
        // 1.12 and 1.06 gives (0.83, 0.53), against (0.82, 0.53) here. At 0.36 with radius 0.06 it
        // rests on the hull's top at 0.3, so a change to the plan or taper must be carried over.
        var side = Shape.Join(
            Shape
                .Tube(
                    4,
                    (new(0, 0.36f, -1.58f), 0.06f),
                    (new(0.78f, 0.36f, -1.56f), 0.06f),
                    (new(0.82f, 0.36f, 0.53f), 0.06f),
                    (new(0.46f, 0.36f, 1.68f), 0.06f),
                    (new(0, 0.36f, 1.7f), 0.06f)
                )
                .Paint(Palette.DarkWood),
            Bar(Palette.Iron, new(0.45f, 0.3f, -0.75f), new(0.08f, 1.1f, -0.95f), 0.03f),
            Bar(Palette.Iron, new(0.5f, 0.3f, -1.25f), new(0.5f, 0.8f, -1.25f), 0.03f),
            Bar(Palette.Rubber, new(0, 1.15f, 0.42f), new(0.36f, 1.16f, 0.32f), 0.03f)
        );
        return Shape.Join(
            side.Mirrored(),
            Flesh
                .Block(Palette.Wood, new(0, 0.31f, -1.25f), 1.36f, 0.03f, 0.27f)
                .Repeat(7, new(0, 0, 0.3f))
                .Mottle(0.1f),
            Flesh.Block(Palette.Khaki, new(0, 0.55f, -0.25f), 0.4f, 0.52f, 0.45f, 0.05f),
            Bar(Palette.Iron, new(0, 0.3f, 0.55f), new(0, 1.15f, 0.42f), 0.04f),
            Flesh.Block(Palette.Iron, new(0, 1.15f, -0.95f), 0.34f, 0.3f, 0.42f, 0.05f),
            Hoop(Palette.Steel, 0.62f, 0.025f).Repeat(2, new(0, 0, -0.2f)).Move(0, 1.15f, -1.15f),
            Flesh.Block(Palette.Berry, new(0.2f, 0.48f, 1.05f), 0.22f, 0.34f, 0.34f, 0.04f),
            Hoop(Palette.Rope, 0.15f, 0.04f).Turn(90, 0, 0).Move(-0.25f, 0.36f, 1.1f)
        );
    }
}
