/*
 * Builds the wolf, dog, deer and boar, each a Species made of a skeleton, a function that draws
 * its body and a set of moves. Frame lays out the four-legged skeleton, and the body functions
 * draw round it in the same space, with y up and z towards the head. Legs reads its places from
 * the joints, but trunks, heads and tails are written as fixed numbers, so a change to a frame has
 * to be matched by hand in the body drawn for it. Pieces are bound to the bones that are to move
 * them.
 */
using Holdfast.Assets.Meshes;

namespace Holdfast.Assets.Characters;

/// <summary>The valley's animals.</summary>
public static class Beasts
{
    /// <summary>
    /// Shares its body with Dog, so a change to CanineBody alters both. At size 1.1 the hips stand
    /// at 0.62 * 1.1 = 0.682.
    /// </summary>
    public static Species Wolf { get; } =
        Canine("Wolf", Color.Hex(0x7C8088), back: Color.Hex(0x484C56), belly: Color.Hex(0xD5D2C8), size: 1.1f);
    /// <summary>
    /// Differs from Wolf by name, colours and size alone: at 0.82 the hips stand at about 0.51.
    /// </summary>
    public static Species Dog { get; } =
        Canine("Dog", Color.Hex(0xC08A48), back: Color.Hex(0x4A3626), belly: Color.Hex(0xEAD9B4), size: 0.82f);
    /// <summary>
    /// Drawn at full size and not scaled. From the height of 0.98, Frame puts the elbows at 0.98 *
    /// 0.48 = 0.47 and the knees at 0.98 * 0.46 = 0.45.
    /// </summary>
    public static Species Deer { get; } =
        new("Deer", Frame(0.98f, 0.36f, 0.13f, neck: new(0, 1.05f, 0.44f)), DeerBody, BeastMoves.Grazer);
    /// <summary>
    /// Low and broad: its feet are 0.18 to each side under hips only 0.5 high, where the taller
    /// deer's are 0.13.
    /// </summary>
    public static Species Boar { get; } =
        new("Boar", Frame(0.5f, 0.3f, 0.18f, neck: new(0, 0.6f, 0.42f)), BoarBody, BeastMoves.Rooter);

    /// <summary>Hips and shoulders at one height, so far behind and ahead of the middle and so far to the side.</summary>
    private static Skeleton Frame(float height, float reach, float track, Vector3 neck) =>
        new Skeleton(
            new(0, height, -reach),
            new(0, height, 0),
            neck,
            [new(track, height - 0.04f, reach), new(track, height * 0.48f, reach - 0.02f), new(track, 0.04f, reach)],
            [
                new(track, height - 0.02f, -reach),
                new(track, height * 0.46f, -reach - 0.1f),
                new(track, 0.04f, -reach - 0.05f),
            ]
        ).With("tail", "pelvis", new(0, height + 0.08f, -reach - 0.16f));

    private static Species Canine(string name, Color coat, Color back, Color belly, float size)
    {
        // The jaw is added here because Frame gives none; it hangs from head_piece, so that it
        // follows the head and can still turn by itself.
        Skeleton Bones(float scale) =>
            Frame(0.62f * scale, 0.3f * scale, 0.11f * scale, new Vector3(0, 0.7f, 0.42f) * scale)
                .With("jaw", "head_piece", new Vector3(0, 0.75f, 0.7f) * scale);
        // The skeleton is made at the final size, but the body is drawn round Bones(1), for which
        // CanineBody's numbers are written, and scaled afterwards. Drawn round Bones(size), the
        // legs would be scaled twice, since they are read from the joints.
        return new Species(
            name,
            Bones(size),
            _ => CanineBody(Bones(1), coat, back, belly).Scale(size),
            BeastMoves.Canine
        );
    }

    /// <summary>
    /// Expects bones at size 1 that include a jaw and a tail. Each Barrel step gives a place along
    /// z, a height and two radii, so the head's first ring is centred at z = 0.34, y = 0.68.
    /// </summary>
    private static Shape CanineBody(Skeleton bones, Color coat, Color back, Color belly)
    {
        // Paired features are written for one side only: the ear at x = 0.08 gets its twin at
        // -0.08 from Mirrored. The nose lies on the middle line and so stays out of that group.
        var head = Shape.Join(
            Flesh
                .Barrel(
                    (0.34f, 0.68f, 0.19f, 0.22f),
                    (0.5f, 0.75f, 0.17f, 0.18f),
                    (0.66f, 0.82f, 0.125f, 0.115f),
                    (0.75f, 0.81f, 0.075f, 0.07f),
                    (0.92f, 0.79f, 0.045f, 0.04f)
                )
                .Coat(coat, back, belly),
            Flesh.Block(Palette.Rubber, new(0, 0.81f, 0.92f), 0.055f, 0.045f, 0.04f, 0.012f),
            (
                Flesh.Spike(back, new(0.08f, 0.89f, 0.6f), new(0.11f, 1.07f, 0.58f), 0.065f)
                + Flesh.Block(Palette.Buttercup, new(0.075f, 0.865f, 0.71f), 0.035f, 0.025f, 0.04f)
                + Flesh.Spike(belly, new(0.1f, 0.76f, 0.62f), new(0.22f, 0.71f, 0.5f), 0.07f)
                + Flesh.Spike(Palette.Daisy, new(0.033f, 0.76f, 0.87f), new(0.033f, 0.715f, 0.87f), 0.012f)
            ).Mirrored()
        );
        // Neighbouring pieces overlap, so that no gap opens when their bones turn: the chest
        // begins at z = -0.06 and the hips end at 0.02. The jaw passes Blood as its back colour,
        // which reddens only its upward faces, the floor of the mouth.
        return Shape.Join(
            head.Bind(bones["head_piece"]),
            Flesh
                .Barrel((0.68f, 0.735f, 0.065f, 0.035f), (0.89f, 0.735f, 0.035f, 0.018f))
                .Coat(belly, Palette.Blood, belly)
                .Bind(bones["jaw"]),
            Flesh
                .Barrel((-0.06f, 0.64f, 0.135f, 0.145f), (0.22f, 0.62f, 0.18f, 0.22f), (0.44f, 0.64f, 0.14f, 0.17f))
                .Coat(coat, back, belly)
                .Bind(bones["spine"]),
            Flesh
                .Barrel((-0.48f, 0.64f, 0.08f, 0.08f), (-0.34f, 0.63f, 0.15f, 0.15f), (0.02f, 0.65f, 0.13f, 0.135f))
                .Coat(coat, back, belly)
                .Bind(bones["pelvis"]),
            Flesh
                .Barrel(
                    (-0.92f, 0.42f, 0.01f, 0.01f),
                    (-0.76f, 0.51f, 0.07f, 0.085f),
                    (-0.6f, 0.62f, 0.06f, 0.07f),
                    (-0.44f, 0.7f, 0.03f, 0.035f)
                )
                .Coat(coat, back, coat)
                .Bind(bones["tail"]),
            Legs(bones, coat, foot: belly, girth: 0.085f, ankle: 0.036f)
        );
    }

    /// <summary>
    /// Needs no jaw bone: the mouth is part of the head and stays shut.
    /// </summary>
    private static Shape DeerBody(Skeleton bones)
    {
        var (coat, back, belly) = (Color.Hex(0xB57C45), Color.Hex(0x8E5C33), Color.Hex(0xEDDDBB));
        // One antler; the other comes from Mirrored below. The last radius of 0 brings the beam to
        // a point. Both tines start on the beam, the second at its knot near (0.2, 1.76, 0.52), so
        // they have to be moved along with it.
        var antler =
            Shape
                .Tube(
                    4,
                    (new(0.05f, 1.56f, 0.62f), 0.026f),
                    (new(0.2f, 1.76f, 0.52f), 0.024f),
                    (new(0.26f, 1.96f, 0.56f), 0.018f),
                    (new(0.19f, 2.1f, 0.64f), 0)
                )
                .Paint(Palette.Bone)
            + Flesh.Spike(Palette.Bone, new(0.11f, 1.65f, 0.58f), new(0.13f, 1.78f, 0.76f), 0.022f)
            + Flesh.Spike(Palette.Bone, new(0.2f, 1.77f, 0.52f), new(0.38f, 1.92f, 0.44f), 0.022f);
        // The long neck belongs to the head and is bound with it, so both swing together on
        // head_piece.
        var head = Shape.Join(
            Shape.Rod(new(0, 1, 0.4f), new(0, 1.48f, 0.62f), 0.16f, 0.085f).Coat(coat, coat, belly),
            Flesh
                .Barrel((0.53f, 1.5f, 0.06f, 0.06f), (0.66f, 1.5f, 0.095f, 0.1f), (0.92f, 1.43f, 0.04f, 0.042f))
                .Coat(coat, back, belly),
            Flesh.Block(Palette.Rubber, new(0, 1.44f, 0.925f), 0.06f, 0.05f, 0.035f, 0.012f),
            (
                antler
                + Flesh.Spike(back, new(0.07f, 1.54f, 0.58f), new(0.27f, 1.62f, 0.53f), 0.055f)
                + Flesh.Block(Palette.Rubber, new(0.078f, 1.52f, 0.72f), 0.025f, 0.03f, 0.04f)
            ).Mirrored()
        );
        // The second Paint on the hips turns only faces centred behind z = -0.55 pale, close to
        // the barrel's end at -0.58, and its null leaves the others as Coat coloured them.
        return Shape.Join(
            head.Bind(bones["head_piece"]),
            Flesh
                .Barrel((-0.06f, 0.96f, 0.19f, 0.2f), (0.3f, 0.97f, 0.2f, 0.24f), (0.54f, 1, 0.11f, 0.14f))
                .Coat(coat, back, belly)
                .Bind(bones["spine"]),
            Flesh
                .Barrel((-0.58f, 1.01f, 0.1f, 0.11f), (-0.42f, 0.99f, 0.19f, 0.2f), (0.02f, 0.96f, 0.185f, 0.195f))
                .Coat(coat, back, belly)
                .Paint(face => face.Center.Z < -0.55f ? belly : null)
                .Bind(bones["pelvis"]),
            Flesh.Spike(Palette.Daisy, new(0, 1.08f, -0.54f), new(0, 1.2f, -0.74f), 0.065f).Bind(bones["tail"]),
            Legs(bones, coat, foot: Palette.Rubber, girth: 0.1f, ankle: 0.028f)
        );
    }

    private static Shape BoarBody(Skeleton bones)
    {
        var (coat, back, belly) = (Color.Hex(0x66503F), Color.Hex(0x3E3129), Color.Hex(0x8A715A));
        // Tusks, ears and eyes are written for one side and mirrored; each tusk curves upward and
        // ends in a radius of 0, a point.
        var head = Shape.Join(
            Flesh
                .Barrel((0.36f, 0.6f, 0.23f, 0.27f), (0.62f, 0.54f, 0.17f, 0.19f), (0.9f, 0.43f, 0.075f, 0.075f))
                .Coat(coat, back, belly),
            Flesh.Block(Color.Hex(0xB98878), new(0, 0.43f, 0.91f), 0.15f, 0.14f, 0.04f, 0.02f),
            (
                Shape
                    .Tube(
                        4,
                        (new(0.08f, 0.41f, 0.78f), 0.03f),
                        (new(0.17f, 0.46f, 0.84f), 0.026f),
                        (new(0.18f, 0.62f, 0.84f), 0)
                    )
                    .Paint(Palette.Bone)
                + Flesh.Spike(back, new(0.14f, 0.72f, 0.5f), new(0.26f, 0.9f, 0.48f), 0.07f)
                + Flesh.Block(Palette.Ember, new(0.125f, 0.62f, 0.66f), 0.035f, 0.03f, 0.04f)
            ).Mirrored()
        );
        // A crest that sinks and leans further back towards the rear: the first bristle's tip is
        // at y = 1.07, 0.1 behind its root, and the last's at 0.93, 0.14 behind.
        var bristles = Shape.Many(
            5,
            i =>
                Flesh.Spike(back, new(0, 0.84f, 0.36f - 0.1f * i), new(0, 1.07f - 0.035f * i, 0.26f - 0.11f * i), 0.07f)
        );
        // The bristles join the chest after Coat, which would otherwise recolour them by the slope
        // of their faces, and before Bind, so that they move with the spine.
        return Shape.Join(
            head.Bind(bones["head_piece"]),
            (
                Flesh
                    .Barrel((-0.06f, 0.56f, 0.25f, 0.27f), (0.24f, 0.6f, 0.28f, 0.33f), (0.44f, 0.6f, 0.22f, 0.26f))
                    .Coat(coat, back, belly) + bristles
            ).Bind(bones["spine"]),
            Flesh
                .Barrel((-0.52f, 0.52f, 0.11f, 0.12f), (-0.36f, 0.53f, 0.22f, 0.22f), (0.02f, 0.56f, 0.245f, 0.265f))
                .Coat(coat, back, belly)
                .Bind(bones["pelvis"]),
            Flesh.Spike(back, new(0, 0.6f, -0.5f), new(0, 0.38f, -0.64f), 0.03f).Bind(bones["tail"]),
            Legs(bones, coat, foot: Palette.Rubber, girth: 0.11f, ankle: 0.04f)
        );
    }

    /// <summary>Dark along the back and pale beneath.</summary>
    private static Shape Coat(this Shape shape, Color coat, Color back, Color belly) =>
        shape.Paint(face =>
            face.Normal.Y switch
            {
                > 0.8f => back,
                < -0.35f => belly,
                _ => coat,
            }
        );

    /// <summary>
    /// Front legs hang on the bones that are arms in an upright figure, and hind legs on its leg
    /// bones. Girth is the radius at the top of a front leg, and ankle sets the radii from the
    /// middle joint down.
    /// </summary>
    private static Shape Legs(Skeleton bones, Color coat, Color foot, float girth, float ankle)
    {
        Shape Pair(string upper, string joint, string piece, string end, float thickness)
        {
            // Only the right leg is measured; BothSides makes the pair from it.
            var (top, middle, bottom) = (
                bones.PositionOf($"right_{upper}"),
                bones.PositionOf($"right_{joint}"),
                bones.PositionOf($"right_{end}")
            );
            // Starts above the joint at half thickness, to round off the top inside the trunk, and
            // runs 0.03 past the middle joint.
            var above = Shape
                .Tube(
                    6,
                    (top + Vector3.Up * thickness, thickness * 0.5f),
                    (top, thickness),
                    (middle - Vector3.Up * 0.03f, ankle * 1.4f)
                )
                .Paint(coat);
            // Starts 0.02 above the middle joint, so the two parts overlap by 0.05 in height and
            // the leg stays closed when it bends. The foot, 0.07 high, is centred 0.005 below an
            // end joint at 0.04, which puts its sole on the ground at y = 0.
            var below =
                Shape.Rod(middle + Vector3.Up * 0.02f, bottom, ankle * 1.35f, ankle).Paint(coat.Shade(0.9f))
                + Flesh.Block(foot, bottom + new Vector3(0, -0.005f, 0.02f), ankle * 2.3f, 0.07f, ankle * 3.2f, 0.015f);
            return bones.BothSides(upper, above) + bones.BothSides(piece, below);
        }
        // Haunches are a quarter thicker than shoulders: a canine's girth of 0.085 becomes about
        // 0.106.
        return Pair("upper_arm", "forearm", "arm_piece", "hand", girth)
            + Pair("hips", "knee", "leg_piece", "foot", girth * 1.25f);
    }
}
