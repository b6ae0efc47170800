using Holdfast.Assets.Meshes;

namespace Holdfast.Assets.Characters;

/// <summary>A thing in the hand, where the left hand grips it, and where its muzzle or edge is.</summary>
/// <param name="Spinner">A part that turns about its own z axis, and where that axis starts.</param>
public sealed record HeldThing(
    MeshSet Look,
    Vector3 Tip,
    Vector3? Grip = null,
    (MeshSet Look, Vector3 At)? Spinner = null
);

/// <summary>Weapons and tools. Each is held at its origin and points along +z, with its edge or its grip downwards.</summary>
public static class HeldThings
{
    private static readonly Color Gunmetal = Color.Hex(0x3C4248);

    /// <summary>Where the barrels of the rotary gun turn, and how long they are.</summary>
    private static readonly Vector3 RotaryAxis = new(0, 0.1f, 0.36f);

    private const float RotaryLength = 0.62f;

    /// <summary>Heated by sustained fire. One material for every rotary gun, so all of them glow together.</summary>
    private const string HotMetal = "HotMetal";

    public static IReadOnlyDictionary<string, HeldThing> ById { get; } =
        new OrderedDictionary<string, HeldThing>
        {
            ["hatchet"] = new(new("Hatchet", () => Axe(Palette.Stone)), new(0, -0.15f, 0.5f), new(0, 0, -0.1f)),
            ["iron_hatchet"] = new(
                new("Iron hatchet", () => Axe(Palette.Steel)),
                new(0, -0.15f, 0.5f),
                new(0, 0, -0.1f)
            ),
            ["pickaxe"] = new(new("Pickaxe", () => Pick(Palette.Stone)), new(0, -0.3f, 0.56f), new(0, 0, -0.1f)),
            ["iron_pickaxe"] = new(
                new("Iron pickaxe", () => Pick(Palette.Steel)),
                new(0, -0.3f, 0.56f),
                new(0, 0, -0.1f)
            ),
            ["spear"] = new(new("Spear", Spear), new(0, 0, 1.3f), new(0, 0, 0.3f)),
            ["club"] = new(new("Club", Club), new(0, 0, 0.66f), new(0, 0, -0.1f)),
            ["machete"] = new(new("Machete", Machete), new(0, 0, 0.7f)),
            ["crowbar"] = new(new("Crowbar", Crowbar), new(0, -0.1f, 0.68f)),
            ["sledgehammer"] = new(new("Sledgehammer", Sledgehammer), new(0, -0.15f, 0.75f), new(0, 0, -0.12f)),
            ["bow"] = new(new("Bow", Bow), new(0, 0, 0.1f)),
            ["pistol"] = new(new("Pistol", Pistol), new(0, 0.09f, 0.28f)),
            ["shotgun"] = new(
                new("Shotgun", () => LongGun(0.66f, Barrel(0.66f, 0.024f).Move(0.022f, 0, 0).Mirrored())),
                new(0, 0.07f, 0.68f),
                new(0, -0.02f, 0.24f)
            ),
            ["rifle"] = new(
                new("Rifle", () => LongGun(0.8f, Barrel(0.85f, 0.018f) + Scope())),
                new(0, 0.07f, 0.86f),
                new(0, -0.02f, 0.24f)
            ),
            ["rotary_gun"] = new(
                new("Rotary gun", RotaryGun),
                RotaryAxis + new Vector3(0, 0, RotaryLength + 0.02f),
                new(0, 0.01f, 0.3f),
                (new("Rotary barrels", RotaryBarrels, HotMetal), RotaryAxis)
            ),
        };

    private static Shape Haft(float from, float to, Color color, float radius = 0.026f) =>
        Shape.Rod(new(0, 0, from), new(0, 0, to), radius).Paint(color);

    /// <summary>A flat piece whose outline is given as seen from the side: along, then up.</summary>
    private static Shape Plate(Color color, float thickness, params (float, float)[] outline) =>
        Shape.Extrude(thickness, outline).Turn(0, -90, 0).Paint(color);

    private static Shape Axe(Color head) =>
        Haft(-0.17f, 0.58f, Palette.Wood)
        + Haft(0.43f, 0.54f, Palette.Rope, 0.042f)
        + Plate(
            head,
            0.05f,
            (0.43f, 0.07f),
            (0.54f, 0.07f),
            (0.55f, -0.06f),
            (0.6f, -0.18f),
            (0.48f, -0.21f),
            (0.37f, -0.17f),
            (0.43f, -0.06f)
        );

    private static Shape Pick(Color head) =>
        Haft(-0.17f, 0.66f, Palette.Wood)
        + Haft(0.54f, 0.64f, Palette.Rope, 0.045f)
        + Shape
            .Tube(
                4,
                (new(0, -0.33f, 0.5f), 0),
                (new(0, -0.16f, 0.58f), 0.042f),
                (new(0, 0, 0.6f), 0.055f),
                (new(0, 0.14f, 0.58f), 0.042f),
                (new(0, 0.27f, 0.52f), 0)
            )
            .Paint(head);

    private static Shape Spear() =>
        Haft(-0.5f, 1.1f, Palette.Wood, 0.022f)
        + Haft(0.98f, 1.1f, Palette.Berry, 0.034f)
        + Plate(Palette.Stone, 0.035f, (1.08f, 0), (1.17f, 0.07f), (1.38f, 0), (1.17f, -0.07f));

    private static Shape Club() =>
        Shape
            .Tube(
                6,
                (new(0, 0, -0.15f), 0.028f),
                (new(0, 0, 0.2f), 0.032f),
                (new(0, 0, 0.6f), 0.075f),
                (new(0, 0, 0.7f), 0.045f)
            )
            .Paint(Palette.Bark)
        + Haft(-0.08f, 0.1f, Palette.Canvas, 0.036f)
        + Shape.Many(
            6,
            i =>
                Flesh
                    .Spike(Palette.Steel, new(0, 0, 0.44f + 0.035f * i), new(0, 0.14f, 0.45f + 0.035f * i), 0.02f)
                    .Turn(0, 0, i * 137)
        );

    private static Shape Machete() =>
        Haft(-0.09f, 0.09f, Palette.DarkWood, 0.03f)
        + Flesh.Block(Palette.Brass, new(0, -0.005f, 0.095f), 0.04f, 0.1f, 0.02f)
        + Plate(
            Palette.Steel,
            0.022f,
            (0.1f, 0.025f),
            (0.72f, 0.04f),
            (0.64f, -0.06f),
            (0.52f, -0.08f),
            (0.1f, -0.035f)
        );

    private static Shape Crowbar() =>
        Shape
            .Tube(
                5,
                (new(0, 0.02f, -0.18f), 0.008f),
                (new(0, 0, -0.08f), 0.022f),
                (new(0, 0, 0.58f), 0.022f),
                (new(0, -0.04f, 0.68f), 0.022f),
                (new(0, -0.13f, 0.68f), 0.02f),
                (new(0, -0.19f, 0.61f), 0.006f)
            )
            .Paint(Palette.Berry);

    /// <summary>
    /// A dark forged head with its two striking faces worn bright: rested on his shoulder, a head as pale as a plated
    /// helmet's dome was lost on it from behind, and the bright faces keep it a hammer against dark soil and at night.
    /// </summary>
    private static Shape Sledgehammer() =>
        Haft(-0.2f, 0.8f, Palette.Wood)
        + Flesh.Block(Palette.Iron.Shade(0.7f), new(0, 0, 0.75f), 0.15f, 0.3f, 0.16f, 0.03f)
        + Flesh
            .Block(Palette.Steel, new(0, -0.155f, 0.75f), 0.13f, 0.02f, 0.14f, 0.01f)
            .Repeat(2, Vector3.UnitY * 0.31f);

    private static Shape Bow() =>
        Shape
            .Tube(
                5,
                (new(0, -0.58f, -0.19f), 0.01f),
                (new(0, -0.32f, -0.02f), 0.022f),
                (Vector3.Zero, 0.028f),
                (new(0, 0.32f, -0.02f), 0.022f),
                (new(0, 0.58f, -0.19f), 0.01f)
            )
            .Paint(Palette.Wood)
        + Shape.Rod(new(0, -0.58f, -0.19f), new(0, 0.58f, -0.19f), 0.007f, sides: 3).Paint(Palette.Bone);

    private static Shape Pistol() =>
        Plate(Palette.DarkWood, 0.045f, (-0.06f, -0.08f), (0.02f, -0.08f), (0.05f, 0.06f), (-0.03f, 0.06f))
        + Flesh.Block(Gunmetal, new(0, 0.09f, 0.11f), 0.05f, 0.07f, 0.33f, 0.012f);

    private static Shape LongGun(float length, Shape barrels) =>
        Plate(
            Palette.Wood.Shade(0.8f),
            0.055f,
            (-0.32f, -0.08f),
            (-0.04f, 0),
            (length * 0.62f, 0.01f),
            (length * 0.62f, 0.06f),
            (-0.04f, 0.08f),
            (-0.32f, 0.06f)
        )
        + Flesh.Block(Palette.Iron, new(0, 0.06f, 0.06f), 0.068f, 0.085f, 0.17f, 0.01f)
        + barrels;

    /// <summary>The body without its barrels: a housing over the hand, a handle on top, a grip in front, a feed box.</summary>
    private static Shape RotaryGun() =>
        Flesh.Block(Gunmetal, new(0, 0.1f, 0.12f), 0.13f, 0.15f, 0.4f, 0.02f)
        + Plate(Palette.Rubber, 0.04f, (-0.05f, 0.04f), (0.03f, 0.04f), (0.01f, -0.08f), (-0.07f, -0.08f))
        + Shape
            .Tube(5, (new(0, 0.17f, -0.02f), 0.014f), (new(0, 0.26f, 0.12f), 0.014f), (new(0, 0.17f, 0.26f), 0.014f))
            .Paint(Palette.Iron)
        + Shape.Rod(new(0, 0.1f, 0.3f), RotaryAxis, 0.085f, sides: 10).Paint(Palette.Iron.Shade(1.25f))
        + Shape.Rod(new(0, 0.04f, 0.3f), new(0, -0.07f, 0.3f), 0.022f).Paint(Palette.Rubber)
        + Flesh.Block(Palette.Khaki, new(0.1f, 0.05f, 0.14f), 0.08f, 0.13f, 0.18f, 0.015f)
        + Shape
            .Tube(
                4,
                (new(0.1f, 0.1f, 0.1f), 0.02f),
                (new(0.13f, 0.18f, 0.2f), 0.02f),
                (new(0.07f, 0.18f, 0.28f), 0.02f)
            )
            .Paint(Palette.Brass);

    /// <summary>Six barrels round a spindle, held by two clamps; along +z from the axis.</summary>
    private static Shape RotaryBarrels() =>
        Shape.Many(
            6,
            i =>
                Shape
                    .Rod(new(0, 0.042f, 0), new(0, 0.042f, RotaryLength), 0.015f, sides: 5)
                    .Paint(Gunmetal)
                    .Turn(0, 0, i * 60)
        )
        + Shape.Rod(Vector3.Zero, new(0, 0, RotaryLength - 0.05f), 0.018f).Paint(Palette.Iron)
        + Shape.Rod(new(0, 0, 0.2f), new(0, 0, 0.24f), 0.066f).Paint(Palette.Steel.Shade(0.8f))
        + Shape
            .Rod(new(0, 0, RotaryLength - 0.06f), new(0, 0, RotaryLength - 0.02f), 0.066f)
            .Paint(Palette.Steel.Shade(0.8f));

    private static Shape Barrel(float length, float radius) => Haft(0.1f, length, Gunmetal, radius).Move(0, 0.075f, 0);

    private static Shape Scope() => Haft(-0.02f, 0.24f, Gunmetal, 0.03f).Move(0, 0.14f, 0);
}
