using Holdfast.Dev;

namespace Holdfast.Game.Tests;

public sealed class RefusalTests
{
    [Fact]
    public void A_scrap_heap_without_a_pickaxe_says_which_tool_it_wants_as_soon_as_E_is_pressed()
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        var rows = game.Ui.FollowStats.FollowNotifyController.Rows;
        bool Says() =>
            rows.Any(row =>
                row.IsAnimated && row.AlphaAnimation.Group!.Alpha > 0.5f && row.Label.Text.Contains("Pickaxe")
            );
        game.WalkTo(game.Nearest<LocationResourceController>("scrap_heap"));

        // Each press comes once the last refusal has gone, at whatever moment of the half second it falls.
        for (var press = 0; press < 4; press++)
        {
            game.Run(2.6 + press * 0.13);
            game.Press(Key.E);
            game.RunUntil(Says, withinSeconds: 0.25);
        }
        Assert.Equal(0, game.Count("scrap"));
    }
}
