namespace Holdfast.Client.Shop;

/// <summary>Which packs are marked as new in which category. The marks belong to the device, not to the save.</summary>
public static class PackMarks
{
    public const string LastDrawKey = "ShopRandomMarkPacksLastTime";

    public static bool IsMarked(string categoryId, string packId) =>
        Device.Preferences.HasKey($"{categoryId}.{packId}");

    public static void Set(string categoryId, string packId, bool isMarked)
    {
        if (isMarked)
            Device.Preferences.SetString($"{categoryId}.{packId}", "");
        else if (IsMarked(categoryId, packId))
            Device.Preferences.DeleteKey($"{categoryId}.{packId}");
    }

    /// <summary>Once in a period, clears every mark and marks one pack, if it can be bought, wherever it is listed.</summary>
    public static void MarkRandomPack(GameManager manager, ShopViewDescription shop)
    {
        var (rule, now) = (shop.RandomMarkPacksViewDescription, manager.TsNow.Now);
        var last = double.TryParse(Device.Preferences.GetString(LastDrawKey), out var stored) ? stored : 0;
        if (rule.Packs.Count == 0 || now < last + rule.Period)
            return;
        var chosen = shop.PacksViewDescriptions[Chance.Shared.Pick(rule.Packs)];
        var isPayable = chosen.PaymentDescription?.Requirement(manager).Check(manager.Player, null) == true;
        foreach (var category in shop.CategoriesViewDescriptions.Values.Concat(shop.PreferentialByOrder))
        foreach (var packId in category.PacksId)
            Set(category.Id, packId, isPayable && packId == chosen.Id);
        Device.Preferences.SetString(LastDrawKey, $"{now}");
    }
}
