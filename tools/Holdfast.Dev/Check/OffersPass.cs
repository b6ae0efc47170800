/*
 * Follows the offers from the names in code to the content they sell. Run checks the fixed
 * requirement ids, then the login weeks, lottery tickets, boxed products, sales, gifts and special
 * rewards. CheckWeek compares a week with the login dialog and the shops, and CheckSale follows
 * the pictures, terms and items of one sale.
 */
namespace Holdfast.Dev.Check;

/// <summary>What the offers read by name exists, and every week, ticket and sale is whole.</summary>
internal sealed class OffersPass : IContentPass
{
    public void Run(CheckContext content)
    {
        content.RequireIds(
            "requirements",
            OfferIds.ActivityVisible,
            OfferIds.ExclusiveGiftVisible,
            OfferIds.FirstChargeVisible,
            OfferIds.FirstChargeComesFirst,
            OfferIds.PreferentialVisible,
            OfferIds.SevenDayVisible
        );
        var references = content.References;
        foreach (var week in references.GameRewardTypes[LoginIds.WeeklyRewards])
            CheckWeek(content, week);
        foreach (var ticket in references.LotteryTickets.Values)
        {
            content.RequireLink("lottery_tickets", ticket.Id, "actions", ticket.ActionId);
            content.RequireLink("lottery_tickets", ticket.Id, "shop_gachas", ticket.ShopGachaViewId);
            content.RequireTerms("lottery_tickets", ticket.Id, ticket.Description);
        }
        // A negative BoxIndex means that the product has no box. Zero is a real box, and the
        // number written as text is the ticket's id: 2 looks for "2".
        foreach (var (id, product) in references.TransactionViews.Where(each => each.Value.BoxIndex >= 0))
            content.RequireLink("transaction_view", id, "lottery_tickets", $"{product.BoxIndex}");
        foreach (var (id, offer) in references.SaleViews)
            CheckSale(content, id, offer);
        foreach (var gift in references.EasterGifts.Values)
            content.RequireSprites("easter_gifts", gift.Id, gift.Icon);
        // A reward with an empty sprite name is passed over.
        foreach (var reward in references.SpecialRewards.Values.Where(each => each.Sprite != ""))
            content.RequireSprites("special_rewards", reward.Id, reward.Sprite);
    }

    /// <summary>
    /// All weeks are filed under the one weekly rewards id, so the messages name the week or pack
    /// concerned.
    /// </summary>
    private static void CheckWeek(CheckContext content, GameRewardTypeDescription week)
    {
        const string Table = "game_reward_types";
        if (week.Types.Count != SevenDaysLoginDialog.Days)
            content.Report(Table, LoginIds.WeeklyRewards, $"\"{week.Id}\" does not have seven days.");
        content.RequireSprites(Table, LoginIds.WeeklyRewards, week.Icons);
        // Each gift pack must be in every shop: one pack absent from two shops gives two reports.
        foreach (var shop in content.References.ShopViews.Values)
        foreach (var packId in week.GiftIds.Where(id => !shop.PacksViewDescriptions.ContainsKey(id)))
            content.Report(Table, LoginIds.WeeklyRewards, $"The shop \"{shop.Id}\" has no pack \"{packId}\".");
    }

    private static void CheckSale(CheckContext content, string id, ShopView offer)
    {
        const string Table = "sales_view";
        // Both item lists are joined so that the same rules hold for each entry, wherever it is
        // listed.
        var entries = offer.Items1.Concat(offer.Items2).ToList();
        content.RequireTerms(Table, id, offer.Name, offer.Text, offer.RibbonText, offer.RibonDescriptionText);
        // The first element of an entry is its picture, so an entry must not be empty.
        content.RequireSprites(Table, id, [offer.Image, .. entries.Select(entry => entry[0])]);
        // The shop id is worked out for the current player, so only the action that this player
        // would get is checked.
        content.RequireLink(Table, id, "actions", offer.GetShopId(content.Game.Player));
        // The pattern needs at least four elements with "item" as the third, so entry[3] exists
        // when it is read. Entries of other kinds are passed over.
        foreach (var entry in entries.Where(entry => entry is [_, _, "item", _, ..]))
            content.RequireLink(Table, id, "inventory_stack_view", entry[3]);
    }
}
