/*
 * Steps a game drawn into a hidden window while the crafting dialog opens and closes, pairing for
 * each frame whether the main camera rendered with the opacity of the dialog's root, and then
 * compares the two.
 */
using Holdfast.Dev;
using Holdfast.Platform.Native;

namespace Holdfast.Game.Tests;

/// <summary>The world drawn into a window under the interface's screens.</summary>
[Collection(nameof(VirtualScreen))]
public sealed class CoveredWorldTests
{
    [ScreenFact]
    public void The_world_under_the_crafting_screen_is_drawn_on_every_frame_that_it_shows_through_and_on_no_other()
    {
        using var window = new Window("Covered", WindowSize.Default, hidden: true);
        using var game = TestGame.Boot(GameSetup.DrawingInto(window)).RunToScene();
        var drawn = 0;
        Camera.Main!.Rendered += _ => drawn++;
        var frames = new List<(bool Drawn, float Alpha)>();
        void Watch(int count)
        {
            for (var i = 0; i < count; i++)
            {
                // Reset before the step, so that a render in an earlier frame cannot count for
                // this one.
                drawn = 0;
                game.Step();
                var root = (game.CurrentDialog as CraftDialog)
                    ?.Object.GetAllInChildren<WidgetGroup>(includeInactive: true)
                    .First(group => group.Object.Name == "Root");
                // No dialog, or an inactive root, counts as alpha 0, which demands a drawn world.
                frames.Add((drawn > 0, root is { Object.IsActive: true } ? root.Alpha : 0));
            }
        }

        game.Press(Key.C);
        Watch(45);
        game.Press(Key.Escape);
        Watch(30);

        Assert.Contains(frames, frame => frame.Alpha is > 0 and < 1);
        Assert.Contains(frames, frame => frame.Alpha == 1);
        // Frame by frame, alpha 0.4 demands a render and alpha 1 none.
        Assert.Equal(frames.Select(frame => frame.Alpha < 1), frames.Select(frame => frame.Drawn));
        Assert.Null(game.CurrentDialog);
    }
}
