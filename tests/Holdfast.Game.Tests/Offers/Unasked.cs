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

    /// <summary>
    /// Just up and not yet seen, it lets his keys through to what they were meant for: W held as it came up walks him
    /// on under it, and neither Esc nor Enter 0.6 s after it came up answers it; Enter there took him into the shop.
    /// Its button shows its key only once the key answers it. Once it has been seen, Enter answers it.
    /// </summary>
    public static void LetsKeysThroughUntilSeen(TestGame game, ShopRedirectDialog notice)
    {
        var start = game.Character.Position;
        game.Hold(Key.W, seconds: 0.6);
        Assert.True(Vector3.Distance(start, game.Character.Position) > 1, "W held as it came up stopped under it.");
        Assert.False(ShowsItsKey(notice.ConfirmButton!), "Its button showed Enter while Enter passed it by.");
        game.Press(Key.Escape);
        game.Press(Key.Enter);
        game.Run(0.2);
        Assert.True(notice.IsShow, "A key pressed 0.6 s after it came up answered it.");
        Assert.Null(game.CurrentDialog);

        game.RunUntil(() => notice.IsInSight, withinSeconds: 1);
        Assert.True(ShowsItsKey(notice.ConfirmButton!), "Its button hid Enter once Enter answered it.");
        game.Press(Key.Enter);
        game.RunUntilSettled();
        Assert.False(notice.IsShow);
        Assert.IsType<ShopDialogController>(game.CurrentDialog);
    }

    private static bool ShowsItsKey(Button button) =>
        button.Object.SelfAndDescendants().Any(each => each.Name == "Key" && each.IsActive);
}
