using Holdfast.Dev;

namespace Holdfast.Game.Tests.Offers;

/// <summary>What a notice that comes up by itself owes a player who may still be clicking where he was.</summary>
internal static class Unasked
{
    /// <summary>
    /// Just up, a click on it 0.6 s after it came up is not taken for an answer; once it has been seen, one is.
    /// </summary>
    public static void TakesNoClickUntilSeen(TestGame game, ShopRedirectDialog notice)
    {
        game.Run(0.6);
        game.Click(notice.SkipButton!);
        game.Run(0.3);
        Assert.True(notice.IsShow, "A click 0.6 s after it came up answered it.");

        game.RunUntil(() => notice.IsSettled, withinSeconds: 1);
        game.ClickAndWait(notice.SkipButton!);
        Assert.False(notice.IsShow);
    }
}
