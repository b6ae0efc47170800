using Holdfast.Dev;

namespace Holdfast.Game.Tests;

public sealed class PlaceLabelTests
{
    [Fact]
    public void A_places_name_is_never_cut_by_an_edge_of_the_screen_as_the_map_is_dragged_past_it()
    {
        using var game = TestGame.OnMap();
        game.Run(1);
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
                game.Run(0.5);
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
}
