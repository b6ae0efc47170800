using Holdfast.Dev;

namespace Holdfast.Game.Tests;

internal static class RisingWords
{
    /// <summary>
    /// The words a use has just put up, which rise over the cell it took from, followed the whole of their way: whole
    /// words on the one chip, in three lines at most, over that cell and inside it from side to side but for the chip's
    /// rim, never reaching the cell above or below or the cells beside it, or they would seem to name the stack of
    /// another; and never over what is given beside the cell: the words of a widget, or the cells beside it.
    /// </summary>
    public static UiNotifyHudController StayOnTheirCell(TestGame game, string text, Rect own, params Rect[] clearOf)
    {
        var notice = game
            .Stage.FindAll<UiNotifyHudController>()
            .Single(notice => notice.Object.IsActive && notice.Label.Text.Replace('\n', ' ') == text);
        Assert.InRange(notice.Label.Text.Split('\n').Length, 1, 3);
        var rim = Rim * own.Width + 0.5f;
        for (var step = 0; step < 16; step++)
        {
            var pill = HudBar.ScreenRectOf((RectTransform)notice.TweenPosition.Transform);
            Assert.True(
                pill.Min.X >= own.Min.X - rim
                    && pill.Max.X <= own.Max.X + rim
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

    /// <summary>The share of its cell's width by which the chip's rim may stand past either side of it.</summary>
    public const float Rim = 0.025f;
}
