using Holdfast.Dev;

namespace Holdfast.Game.Tests;

internal static class RisingWords
{
    /// <summary>
    /// The words a use has just put up, which rise over the cell it took from, followed the whole of their way: in one
    /// line, centred on that cell and never reaching the cell above or below, or they would seem to name the stack of
    /// another; at most two cells wide; and, when given, never over the words of a widget beside the cell.
    /// </summary>
    public static UiNotifyHudController StayOnTheirCell(TestGame game, string text, Rect own, Rect? clearOf = null)
    {
        var notice = game
            .Stage.FindAll<UiNotifyHudController>()
            .Single(notice => notice.Object.IsActive && notice.Label.Text.Replace('\n', ' ') == text);
        Assert.Equal(text, notice.Label.Text);
        for (var step = 0; step < 16; step++)
        {
            var pill = HudBar.ScreenRectOf((RectTransform)notice.TweenPosition.Transform);
            Assert.True(
                pill.Center.X >= own.Min.X
                    && pill.Center.X <= own.Max.X
                    && pill.Width <= own.Width * 2 + 0.5f
                    && pill.Min.Y >= own.Min.Y - 0.5f
                    && pill.Max.Y <= own.Max.Y + 0.5f,
                $"{text} at {pill} leaves its cell at {own}"
            );
            if (clearOf is { } words)
                Assert.False(pill.Overlaps(words), $"{text} at {pill} lies over the words at {words}");
            game.Run(0.1);
        }
        return notice;
    }
}
