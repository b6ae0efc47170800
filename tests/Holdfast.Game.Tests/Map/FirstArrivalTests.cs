using Holdfast.Dev;

namespace Holdfast.Game.Tests;

public sealed class FirstArrivalTests
{
    [Fact]
    public void Walking_off_home_the_first_time_says_where_the_player_is_and_how_to_go_on()
    {
        using var game = WalkOffHome();

        Assert.Equal(
            GlobalMapController.FirstArrivalNotices.Select(Localization.Translate),
            NoticeTests.TextsShown<NotifyHudController>(game, seconds: 8)
        );

        game.Press(Key.E);
        game.RunToScene();
        Assert.True(game.Battle.IsHome);
        game.LeaveForMap();
        Assert.Empty(NoticeTests.TextsShown<NotifyHudController>(game, seconds: 8));
    }

    [Fact]
    public void The_first_words_on_the_map_come_before_the_offer_of_the_day_which_opens_once_they_have_gone()
    {
        using var game = WalkOffHome(level: 3);
        var week = game.Overlays.SevenDaysLoginDialog;
        Assert.False(week.IsShow);

        Assert.Equal(
            GlobalMapController.FirstArrivalNotices.Select(Localization.Translate),
            NoticeTests.TextsShown<NotifyHudController>(game, seconds: 8)
        );
        game.Run(1);
        Assert.True(week.IsShow);
        game.ClickAndWait(week.Root.SelfAndDescendants().Single(each => each.Name == "Close").Require<Button>());

        Assert.False(week.IsShow);
        Assert.Empty(NoticeTests.TextsShown<NotifyHudController>(game, seconds: 4));
    }

    [Fact]
    public void Too_far_on_foot_shows_me_home_by_turning_the_camera_there_and_ringing_it()
    {
        using var game = WalkOffHome().DismissGreetings();
        var (notice, ring) = (game.Map.Overlays.ShowRepairCarDialog, game.Map.Container.SelectTarget);

        Assert.False(game.TapPoint("quarry").IsShow);
        Assert.True(notice.IsShow);
        var home = game.Movement.Home.InWorld();
        Assert.False(ring.IsActive && ring.Transform.Position.X == home.X && ring.Transform.Position.Z == home.Z);
        game.Press(Key.Enter);
        game.RunUntilSettled();
        game.RunUntilTheMapRests();

        Assert.False(notice.IsShow);
        Assert.True(ring.IsActive);
        Assert.Equal((home.X, home.Z), (ring.Transform.Position.X, ring.Transform.Position.Z));
        Assert.True(Vector3.Distance(home, game.Map.Ui.MapCameraDrag.Transform.Position) < 0.5f);
    }

    private static TestGame WalkOffHome(int level = 1)
    {
        var game = TestGame.AtHome();
        if (level > 1)
            game.ReachLevel(level);
        game.Hold(
            Key.S,
            until: () => game.Manager.GameSceneManager.CurrentScene?.SceneController is not BattleController
        );
        return game.RunToScene();
    }
}
