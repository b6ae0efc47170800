using Holdfast.Dev;

namespace Holdfast.Game.Tests;

internal static class RisingWords
{
    /// <summary>
    /// The words a use has just put up, which rise over the cell it took from, followed the whole of their way: in one
    /// line, centred on that cell and never reaching the cell above or below, or they would seem to name the stack of
    /// another; at most two cells wide; and never over what is given beside the cell: the words of a widget, or the
    /// pictures of the things in the cells beside it.
    /// </summary>
    public static UiNotifyHudController StayOnTheirCell(TestGame game, string text, Rect own, params Rect[] clearOf)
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
            foreach (var beside in clearOf)
                Assert.False(pill.Overlaps(beside), $"{text} at {pill} lies over {beside} beside it");
            game.Run(0.1);
        }
        return notice;
    }
}
