/*
 * Builds the scenes for things that come and go on the map: a dropped crate, a wagon, a crashed
 * aircraft and a horde. Each method adds up coloured primitives on a yard, except the horde, which
 * has no ground of its own. The table of kinds refers to these methods and wraps them in mesh
 * sets.
 */
using Holdfast.Assets.Meshes;
using static Holdfast.Assets.Meshes.Palette;

namespace Holdfast.Assets.Map;

public static partial class Dioramas
{
    private static Shape Airdrop()
    {
        // Stripes are 45 degrees wide and centred on multiples of 45: yaw 0 gives 8, even, and yaw
        // 45 gives 9, odd. The full turn within 382.5 keeps negative yaws above zero, where the
        // cast rounds evenly.
        var canopy = Shape
            .Lathe(8, (0.95f, 0), (0.75f, 0.35f), (0.35f, 0.56f), (0, 0.6f))
            .Paint(face => (int)((face.Center.Yaw() + 382.5f) / 45) % 2 == 0 ? Ember : Daisy);
        var cords = Shape.Rod(new(0, 0.55f, 0), new(0, 1.5f, 0.9f), 0.015f, sides: 3).Around(6).Paint(Bone);
        // Canopy and cords tilt as one, so the cords stay at the rim while the crate stands level.
        return Yard(Sand, 0.9f) + Crate(0.75f).Turn(0, 25, 0) + (canopy.Move(0, 1.5f, 0) + cords).Turn(16, 0, -10);
    }

    private static Shape Wagon() =>
        Yard(Dirt, 1.35f)
        + (
            Block(1.4f, 0.35f, 0.75f, Denim).Move(0, 0.3f, 0)
            + Shape.Rod(new(-0.65f, 0.75f, 0), new(0.65f, 0.75f, 0), 0.44f, sides: 8).Paint(Palette.Canvas)
            + Shape.Rod(new(0.45f, 0.3f, -0.46f), new(0.45f, 0.3f, 0.46f), 0.27f, sides: 8).Mirrored().Paint(DarkWood)
        )
            .Turn(0, 20, 0)
            .Move(0, 0, 0.3f)
        + Fire().Move(-0.6f, 0, -0.65f)
        + (Block(0.2f, 0.25f, 0.2f, Bark) + Block(0.42f, 0.13f, 0.18f, Iron).Move(0, 0.25f, 0)).Move(0.35f, 0, -0.75f);

    private static Shape Aircraft() =>
        Yard(Mud)
        + (
            Shape
                .Tube(
                    7,
                    (new(-1.3f, 0.2f, 0), 0.1f),
                    (new(-0.8f, 0.28f, 0), 0.32f),
                    (new(0.5f, 0.4f, 0), 0.3f),
                    (new(1.4f, 0.7f, 0), 0.1f)
                )
                .Paint(Steel)
            + Shape.Box(0.55f, 0.07f, 2.5f).Turn(8, 0, 0).Move(-0.3f, 0.4f, 0).Paint(Daisy)
            + Shape.Extrude(0.06f, (0.9f, 0.6f), (1.4f, 0.7f), (1.5f, 1.3f)).Paint(Berry)
        ).Turn(0, -30, 0)
        + Fire().Scale(1.4f).Move(0.6f, 0, -0.7f);

    // It hangs from the height of the roads, and walks towards +z.
    private static Shape Horde()
    {
        var skin = Color.Hex(0x9DB07A);
        Shape Husk(Color rags) =>
            Block(0.09f, 0.3f, 0.1f, Slate).Move(0.07f, 0, 0).Mirrored()
            + (
                Block(0.28f, 0.34f, 0.16f, rags)
                + Shape.Ball(0.12f, 0).Move(0, 0.45f, 0.03f).Paint(skin)
                + Block(0.07f, 0.07f, 0.36f, skin).Move(0.16f, 0.24f, 0.16f).Mirrored()
            )
                .Turn(14, 0, 0)
                .Move(0, 0.28f, 0);

        Color[] rags = [Blood, Denim, Leather];
        // Distance grows with the root of i, from 0 to about 0.93, which spreads the figures
        // evenly. Their headings vary from -20 to 19 degrees.
        return Shape
            .Many(
                9,
                i =>
                    Husk(rags[i % 3])
                        .Scale(1.3f)
                        .Turn(0, i * 37 % 40 - 20, 0)
                        .Move(Vector3.FromYaw(i * 137) * MathF.Sqrt(i) * 0.33f)
            )
            .Move(0, -0.7f, 0);
    }
}
