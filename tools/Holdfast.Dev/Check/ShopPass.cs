/*
 * Checks the shop's views against the packs, actions, transactions and texts they rely on. Run
 * takes each shop in turn: CheckLists makes sure that every listed pack id resolves and hands the
 * categories to CheckRows, then CheckPack tries out each pack the way the shop would show and sell
 * it. Store products, loot boxes and resource views follow once for all shops. CheckPack and the
 * product loop guard the two ends of one rule: an action is free exactly where the store takes the
 * money.
 */
namespace Holdfast.Dev.Check;

/// <summary>Every listed pack exists and can be drawn and paid for, and every product can be delivered.</summary>
internal sealed class ShopPass : IContentPass
{
    private const string Shops = "shop_view";

    public void Run(CheckContext content)
    {
        content.RequireIds(Shops, ShopIds.DefaultConfiguration);
        content.RequireIds("resources_view", ShopIds.PremiumCurrency);
        content.RequireIds("game_const_times", ButtonEasterController.StartKey, ButtonEasterController.EndKey);
        var references = content.References;
        foreach (var shop in references.ShopViews.Values)
        {
            CheckLists(content, shop);
            // Each pack gets its own Try, so a pack that throws does not keep the others from
            // being checked.
            foreach (var pack in shop.PacksViewDescriptions.Values)
                content.Try(Shops, shop.Id, () => CheckPack(content, shop, pack));
        }

        // The missing entries are tested first, because the second branch indexes Actions by the
        // same id.
        foreach (var id in references.TransactionViews.Keys)
            if (!references.Transactions.ContainsKey(id) || !references.Actions.ContainsKey(id))
                content.Report("transaction_view", id, "A product needs a transaction and an action of the same id.");
            else if (references.Actions[id].Price is not FreePrice)
                content.Report(
                    "transaction_view",
                    id,
                    "The store has taken a product's price, so its action must be free."
                );
        content.Each("shop_gachas", (id, _) => content.RequireLink("shop_gachas", id, "shop_gachas_views", id));
        foreach (var box in references.ShopGachasViewDescriptions.Values)
            content.RequireTerms("shop_gachas_views", box.Id, box.Name, box.Title, box.RewardsDescription);
        foreach (var view in references.ResourceViewDescriptions.Values)
        {
            content.RequireLink("resources_view", view.Id, "resources", view.Id);
            content.RequireTerms("resources_view", view.Id, view.Name, view.Description);
        }
    }

    private static void CheckLists(CheckContext content, ShopViewDescription shop)
    {
        if (!shop.CategoriesViewDescriptions.ContainsKey(shop.MoneyCategoryId))
            content.Report(Shops, shop.Id, $"There is no category \"{shop.MoneyCategoryId}\".");

        // Preferential categories are joined in so that they pass the same tests, and the list is
        // kept because it is walked several times.
        var categories = shop.CategoriesByOrder.Concat(shop.PreferentialByOrder).ToList();
        content.RequireTerms(Shops, shop.Id, categories.Select(category => category.Text));
        // Pack ids are named in five places: the categories, their tags, the random marks, the
        // free pack selector and the links of chain banners. A new place that names packs has to
        // be added here, or its ids go unchecked.
        IEnumerable<string> listed =
        [
            .. categories.SelectMany(category => category.PacksId),
            .. categories.SelectMany(category =>
                category.TagPacksId.Keys.SelectMany(tag => category.TagPacksId.GetStringList(tag))
            ),
            .. shop.RandomMarkPacksViewDescription.Packs,
            .. shop.FreePackSelectorViewDescription.Packs.Select(free => free.PackId),
            .. shop
                .PacksViewDescriptions.Values.OfType<ShopPackChainBannerViewDescription>()
                .SelectMany(chain => chain.Packs)
                .Select(link => link.PackId),
        ];
        foreach (var packId in listed.Where(packId => !shop.PacksViewDescriptions.ContainsKey(packId)))
            content.Report(Shops, shop.Id, $"There is no pack \"{packId}\".");
        CheckRows(content, shop, categories);
    }

    /// <summary>Large tiles that stand in one row either all show what they hold, or none does.</summary>
    private static void CheckRows(
        CheckContext content,
        ShopViewDescription shop,
        IEnumerable<ShopCategoryViewDescription> categories
    )
    {
        // Each category yields its own list first and then one for each tag, so a category "a"
        // with a tag "b" gives the lists "a" and "a.b".
        var lists = categories.SelectMany(category =>
            category
                .TagPacksId.Keys.Select(tag =>
                    (Name: $"{category.Id}.{tag}", Ids: category.TagPacksId.GetStringList(tag))
                )
                .Prepend((category.Id, category.PacksId))
        );
        // Shared by all lists of the shop: a pack that stands in several of them is reported only
        // for the first.
        var reported = new HashSet<string>();
        // Within a list, packs of the same section form a row. Ids without a pack come out as
        // null, and OfType drops them along with packs of other kinds.
        foreach (var (name, ids) in lists)
        foreach (
            var row in ids.Select(id => shop.PacksViewDescriptions.GetValueOrDefault(id))
                .OfType<ShopPackStandardViewDescription>()
                .GroupBy(pack => pack.Section)
        )
        {
            // With no pack that lists its goods the row already agrees. Values of 0, 1 and 0 give
            // two reports, both naming the second pack as the example.
            if (row.FirstOrDefault(pack => pack.ViewContent != 0) is not { } listing)
                continue;
            foreach (var pack in row.Where(pack => pack.ViewContent == 0 && reported.Add(pack.Id)))
                content.Report(
                    Shops,
                    shop.Id,
                    $"In \"{name}\", \"{pack.Id}\" shows nothing of what it holds, beside \"{listing.Id}\", which "
                        + "lists its goods; give it \"view_content\": 1 too."
                );
        }
    }

    private static void CheckPack(CheckContext content, ShopViewDescription shop, ShopPackViewDescription pack)
    {
        content.RequireTerms(
            Shops,
            shop.Id,
            pack.Name,
            pack.Description,
            pack.DialogDescription,
            pack.LockDescription,
            pack.ResultTerm
        );
        if (!shop.Sections.ContainsKey(pack.Section))
            content.Report(Shops, shop.Id, $"The pack \"{pack.Id}\" is in no section.");
        content.RequireTerms(Shops, shop.Id, pack.RibbonText, pack.MarkRibbonText, pack.DoubleRewardDescription);
        if (pack.ImageSprite != "")
            content.RequireSprites(Shops, shop.Id, pack.ImageSprite);
        if (pack.DialogType == "gacha" && pack.PaymentDescription is not MultipleActionsPaymentDescription)
            content.Report(Shops, shop.Id, $"The pack \"{pack.Id}\" is sold by the lot, and needs a multiple payment.");
        // Except also removes repeats, so a missing logic is reported once for each pack, and a
        // pack without logics yields nothing.
        foreach (var id in pack.Logics?.Values.SelectMany(logic => logic.StopDependents).Except(pack.Logics.Keys) ?? [])
            content.Report(Shops, shop.Id, $"The pack \"{pack.Id}\" has no logic \"{id}\".");
        // The result is dropped: the call is made only to see whether it throws.
        pack.UnlockRequirement.Observe(content.Game.Player);

        // Any other kind of payment has no further actions, so the cast gives null and the list
        // stays empty.
        var others = (pack.PaymentDescription as MultipleActionsPaymentDescription)?.OtherActionsId ?? [];
        foreach (var actionId in (pack.PaymentDescription?.ActionsId ?? []).Concat(others))
        {
            // From here on a failure is an exception and not a report: it ends the check of this
            // pack, and its remaining actions are not looked at.
            var action = content.References.Actions[actionId];
            // The sprite id is read and thrown away to make sure that it can be worked out for
            // this price.
            _ = PriceInfo.Of(content.Game, action.Price).SpriteId;
            // A reward set on the pack takes the place of the action's own, so that is the one
            // tried.
            RewardInfo.Of(content.Game, pack.OverReward ?? action.Reward);
            if (action.Price is FreePrice && !content.References.TransactionViews.ContainsKey(actionId))
                content.Report(
                    Shops,
                    shop.Id,
                    $"The pack \"{pack.Id}\" has no price, so the store sells it, but \"{actionId}\" is no product."
                );
        }
    }
}
