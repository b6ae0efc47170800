using Holdfast.Dev;
using Holdfast.Platform.Native;

namespace Holdfast.Game.Tests;

/// <summary>What a frame builds again and sends to the graphics device while little or nothing on the screen moves.</summary>
[Collection(nameof(VirtualScreen))]
public sealed class StillFrameTests
{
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
}
