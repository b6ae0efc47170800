/*
 * Builds the scenes for the places on the map, from the home yard to a field of wrecked cars. Each
 * scene is a sum of parts laid on a yard, with -z as the front that faces the viewer. Parts are
 * shaped and turned round their own origin first and moved into position last, so swapping those
 * steps would swing them across the yard. Oak, Wood, Camp and Lookout take parameters, which lets
 * several scenes share them.
 */
using Holdfast.Assets.Meshes;
using static Holdfast.Assets.Meshes.Palette;

namespace Holdfast.Assets.Map;

public static partial class Dioramas
{
    /// <summary>
    /// The chimney is added before the turn, so it stays on the house. The roof's ridge lies at 0.7
    /// + 0.95 / 2 = 1.175, and the chimney's 1.35 clears it.
    /// </summary>
    private static Shape Home() =>
        Yard(Dirt)
        + Fence(1.45f, 0.38f, Palette.Wood)
        + (House(1.35f, 0.7f, 0.95f, CutWood, Brick) + Block(0.2f, 1.35f, 0.2f, Stone).Move(0.4f, 0, 0.15f))
            .Turn(0, 18, 0)
            .Move(-0.1f, 0, 0.3f)
        + Fire().Move(0.55f, 0, -0.7f)
        + Flag(1.7f, Autumn).Move(1, 0, 0.3f)
        + Crate(0.3f).Move(-0.85f, 0.05f, -0.5f);

    private static Shape Oak(int variant) =>
        ValleyLand.Broadleaf(variant).Move(0, 0.25f, 0) + Shape.Prism(5, 0.1f, 0.07f, 0.45f).Paint(Bark);

    /// <summary>
    /// Six trees stand on an arc from yaw -110 to 110, which leaves the front open for the log
    /// pile. Sizes step down by 0.25 in threes, so a size of 1.9 gives 1.9, 1.65 and 1.4, and
    /// distances alternate between 1.05 and 0.7. Logs 0 and 1 lie side by side, and log 2 rests
    /// above the gap between them. The pile is painted before its turn of 35 degrees, because
    /// afterwards the end faces would have a normal X of only 0.82 and miss the 0.9 test.
    /// </summary>
    private static Shape Wood(Func<int, Shape> tree, float size) =>
        Yard(Dirt)
        + Shape.Many(
            6,
            i => tree(i % 4).Scale(size - i % 3 * 0.25f).Move(Vector3.FromYaw(i * 44 - 110) * (1.05f - i % 2 * 0.35f))
        )
        + Shape
            .Many(
                3,
                i =>
                    Shape
                        .Rod(new(-0.5f, 0, 0), new(0.5f, 0, 0), 0.12f)
                        .Move(0, 0.16f + i / 2 * 0.19f, i == 2 ? 0.11f : i * 0.22f)
            )
            .Paint(face => MathF.Abs(face.Normal.X) > 0.9f ? CutWood : Bark)
            .Turn(0, 35, 0)
            .Move(0, 0, -0.85f);

    /// <summary>
    /// The rocks swell towards the middle of the arc, with radii 0.62, 0.78, 0.94, 0.78 and 0.62,
    /// so the highest stands at the back. The index also serves as seed, which gives each rock a
    /// different form.
    /// </summary>
    private static Shape Quarry() =>
        Yard(Concrete)
        + Shape.Many(
            5,
            i =>
                Rock(0.62f + (2 - Math.Abs(i - 2)) * 0.16f, i, Stone)
                    .Scale(1, 1.3f, 1)
                    .Move(Vector3.FromYaw(i * 42 - 84) * 0.95f)
        )
        + Block(0.34f, 0.3f, 0.3f, Bone).Repeat(2, new Vector3(0.4f, 0, -0.1f)).Move(-0.7f, 0, -0.6f)
        + (
            Shape.Rod(Vector3.Zero, new(0, 1.4f, 0), 0.06f)
            + Shape.Rod(new(0.2f, 1.1f, 0), new(-0.9f, 1.6f, 0), 0.05f)
            + Shape.Rod(new(-0.85f, 1.55f, 0), new(-0.85f, 0.8f, 0), 0.02f)
        )
            .Paint(Autumn)
            .Move(0.75f, 0, -0.65f);

    /// <summary>
    /// The dark block's front lies at z -0.8, where the timber frame stands. The posts cover x from
    /// 0.28 to 0.4 on both sides and so hide the block's edges at 0.3.
    /// </summary>
    private static Shape Mine() =>
        Yard(Mud)
        + Rock(1.25f, 4, DarkStone).Move(0, 0, 0.55f)
        + Rock(0.5f, 2, Rust).Move(1.05f, 0, -0.25f)
        + Block(0.6f, 0.62f, 0.6f, Rubber).Move(0, 0, -0.5f)
        + (
            Block(0.12f, 0.7f, 0.14f, Palette.Wood).Move(0.34f, 0, 0).Mirrored()
            + Block(0.95f, 0.13f, 0.6f, Palette.Wood).Move(0, 0.66f, 0.2f)
        ).Move(0, 0, -0.8f)
        + Block(0.04f, 0.1f, 0.8f, Steel).Move(0.14f, 0, -1.1f).Mirrored()
        + (Block(0.36f, 0.3f, 0.44f, Iron) + Rock(0.17f, 1, Copper).Move(0, 0.3f, 0)).Move(-0.7f, 0.05f, -0.85f);

    /// <summary>
    /// The posts and pumps are mirrored before the group moves by -0.1, so they pair up about the
    /// canopy's middle and not the yard's.
    /// </summary>
    private static Shape GasStation() =>
        Yard(DarkStone)
        + (Block(1.5f, 0.75f, 0.7f, Bone) + Block(1.6f, 0.1f, 0.8f, Slate).Move(0, 0.75f, 0)).Move(-0.1f, 0, 0.75f)
        + (
            Block(0.07f, 0.9f, 0.07f, Steel).Move(0.6f, 0, 0).Mirrored()
            + Block(1.5f, 0.14f, 0.6f, Berry).Dust(Daisy).Move(0, 0.9f, 0.1f)
            + (Block(0.2f, 0.42f, 0.16f, Berry) + Block(0.2f, 0.12f, 0.16f, Daisy).Move(0, 0.42f, 0))
                .Move(0.25f, 0, -0.2f)
                .Mirrored()
        ).Move(-0.1f, 0, -0.45f)
        + (
            Block(0.07f, 1.5f, 0.07f, Steel)
            + Shape.Prism(8, 0.3f, 0.3f, 0.08f).Turn(-90, 0, 0).Move(0, 1.6f, 0).Paint(Buttercup)
        ).Move(1.15f, 0, -0.2f);

    /// <summary>
    /// The six blocks are 0.15 wide and 0.15 apart, from -0.375 to 0.375, so they join into one
    /// striped band 0.9 wide just above the door.
    /// </summary>
    private static Shape Bunker() =>
        Yard(Dirt)
        + Rock(1.25f, 6, Moss).Scale(1.1f, 0.8f, 0.9f).Move(0, 0, 0.45f)
        + Block(1.4f, 0.85f, 0.9f, Concrete).Taper(0.8f, 1).Move(0, 0, -0.35f)
        + Block(0.62f, 0.62f, 0.06f, Iron).Move(0, 0, -0.8f)
        + Shape.Many(
            6,
            i => Block(0.15f, 0.11f, 0.06f, i % 2 == 0 ? Buttercup : Rubber).Move(i * 0.15f - 0.375f, 0.67f, -0.8f)
        )
        + (
            Shape.Rod(Vector3.Zero, new(0, 1.9f, 0), 0.03f).Paint(Steel)
            + Shape.Ball(0.09f, 0).Move(0, 1.9f, 0).Paint(Berry.Shade(1.4f))
        ).Move(0.6f, 0, 0.5f);

    /// <summary>
    /// The crop rows lie 0.24 apart and are 0.13 deep, which leaves 0.11 of bare ground between
    /// them.
    /// </summary>
    private static Shape Farm() =>
        Yard(Dirt)
        + House(1.2f, 0.75f, 0.9f, Brick, Slate).Move(-0.35f, 0, 0.55f)
        + Shape.Lathe(8, (0.33f, 0), (0.33f, 1.4f), (0.2f, 1.62f), (0, 1.7f)).Paint(Steel).Move(0.75f, 0, 0.6f)
        + Block(1.7f, 0.18f, 0.13f, Buttercup).Repeat(4, new Vector3(0, 0, -0.24f)).Move(0, 0, -0.3f).Mottle(0.1f);

    private static Shape Village() =>
        Yard(Dirt, 1.75f)
        + House(0.9f, 0.55f, 0.65f, Bone, Brick).Turn(0, -25, 0).Move(-0.85f, 0, -0.3f)
        + House(0.9f, 0.55f, 0.65f, Palette.Canvas, Slate).Turn(0, 25, 0).Move(0.85f, 0, -0.35f)
        + House(1, 0.7f, 0.7f, Daisy, Rust).Move(-0.2f, 0, 0.8f)
        + (Block(0.42f, 1.4f, 0.42f, Daisy) + Shape.Prism(4, 0.38f, 0, 0.7f).Move(0, 1.4f, 0).Paint(Slate)).Move(
            0.55f,
            0,
            0.8f
        );

    /// <summary>
    /// The long wing's front lies at 0.3 - 0.45 = -0.15, where the windows go. The tall block
    /// reaches forward to -0.25 and swallows the middle two of the six, leaving two on each side.
    /// The cross and door sit just ahead of that front, so changing a depth means moving them too.
    /// </summary>
    private static Shape Hospital() =>
        Yard(Concrete)
        + Block(2.1f, 0.85f, 0.9f, Daisy).Dust(Steel).Move(0, 0, 0.3f)
        + Block(0.85f, 1.5f, 1.1f, Daisy).Dust(Steel).Move(0, 0, 0.3f)
        + Windows(6, 0.45f, -0.15f)
        + Cross(0.5f, Berry).Move(0, 1.1f, -0.27f)
        + Block(0.36f, 0.45f, 0.05f, Slate).Move(0, 0, -0.26f);

    /// <summary>
    /// The bus gets its windows before it is turned, so their z of -0.19 is half its own depth of
    /// 0.38.
    /// </summary>
    private static Shape School() =>
        Yard(Concrete)
        + House(2.1f, 0.85f, 0.85f, Brick, Slate).Move(0, 0, 0.45f)
        + Windows(6, 0.6f, 0.01f)
        + (Block(0.4f, 0.5f, 0.4f, Bone) + Shape.Prism(4, 0.36f, 0, 0.4f).Move(0, 0.5f, 0).Paint(Slate)).Move(
            0,
            1.1f,
            0.45f
        )
        + (Block(1.1f, 0.42f, 0.38f, Buttercup) + Windows(3, 0.18f, -0.19f)).Turn(0, 15, 0).Move(0.3f, 0.06f, -0.8f);

    /// <summary>
    /// Each section of the lighthouse starts with the radius at which the one below ends, 0.3 after
    /// 0.34, so the sides run on smoothly. Four sections of 0.42 reach 1.68, the height at which
    /// the lamp sits. The pier's planks are 0.2 deep at steps of 0.24, and the row runs out past
    /// the edge of the yard.
    /// </summary>
    private static Shape Wharf() =>
        Yard(Sand)
        + House(1.3f, 0.7f, 0.85f, Denim, Rust).Move(-0.4f, 0, 0.55f)
        + Crate(0.36f).Repeat(2, new Vector3(0.42f, 0, -0.1f)).Move(-0.9f, 0.05f, -0.5f)
        + Shape
            .Many(
                4,
                i =>
                    Shape
                        .Prism(8, 0.34f - i * 0.04f, 0.3f - i * 0.04f, 0.42f)
                        .Move(0, i * 0.42f, 0)
                        .Paint(i % 2 == 0 ? Daisy : Berry)
            )
            .Move(0.85f, 0, 0.55f)
        + Shape.Lathe(8, (0.14f, 0), (0.14f, 0.2f), (0, 0.38f)).Paint(Buttercup.Shade(1.3f)).Move(0.85f, 1.68f, 0.55f)
        + Block(0.7f, 0.14f, 0.2f, Palette.Wood)
            .Repeat(13, new Vector3(0, 0, -0.24f))
            .Mottle(0.1f)
            .Turn(0, -45, 0)
            .Move(0.5f, 0, -0.5f);

    /// <summary>
    /// The outline is drawn upright and laid flat by the turn, so its thickness of 0.55 becomes the
    /// hull's height. Grounded then sets the keel at zero, and the decks stack from there: 0.55,
    /// 0.55 + 0.32 = 0.87, and the funnels at 0.87 + 0.26 = 1.13. The list is applied last, to the
    /// whole ship.
    /// </summary>
    private static Shape Ship() =>
        Yard(Sand)
        + (
            Shape
                .Extrude(0.55f, (-1.5f, -0.42f), (0.9f, -0.42f), (1.7f, 0), (0.9f, 0.42f), (-1.5f, 0.42f))
                .Turn(90, 0, 0)
                .Grounded()
                .Paint(Denim)
                .Dust(CutWood)
            + Block(2, 0.32f, 0.64f, Daisy).Move(-0.25f, 0.55f, 0)
            + Block(1.3f, 0.26f, 0.5f, Daisy).Move(-0.2f, 0.87f, 0)
            + Windows(5, 0.6f, -0.32f).Move(-0.25f, 0, 0)
            + Shape
                .Prism(7, 0.16f, 0.14f, 0.42f)
                .Paint(Berry)
                .Dust(Rubber)
                .Repeat(2, new Vector3(0.5f, 0, 0))
                .Move(-0.5f, 1.13f, 0)
        ).Turn(8, -20, 3);

    /// <summary>
    /// Five slices, each as deep as the step between them, join into a striped tent that begins and
    /// ends with the cloth's colour. The dark gable lies on the front face, at half a slice's
    /// depth.
    /// </summary>
    private static Shape Camp(Color cloth) =>
        Yard(Dirt, 1.35f)
        + (
            Shape.Many(5, i => Gable(1.2f, 0.9f, 0.24f, i % 2 == 0 ? cloth : Bone).Move(0, 0, i * 0.24f))
            + Gable(0.55f, 0.6f, 0.03f, Rubber).Move(0, 0, -0.12f)
        )
            .Turn(0, -35, 0)
            .Move(-0.2f, 0, -0.05f)
        + Fire().Move(0.55f, 0, -0.65f)
        + Crate(0.34f).Move(0.75f, 0.05f, 0.2f)
        + Flag(1.5f, cloth).Move(0.4f, 0, 0.75f);

    /// <summary>
    /// The water is a smaller yard raised by 0.02, because at equal height the two tops would lie
    /// in one plane. Reeds ring it at 0.95 and 1.2, in three heights from 0.45 to 0.71.
    /// </summary>
    private static Shape Marsh() =>
        Yard(Moss.Shade(0.75f))
        + Yard(Color.Hex(0x4C8278), 1.15f).Move(0, 0.02f, -0.1f)
        + Shape
            .Many(
                18,
                i =>
                    Shape
                        .Prism(3, 0.06f, 0, 0.45f + i % 3 * 0.13f)
                        .Move(Vector3.FromYaw(i * 47) * (0.95f + i % 2 * 0.25f))
            )
            .Paint(Leaf, DryGrass)
        + (
            Shape.Rod(Vector3.Zero, new(0.1f, 1.5f, 0), 0.13f, 0.04f)
            + Shape.Rod(new(0, 0.7f, 0), new(-0.55f, 1.3f, 0), 0.06f, 0.02f)
            + Shape.Rod(new(0, 0.9f, 0), new(0.6f, 1.3f, 0), 0.05f, 0.02f)
        )
            .Paint(DarkWood)
            .Move(0.2f, 0, 0.3f)
        + Rock(0.22f, 1, Heather).Repeat(2, new Vector3(0.9f, 0, -0.3f)).Move(-0.5f, 0.05f, -0.2f);

    /// <summary>
    /// One leg and one brace are modelled on a corner and repeated by quarter turns. The brace runs
    /// from one corner to the next, so four of them close the sides. There is no yard here, as the
    /// callers bring their own.
    /// </summary>
    private static Shape Lookout(Color roof) =>
        Shape.Rod(new(0.42f, 0, 0.42f), new(0.25f, 1.6f, 0.25f), 0.05f, sides: 4).Around(4).Paint(DarkWood)
        + Shape.Rod(new(-0.4f, 0.2f, 0.4f), new(0.3f, 1.3f, 0.3f), 0.03f, sides: 4).Around(4).Paint(Bark)
        + Block(0.8f, 0.3f, 0.8f, Palette.Wood).Move(0, 1.55f, 0)
        + Block(0.5f, 0.3f, 0.5f, Rubber).Move(0, 1.85f, 0)
        + Shape.Prism(4, 0.65f, 0, 0.4f).Move(0, 2.12f, 0).Paint(roof);

    private static Shape Tower() =>
        Yard(Dirt, 1.4f)
        + Lookout(Brick).Move(0.35f, 0, 0.3f)
        + House(0.8f, 0.45f, 0.55f, Khaki, Slate).Move(-0.6f, 0, -0.35f);

    private static Shape Stockade() =>
        Yard(Mud)
        + Fence(1.45f, 0.55f, DarkWood)
        + House(1.05f, 0.6f, 0.8f, Iron, Rust).Move(-0.4f, 0, 0.1f)
        + Lookout(Blood).Scale(0.75f).Move(0.7f, 0, 0.5f)
        + Flag(1.5f, Blood).Move(0.5f, 0, -0.7f);

    /// <summary>
    /// Scaling comes before the move, so the 0.8 is measured in yard units. The lift of 0.05 brings
    /// the cars almost to the yard's top at 0.06.
    /// </summary>
    private static Shape Wreck() =>
        Yard(DarkStone)
        + Shape.Many(
            3,
            i =>
                Wrecks
                    .Car.ShapeOf(i)
                    .Scale(0.36f)
                    .Turn(0, 50 + i * 65, 0)
                    .Move(Vector3.FromYaw(i * 120) * 0.8f + Vector3.Up * 0.05f)
        );
}
