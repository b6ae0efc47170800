/*
 * Checks the content behind visitors in two ways. Ids that the code itself names are required
 * outright, since no table row would reveal that they are missing; after that, the rows are walked
 * and the links, terms and sprites that they name are looked up. The private methods each take one
 * kind of row and report under its table and id, and some entries are also run through game code
 * whose result is dropped.
 */
namespace Holdfast.Dev.Check;

/// <summary>Every visitor can arrive, be heard on the radio and be shown in its dialog.</summary>
internal sealed class VisitorsPass : IContentPass
{
    public void Run(CheckContext content)
    {
        // Each of these tables needs the same default id.
        foreach (var table in (string[])["healers", "dealers", "dealer_recipes", "recyclers", "recycler_recipes"])
            content.RequireIds(table, StationIds.Default);
        content.RequireIds("preview_traders", StationIds.Previews);
        content.RequireIds("signal_strength", StationIds.SignalPrices);
        content.RequireIds("inventories", StationIds.DefaultRepairInput);
        // The requirement ids are derived, not listed: each desk keeper yields one through
        // CheckUse and another through DurationOver, so a new keeper in DeskKeepers adds two ids
        // to be met.
        content.RequireIds("requirements", StationIds.DeskKeepers.Select(StationIds.CheckUse));
        content.RequireIds("requirements", StationIds.DeskKeepers.Select(StationIds.DurationOver));
        content.RequireIds("actions", HealerController.FailActionId);
        content.RequireIds("resources", DogButtonController.RescuedResource);
        content.RequireIds("inventory_stack_view", GunsmithDialog.Id);
        content.RequireIds("bullet_weapons", GunType.NormalGun);
        // Guns come in groups, and the table's id is the group's, so a problem with any gun of a
        // group is reported under that one id.
        foreach (var (group, guns) in content.References.BulletWeapons)
        foreach (var gun in guns)
            content.Try("bullet_weapons", group, () => CheckGun(content, group, gun));
        foreach (var avatar in content.References.AvatarsView.Values)
            content.RequireTerms("avatars_view", avatar.Id, avatar.Phrases);

        // A recipe's view has the same id in a table named with "_view" added: a row of
        // "trader_recipes" is looked up in "trader_recipes_view".
        foreach (var table in (string[])["trader_recipes", "repairer_recipes", "repairer_equip_recipes"])
            content.Each(table, (id, _) => content.RequireLink(table, id, table + "_view", id));
        foreach (var trader in content.References.Traders.Values)
            content.RequireLink("traders", trader.Id, "inventories", trader.Inventory);

        foreach (var repairer in content.References.Repairers.Values)
            CheckRepairer(content, repairer);
        foreach (var preview in content.References.PreviewTraders.Values)
            CheckPreview(content, preview);
        // The healer and its view are fetched by the same id, so both lookups come before any
        // check of the pair.
        content.Each(
            "healers",
            (id, _) => CheckHealer(content, content.References.Healers[id], content.References.HealerViews[id])
        );
        // The reward is worked out only to see that it can be; nothing uses the result.
        content.Each(
            "recycler_recipes",
            (id, _) => RewardInfo.Of(content.Game, content.References.RecyclerRecipes[id].GetReward)
        );
    }

    private static void CheckGun(CheckContext content, string group, BulletWeapon gun)
    {
        // The count is discarded: the call is made for what it does with a gun that it cannot
        // handle, inside the Try of the caller.
        GunFacts.GetBulletMaxCount(gun);
        content.RequireSprites("bullet_weapons", group, gun.DefauleSprite);
        content.RequireLink("bullet_weapons", group, "inventories", gun.Inventory);
        // The gun itself is a stack too, so its weapon id is checked along with the stacks that
        // make up its price.
        foreach (var stackId in gun.Price.Select(part => part.StackId).Append(gun.WeaponId))
            content.RequireLink("bullet_weapons", group, "inventory_stacks", stackId);
    }

    private static void CheckRepairer(CheckContext content, IRepairerDescription repairer)
    {
        content.RequireLink("repairers", repairer.Id, "inventories", repairer.Inventory);
        content.RequireLink("repairers", repairer.Id, "inventories", repairer.InputInventory);
        // Ordinary recipes are keyed by stack id, while the special ones are themselves stack ids,
        // so the two join into one sequence.
        foreach (var stackId in repairer.Recipes.Keys.Concat(repairer.SpecialRecipes))
            content.RequireLink("repairers", repairer.Id, "inventory_stacks", stackId);
    }

    private static void CheckPreview(CheckContext content, PreviewTraderDescription preview)
    {
        content.RequireLink("preview_traders", preview.Id, "actions", preview.UpdatePrice);
        content.RequireLink("preview_traders", preview.Id, "resources", preview.GiveNewTraderCounter);
        content.RequireLink("preview_traders", preview.Id, "resources", preview.HadPreviewCounter);
        content.RequireTerms("preview_traders", preview.Id, preview.Name, preview.Description);
        content.RequireSprites("preview_traders", preview.Id, preview.TraderIcon);
    }

    private static void CheckHealer(CheckContext content, IHealerDescription healer, HealerView view)
    {
        // There must be enough items to fill an offer, and as many views as items: five items with
        // four views are reported even where the offer is smaller.
        if (healer.Items.Count < PlayerHealerModel.OfferCount || view.Items.Count != healer.Items.Count)
            content.Report(
                "healers",
                healer.Id,
                $"A healer needs at least {PlayerHealerModel.OfferCount} items, each with a view."
            );
        foreach (var item in healer.Items)
            content.RequireLink("healers", healer.Id, "actions", item.ActionId);
        foreach (var item in view.Items)
            content.RequireTerms(
                "healer_views",
                view.Id,
                item.NameId,
                item.TextId,
                item.EffectTextId,
                item.EffectDescriptionId
            );
    }
}
