/*
 * Holds the shared colours as read-only static fields, grouped by ground, plants, building
 * materials, people and small bright accents. There is no logic here: a colour takes effect when
 * it is passed on, for example to Shape.Paint, which writes it into the corners of a shape. A mesh
 * built by a MeshSet is then kept for the whole process, so the colour stays baked into it.
 */
namespace Holdfast.Assets.Meshes;

/// <summary>The world's colours, as they look in full daylight. Vary them with <see cref="Color.Shade"/>.</summary>
public static class Palette
{
    /// <summary>
    /// The colour seen may differ from the entry, as shapes scale it: by default Mottle multiplies
    /// by 0.95 to 1.05, and ShadeFoot by 0.7 at the foot, rising to 1 at the top.
    /// </summary>
    public static readonly Color Moss = Color.Hex(0x66803A);
    public static readonly Color Olive = Color.Hex(0x8A9448);
    public static readonly Color Grass = Color.Hex(0x7FA044);
    public static readonly Color DryGrass = Color.Hex(0xB5AC5E);
    public static readonly Color Dirt = Color.Hex(0x927A52);
    public static readonly Color Mud = Color.Hex(0x5F4B36);
    public static readonly Color Sand = Color.Hex(0xCDB683);
    /// <summary>
    /// Given to Shape.Dust with its default of 0.75, a colour lands on faces tilted up to about 41
    /// degrees from level, since the cosine of 41.4 degrees is 0.75.
    /// </summary>
    public static readonly Color Snow = Color.Hex(0xE9EFF2);
    public static readonly Color Water = Color.Hex(0x4F9DC4);

    /// <summary>
    /// A darker and a lighter tone, as here and with Leaf and LeafLight, can serve as the foot and
    /// top of the two-colour Shape.Paint.
    /// </summary>
    public static readonly Color Needles = Color.Hex(0x2B5840);
    public static readonly Color NeedleTips = Color.Hex(0x5C8F4E);
    public static readonly Color Leaf = Color.Hex(0x4C7D38);
    public static readonly Color LeafLight = Color.Hex(0x9DBA4E);
    public static readonly Color Autumn = Color.Hex(0xD59A36);
    public static readonly Color Bark = Color.Hex(0x775338);
    public static readonly Color BirchBark = Color.Hex(0xDDD8C8);
    public static readonly Color Wood = Color.Hex(0xB5834E);
    public static readonly Color CutWood = Color.Hex(0xE0BD84);
    public static readonly Color DarkWood = Color.Hex(0x58402C);

    public static readonly Color Stone = Color.Hex(0x94948E);
    public static readonly Color DarkStone = Color.Hex(0x62666A);
    public static readonly Color Concrete = Color.Hex(0xA9A69C);
    public static readonly Color Brick = Color.Hex(0xA5573F);
    public static readonly Color Iron = Color.Hex(0x5A6168);
    public static readonly Color Steel = Color.Hex(0xAEB8BF);
    public static readonly Color Rust = Color.Hex(0x9C5530);
    public static readonly Color Copper = Color.Hex(0xC77B45);
    public static readonly Color Brass = Color.Hex(0xD2A847);
    public static readonly Color Rubber = Color.Hex(0x2A2B2D);
    public static readonly Color Glass = Color.Hex(0x9CC7CF);

    public static readonly Color Skin = Color.Hex(0xDDA57C);
    public static readonly Color Hair = Color.Hex(0x4A3323);
    public static readonly Color Leather = Color.Hex(0x7A5133);
    public static readonly Color Canvas = Color.Hex(0xB9A87F);
    public static readonly Color Denim = Color.Hex(0x46617F);
    public static readonly Color Khaki = Color.Hex(0x6F7147);
    public static readonly Color Rope = Color.Hex(0xC2A56B);
    public static readonly Color Bone = Color.Hex(0xE6DCC3);
    public static readonly Color Blood = Color.Hex(0x8E2420);

    public static readonly Color Berry = Color.Hex(0xC93B3B);
    public static readonly Color Ember = Color.Hex(0xF08A2C);
    public static readonly Color Buttercup = Color.Hex(0xF2CB45);
    public static readonly Color Cornflower = Color.Hex(0x7592E0);
    public static readonly Color Heather = Color.Hex(0xBB7CC8);
    public static readonly Color Daisy = Color.Hex(0xF5F1E4);
}
