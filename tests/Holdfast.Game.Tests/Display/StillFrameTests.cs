using Holdfast.Dev;
using Holdfast.Platform.Native;

namespace Holdfast.Game.Tests;

/// <summary>What a frame builds again and sends to the graphics device while little or nothing on the screen moves.</summary>
[Collection(nameof(VirtualScreen))]
public sealed class StillFrameTests
{
    [ScreenFact]
    public void The_clans_mark_bobs_without_the_hud_being_built_whole_again()
    {
        using var window = new Window("Still", WindowSize.Default, hidden: true);
        using var game = TestGame.Boot(GameSetup.DrawingInto(window)).RunToScene();
        var hud = game.Hud.AllianceController.IconAnimation.Object.RectTransform.Canvas!;

        var (builds, drawn) = (hud.WholeBuilds, new HashSet<float>());
        for (var frame = 0; frame < 30; frame++)
        {
            game.Step();
            drawn.Add(Sum(hud.Mesh.Vertices));
        }

        Assert.True(drawn.Count > 2, $"The mark was drawn in {drawn.Count} places in a second.");
        // Its clock may turn a minute meanwhile.
        Assert.True(
            hud.WholeBuilds - builds <= 2,
            $"The HUD was built whole {hud.WholeBuilds - builds} times in a second as the mark bobbed."
        );
    }

    [ScreenFact]
    public void Standing_still_after_a_walk_he_has_the_minimap_and_the_hud_sent_to_the_device_no_more()
    {
        using var window = new Window("Still", WindowSize.Default, hidden: true);
        var drawing = GameSetup.DrawingInto(window);
        // One who has opened the clans once, so that no mark bobs.
        using var game = TestGame
            .Boot(
                drawing with
                {
                    Prepare =
                        drawing.Prepare + (_ => Device.Preferences.SetString(AllianceController.IconAnimationKey, "1")),
                }
            )
            .RunToScene();

        game.Hold(Key.W, 1);
        game.Run(1);
        // The clock turns a minute every few seconds of the day and builds the HUD whole as it does; standing still is
        // measured from just after it turns, so that the second holds what standing sends.
        var clock = game.Hud.LocalTimeController.TimeLabel;
        var shown = clock.Text;
        for (var frame = 0; frame < 300 && clock.Text == shown; frame++)
            game.Step();
        Assert.NotEqual(shown, clock.Text);
        game.Step();
        var sent = new List<int>();
        for (var frame = 0; frame < 30; frame++)
        {
            game.Step();
            sent.Add(Graphics.Device!.MeshBytesSent);
        }

        // Now and then a few kilobytes of a passing effect are sent; the minimap's icons alone are over a hundred.
        Assert.True(
            sent.Max() < 32_000,
            $"Standing still, frames sent the device {string.Join(", ", sent)} bytes of meshes."
        );
    }

    private static float Sum(ReadOnlySpan<Vector3> corners)
    {
        var sum = 0f;
        foreach (var corner in corners)
            sum += corner.X * 0.37f + corner.Y;
        return sum;
    }
}
