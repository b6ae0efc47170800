/*
 * Plays the week of login rewards through clicks and checks what the player ends up with: berries,
 * coins, inbox rows and the look of each day's button. The tests start their own games from
 * OfferPlay, reach the dialog through the shop with OpenWeek or settle it on the map, then claim,
 * buy or walk off. A claim passes through a second dialog, SevenDaysGetRewardDialog, which has to
 * be answered before the week is opened again. The dialog reference taken at first is read again
 * after reopening, so the tests rely on the overlay staying the same object.
 */
using Holdfast.Dev;

namespace Holdfast.Game.Tests.Offers;

public sealed class LoginWeekTests
{
    [Fact]
    public void The_map_offers_the_day_once_and_its_reward_goes_through_the_inbox()
    {
        using var game = OfferPlay.Veteran();
        game.LeaveForMap();
        // Counts backpack and inbox together, because the inbox is emptied further down and
        // berries already waiting there would otherwise pass for reward.
        var before = game.Count("berries") + game.InInbox("berries");
        var week = game.Settle(game.Overlays.SevenDaysLoginDialog);

        game.ClickAndWait(week.Buttons[1]);
        // The || inside Assert.False demands that both buttons be dead; either one still live
        // fails the test.
        Assert.False(week.ConfirmButton!.Interactable || week.Gift.BuyButton.Interactable);
        // Both say why: the day has not come. The pack still says what it is.
        Assert.Contains("day 2", week.RewardNote.Text);
        Assert.Contains("day 2", week.Gift.Desc.Text);
        Assert.StartsWith(Localization.Translate("login_gift_text"), week.Gift.Desc.Text);
        game.ClickAndWait(week.Buttons[0]);
        game.ClickAndWait(week.ConfirmButton);
        game.ClickAndWait(game.Overlays.SevenDaysGetRewardDialog.ToInboxButton);
        // The row count is read once, before the first take, so the loop makes one take per row
        // that was there and does not depend on the list as it changes.
        for (var rows = game.Player.ShopInbox.Items.Count; rows > 0; rows--)
            game.TakeFromInbox<ShopInboxStackItem>();
        Assert.Equal(before + 10, game.Count("berries"));

        game.Reenter();
        Assert.Empty(game.OpenOverlays);
    }

    /// <summary>
    /// The map brings the week up by itself once a day; opened by hand at home, and its day claimed, it has had its
    /// showing, and a restart brought it up over the map all the same.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_map_brings_up_the_week_by_itself_only_on_a_day_that_he_has_not_opened_it(bool openedAtHome)
    {
        using var game = OfferPlay.Veteran();
        if (openedAtHome)
        {
            game.ClickAndWait(OpenWeek(game).ConfirmButton!);
            game.ClickAndWait(game.Overlays.SevenDaysGetRewardDialog.ConfirmButton!);
            game.Press(Key.Escape);
            game.RunUntilSettled();
        }

        game.WalkOffHomeAndWait();

        Assert.Equal(!openedAtHome, game.Overlays.SevenDaysLoginDialog.IsShow);
    }

    [Fact]
    public void A_day_is_claimed_once_and_its_gift_bought_once()
    {
        using var game = OfferPlay.Veteran();
        game.Coins.Amount = 100;
        var week = OpenWeek(game);
        game.ClickAndWait(week.Gift.BuyButton);
        game.ClickAndWait(game.Overlays.ShopResultDialog.ConfirmButton!);
        game.ClickAndWait(OpenWeek(game).ConfirmButton!);
        game.ClickAndWait(game.Overlays.SevenDaysGetRewardDialog.ConfirmButton!);

        OpenWeek(game);

        // One gift at 8 coins takes 100 to 92; a second charge would leave 84. The jerky is
        // counted in the inbox, since nothing has been taken out of it.
        Assert.Equal((92, 4), (game.Coins.Amount, game.InInbox("jerky")));
        Assert.False(week.ConfirmButton!.Interactable || week.Gift.BuyButton.Interactable);
        // Bought, it says so, where a dull price would read as one he cannot pay.
        Assert.Equal(
            ("Claimed", "Bought", false),
            (week.ConfirmButton.Label!.Text, week.Gift.Price.Amount.Text, week.Gift.Price.Icon.Object.ActiveSelf)
        );
        Assert.Equal([true, false], week.Buttons.Take(2).Select(day => day.CheckIcon.ActiveSelf));
    }

    /// <summary>Claimed with its gift still for sale, a day faded where it had looked like one still to come.</summary>
    [Fact]
    public void A_claimed_day_fades_and_is_ticked_once_nothing_is_left_in_it()
    {
        using var game = OfferPlay.Veteran();
        game.Coins.Amount = 100;
        var today = game.Player.LoginDays;
        // LoginDays serves as a zero-based index into Buttons, and today + 1 is read below, so
        // today may be at most the last day but one.
        Assert.InRange(today, 0, SevenDaysLoginDialog.Days - 2);
        var week = OpenWeek(game);
        // A local function rather than a stored array, so that each call reads the icons' present
        // alpha after a claim or a purchase.
        float[] Faded() => [.. week.Buttons.Select(day => day.ItemIcon.Color.A)];
        Assert.All(Faded(), alpha => Assert.Equal(1, alpha));

        game.ClickAndWait(week.ConfirmButton!);
        game.ClickAndWait(game.Overlays.SevenDaysGetRewardDialog.ConfirmButton!);
        OpenWeek(game);
        // Half done, with the reward claimed and the gift unsold: the icon is already faded but
        // the tick is still missing. The tick comes only after the purchase below.
        Assert.Equal(SevenDaysCellController.ClaimedIconAlpha, Faded()[today]);
        Assert.Equal(1, Faded()[today + 1]);
        Assert.False(week.Buttons[today].CheckIcon.ActiveSelf);

        game.ClickAndWait(week.Gift.BuyButton);
        game.ClickAndWait(game.Overlays.ShopResultDialog.ConfirmButton!);
        OpenWeek(game);
        Assert.Equal(SevenDaysCellController.ClaimedIconAlpha, Faded()[today]);
        Assert.True(week.Buttons[today].CheckIcon.ActiveSelf);
    }

    [Fact]
    public void A_claim_that_fails_keeps_the_day_and_shows_no_reward()
    {
        using var game = OfferPlay.Refusing("login_day_1");

        game.ClickAndWait(OpenWeek(game).ConfirmButton!);

        // LoginDay counts from zero while the action ids count from one, so day 0 here is the
        // refused login_day_1.
        Assert.True(new LoginDay(game.Manager, 0).CanClaim);
        Assert.Empty(game.OpenOverlays);
    }

    private static SevenDaysLoginDialog OpenWeek(TestGame game)
    {
        game.OpenShop(ShopIds.BestCategory);
        game.ClickAndWait(game.ShopDialog.SevenDaysLoginButton);
        return game.Overlays.SevenDaysLoginDialog;
    }
}
