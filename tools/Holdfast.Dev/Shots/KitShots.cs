/*
 * Shows the interface kit on a HeadlessHost, without a TestGame. Widgets lays out the base scene,
 * and Editing and Overlay call it first and then act on the controls it made. FullScreen builds a
 * glade of its own, and the two sprite sheets do not use the host.
 */
using Holdfast.Assets.Showcase;
using Holdfast.Assets.Ui;

namespace Holdfast.Dev.Shots;

internal static class KitShots
{
    public static IEnumerable<Shot> All =>
        [
            new("kit", Widgets),
            new("kit-editing", Editing),
            new("kit-overlay", Overlay),
            new("kit-full-screen", FullScreen),
            new("kit-glyphs", _ => KitSheet.Sprites("glyphs", 72)),
            new("kit-items", _ => KitSheet.Sprites("items", 60)),
        ];

    private static void Widgets(HeadlessHost host)
    {
        var camera = Glade.Build();
        // Turned the same way as the camera, so the name is seen square on and not slanted.
        Kit.WorldText(out var name).Transform.Rotation = camera.Transform.Rotation;
        name.Term = "kit_survivor";
        KitSheet.Widgets();
        host.Step();
    }

    private static void Editing(HeadlessHost host)
    {
        Widgets(host);
        var dropdown = host.Stage.FindAll<Dropdown>()[0];
        host.Click(host.Stage.FindAll<TextField>()[0]);
        host.Type("Дальний лагерь, beyond the Ødegård ridge");
        // Five steps back from the end of the typed line, with Shift held, select its last word,
        // "ridge".
        for (var letters = 0; letters < 5; letters++)
            host.Press(Key.LeftShift, Key.Left);
        host.Hover(dropdown);
    }

    private static void Overlay(HeadlessHost host)
    {
        Widgets(host);
        // Opened before the dialog exists, so the shot has an open list with a canvas of order 1
        // above it.
        host.Click(host.Stage.FindAll<Dropdown>()[0]);
        Kit.Canvas("Dialogs", order: 1, out _, KitSheet.Question(out var frame));
        frame.Root.SetActive(true);
        frame.Animation.Play(DialogClips.Appear.Name);
        host.Run(0.5);
    }

    private static void FullScreen(HeadlessHost host)
    {
        Glade.Build();
        // The lookout camera draws into this texture and the storeroom screen shows it, so both
        // must be given the same one.
        var view = new RenderTexture(696, 352);
        var lookout = new SceneObject("Lookout")
            .At(new Vector3(-6, 3, -6))
            .With(
                new Camera
                {
                    Target = view,
                    Background = Color.Hex(0x9DBBC8),
                    FieldOfView = 35,
                }
            );
        lookout.Transform.LookAt(Vector3.Zero);
        Kit.Canvas("Dialogs", order: 1, out _, KitSheet.Storeroom(out var frame, view));
        frame.Root.SetActive(true);
        host.Step();
    }
}
