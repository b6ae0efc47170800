using Holdfast.Assets.Builder;
using Holdfast.Assets.Meshes;
using Holdfast.Assets.Ui;
using static Holdfast.Assets.Meshes.Containers;

namespace Holdfast.Assets.Stations;

/// <summary>The stump of a mast, which gains a part for each kind of item: steel, bracing, aerials, a dish and power.</summary>
internal static class RadioTower
{
    private const float Storey = 1.3f;

    // Its lattice is seen through: the player's outline drawn over its struts stood him inside them. The dish is solid,
    // and shows him through it as anything solid does.
    private static readonly MeshSet Stump = new(
        "Tower stump",
        () => Block(2.6f, 0.2f, 2.6f, 0.05f).Paint(Palette.Concrete).Mottle() + Legs(0, 2) + Braces(0, 1),
        Materials.SeeThrough
    );

    private static readonly MeshSet[] Parts =
    [
        new("Mast", () => Legs(2, 3), Materials.SeeThrough),
        new("Bracing", () => Braces(1, 4), Materials.SeeThrough),
        new("Aerials", Aerials, Materials.SeeThrough),
        new(
            "Dish",
            () =>
                Shape
                    .Lathe(10, (0.05f, 0), (0.4f, 0.1f), (0.55f, 0.28f))
                    .Paint(Palette.Bone)
                    .Turn(70, 200, 0)
                    .Move(-0.1f, 4.2f, -0.5f)
        ),
        new(
            "Power",
            () =>
                Block(0.8f, 0.9f, 0.5f, 0.05f).Move(0, 0.2f, -0.95f).Paint(Palette.Khaki)
                + Shape.Ball(0.14f, 0).Move(0, 7.6f, 0).Paint(Palette.Berry)
        ),
    ];

    public static SceneObject Build()
    {
        SceneObject[] parts = [.. Parts.Select(part => part.Create())];
        var tower = Structures.Furniture(
            out var container,
            new FurnitureShape
            {
                CellsX = 2,
                CellsZ = 2,
                SeenThrough = true,
            },
            [Stump.Create(), .. parts, Speech()]
        );
        // Its pad stands free in the grass, and is gone round as the wreck is: held slantwise at its flank, he stood
        // against it between its legs for as long as he held the keys.
        if (container.MainCollider is BoxCollider pad)
            pad.WalkedRound = true;
        return tower.With(new SignalTowerController { Container = container, CollectionObjects = parts });
    }

    private static SceneObject Speech()
    {
        // Slid whole onto the screen near its edges, where it fades if it then runs under or beside a bar of the HUD.
        var speech = Kit.WorldCaption(out var text, fontSize: 0.3f)
            .At(Vector3.Up * 3.8f)
            .With(new WholeAcrossScreen { Label = text });
        speech.Transform.LocalEulerAngles = new Vector3(48, 45, 0);
        // A broadcast is no bar's label: it gives way a line and a half before it reaches one.
        speech.GetAllInChildren<ClearOfHud>().Single().Clearance = 1.5f;
        string[] lines = ["radio_tower_speech_1", "radio_tower_speech_2", "radio_tower_speech_3"];
        return new SceneObject("Speech")
            .Holding(speech)
            .With(
                new RadioTowerSpeech
                {
                    SpeechGo = speech,
                    SpeechText = text,
                    RadioSpeechs = lines,
                }
            );
    }

    private static Vector3 Corner(int storey) =>
        new(1.05f - storey * 0.17f, 0.2f + storey * Storey, 1.05f - storey * 0.17f);

    private static Vector3 Opposite(Vector3 corner) => corner with { X = -corner.X };

    private static Shape Legs(int first, int count) =>
        Shape
            .Many(
                count,
                i =>
                    Shape
                        .Rod(Corner(first + i), Corner(first + i + 1), 0.08f, sides: 4)
                        .Paint((first + i) % 2 == 0 ? Palette.Brick : Palette.Bone)
            )
            .Around(4);

    private static Shape Braces(int first, int count) =>
        Shape
            .Many(
                count,
                i =>
                    Shape.Rod(Corner(first + i), Opposite(Corner(first + i + 1)), 0.035f, sides: 4).Mirrored()
                    + Shape.Rod(Corner(first + i + 1), Opposite(Corner(first + i + 1)), 0.04f, sides: 4)
            )
            .Around(4)
            .Paint(Palette.Iron);

    private static Shape Aerials() =>
        (
            Shape.Rod(new(0, 2.8f, 0), new(0, 7.6f, 0), 0.04f)
            + Shape.Rod(new(-0.5f, 6.9f, 0), new(0.5f, 6.9f, 0), 0.025f).Repeat(3, Vector3.Up * 0.2f)
        ).Paint(Palette.Steel);
}
