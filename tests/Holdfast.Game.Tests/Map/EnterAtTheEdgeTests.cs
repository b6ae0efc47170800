using Holdfast.Dev;
using Holdfast.Game.Tests.Offers;

namespace Holdfast.Game.Tests;

public sealed class EnterAtTheEdgeTests
{
    /// <summary>
    /// With home on the screen, the player drags the map slowly until home goes out past the left edge, and then the
    /// right: the enter button, brought whole onto the screen while home shows, stays whole wherever any of it is drawn,
    /// and fades out there. Set back by home at once as home went, it stood cut by the edge while it faded.
    /// </summary>
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(1600, 900)]
    public void The_enter_button_stays_whole_as_home_goes_out_past_an_edge(int width, int height)
    {
        using var game = LaterPlayerOnTheMap(width, height);
        var camera = game.Map.Ui.MapCamera;
        var home = game.Movement.Home.InWorld();
        var enter = game.Map.Container.PlayerPoint.GoInButtonController.ActionButton;
        var group = enter.Object.Get<MarkerClearOfHud>()!.Group;
        var (faults, drawn, gone) = (new List<string>(), 0, 0);
        foreach (var (startX, by) in (ValueTuple<float, float>[])[(200, -2), (width - 200, 2)])
        {
            MapEventTests.DragHomeTo(game, new Vector2(startX, height * 0.5f), passes: 3);
            var at = Screen.Size / 2;
            InputQueue.Shared.PressPointer(at);
            game.RunInput();
            for (var step = 0; step < 150; step++)
            {
                at.X += by;
                InputQueue.Shared.MovePointer(at);
                game.RunInput();
                var rect = HudBar.ScreenRectOf(enter.Object.RectTransform);
                if (!enter.Object.IsActive || group.Alpha <= 0)
                {
                    gone++;
                    continue;
                }
                drawn++;
                if (!Screen.Rect.Contains(rect.Min) || !Screen.Rect.Contains(rect.Max))
                    faults.Add(
                        $"home at {camera.WorldToScreenPoint(home).AsVector2()}: the button drawn at {group.Alpha:0.##} at {rect} is cut"
                    );
            }
            InputQueue.Shared.ReleasePointer(at);
            game.RunInput();
            game.RunUntilTheMapRests();
        }
        Assert.True(drawn > 100 && gone > 50, $"{drawn} frames with the button drawn, {gone} without");
        Assert.True(faults.Count == 0, $"{faults.Count} of {drawn}: " + string.Join("; ", faults.Take(3)));
    }

    /// <summary>
    /// Flicked, the map glides on and takes home out past a corner of the screen, under the HUD's buttons there: the
    /// enter button fades out where it stood, whole and clear of the bars. Held to the edge by home as the map glided
    /// away, it slid along the edge into the corner, over the buttons there, as it faded.
    /// </summary>
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    public void The_enter_button_fades_out_where_it_stood_as_the_map_glides_home_away(int width, int height)
    {
        using var game = LaterPlayerOnTheMap(width, height);
        var goIn = game.Map.Container.PlayerPoint.GoInButtonController;
        var group = goIn.ActionButton.Object.Get<MarkerClearOfHud>()!.Group;
        var (faults, fading) = (new List<string>(), 0);
        void Look()
        {
            var rect = HudBar.ScreenRectOf(goIn.ActionButton.Object.RectTransform);
            if (!goIn.ActionButton.Object.IsActive || group.Alpha <= 0 || goIn.MarkerInSight)
                return;
            fading++;
            var onABar = HudBar.Shown.FirstOrDefault(rect.Overlaps);
            if (!Screen.Rect.Contains(rect.Min) || !Screen.Rect.Contains(rect.Max) || onABar != default)
                faults.Add($"drawn at {group.Alpha:0.##} at {rect}, cut or on the bar at {onABar}");
        }
        foreach (
            var (goal, by) in (ValueTuple<Vector2, Vector2>[])
                [(new(0.7f, 0.35f), new(0.12f, -0.12f)), (new(0.3f, 0.65f), new(-0.12f, 0.12f))]
        )
        {
            MapEventTests.DragHomeTo(game, Screen.Size * goal, passes: 3);
            var at = Screen.Size * new Vector2(0.5f, 0.5f);
            InputQueue.Shared.PressPointer(at);
            game.RunInput();
            for (var frame = 0; frame < 4; frame++)
            {
                at += Screen.Size * by;
                InputQueue.Shared.MovePointer(at);
                game.RunInput();
                Look();
            }
            InputQueue.Shared.ReleasePointer(at);
            game.RunInput();
            for (var frame = 0; frame < 60; frame++)
            {
                Look();
                game.Step();
            }
            game.RunUntilTheMapRests();
        }
        Assert.True(fading > 4, $"{fading} frames with the button fading out");
        Assert.True(faults.Count == 0, $"{faults.Count} of {fading}: " + string.Join("; ", faults.Take(3)));
    }

    private static TestGame LaterPlayerOnTheMap(int width, int height)
    {
        var game = OfferPlay.Veteran(player => player.SetLevel(25));
        game.ResizeScreen(width, height);
        game.LeaveForMap();
        game.DismissGreetings();
        game.RunUntilTheMapRests();
        return game;
    }
}
