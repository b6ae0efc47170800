using Holdfast.Dev;

namespace Holdfast.Game.Tests;

public sealed class PlaceLabelTests
{
    [Fact]
    public void A_places_name_is_never_cut_by_an_edge_of_the_screen_as_the_map_is_dragged_past_it()
    {
        using var game = TestGame.OnMap();
        game.RunUntilTheMapRests();
        var names = Stage
            .Current.FindAll<GlobalMapLocationPointContainer>()
            .Select(place => place.UserNameLabel)
            .ToList();
        var screen = names[0].RectTransform.Canvas!.PixelRect;
        var (whole, past) = (0, 0);

        // Across the map from side to side, and from top to bottom, a little at a time.
        foreach (
            var (from, by) in ((Vector3, Vector3)[])
                [(new(-40, 0, 30), new(1.5f, 0, 0)), (new(-12, 0, 40), new(0, 0, -1.5f))]
        )
            for (var step = 0; step < 40; step++)
            {
                game.Map.Ui.MapCameraDrag.Focus(from + by * step);
                game.RunUntilTheMapRests();
                foreach (var name in names)
                {
                    var written = HudBar.WrittenRectOf(name);
                    if (!written.Overlaps(screen))
                        continue;
                    var inside =
                        written.Min.X >= screen.Min.X - 0.5f
                        && written.Max.X <= screen.Max.X + 0.5f
                        && written.Min.Y >= screen.Min.Y - 0.5f
                        && written.Max.Y <= screen.Max.Y + 0.5f;
                    Assert.True(inside, $"\"{name.Text}\" at {written} is cut by the screen's edge");
                    whole++;
                    if (written.Min.X < screen.Min.X + 2 || written.Max.X > screen.Max.X - 2)
                        past++;
                }
            }

        Assert.True(whole > 0 && past > 0);
    }

    [Fact]
    public void In_a_four_by_three_window_a_places_name_gives_way_to_the_offer_buttons_below_the_top_row()
    {
        using var game = TestGame.AtHome(game =>
        {
            game.QualifyForOffers();
            game.Player.Resources[ResourceIds.SevenDayShowCounter].Amount = 1;
        });
        Screen.Resize(1024, 768);
        game.LeaveForMap();
        var buttons = game
            .Map.Ui.MainUiController.OfferButtons.Buttons.Where(button => button.Object.IsActive)
            .Select(button => HudBar.ScreenRectOf(button.Object.RectTransform))
            .ToList();
        Assert.NotEmpty(buttons);

        var seen = Stage.Current.FindAll<ClearOfHud>().Where(caption => caption.Group.Alpha > 0).ToList();
        Assert.NotEmpty(seen);
        foreach (var caption in seen)
        {
            var written = HudBar.WrittenRectOf(caption.Label);
            Assert.DoesNotContain(buttons, button => button.Overlaps(written));
        }
    }
}
