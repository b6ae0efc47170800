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
        using var game = OfferPlay.Veteran(player => player.SetLevel(25));
        game.ResizeScreen(width, height);
        game.LeaveForMap();
        game.DismissGreetings();
        game.RunUntilTheMapRests();
        var camera = game.Map.Ui.MapCamera;
        var home = game.Movement.Home.InWorld();
        var enter = game.Map.Container.PlayerPoint.GoInButtonController.ActionButton;
        var group = enter.Object.Get<MarkerClearOfHud>()!.Group;
        var (faults, drawn, gone) = (new List<string>(), 0, 0);
        foreach (var (startX, by) in (ValueTuple<float, float>[])[(200, -2), (width - 200, 2)])
        {
            var from = Screen.Size * new Vector2(0.5f, 0.4f);
            for (var pass = 0; pass < 3; pass++)
            {
                var goal = new Vector2(startX, height * 0.5f);
                game.Drag(from, from + goal - camera.WorldToScreenPoint(home).AsVector2(), restSeconds: 0.1);
                game.RunUntilTheMapRests();
            }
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
}
