namespace Holdfast.Client.Shop;

/// <summary>The packs of today's weekday, each with its daily limit.</summary>
public sealed class PreferentialDialogController : SingleCategoryDialog
{
    public const string Id = "preferential";

    /// <summary>The UTC hour at which the daily counts start over.</summary>
    private const int RefreshHour = 8;

    public static bool IsShown(GameManager manager) =>
        manager.ModelView.DialogsModel.Dialogs?.CurrentDialog is PreferentialDialogController;

    /// <summary>Whether none of today's packs can be bought any more.</summary>
    public static bool CheckSoldOut(GameManager manager) =>
        !Today(manager)
            .GetUserPacksId()
            .Any(id => manager.Player.ShopModels.GetShopViewModel(id)?.CheckUnlocked(RefreshHour) == true);

    /// <summary>A day of fewer packs than a row holds shows them together in the middle, not a row with a hole at its end.</summary>
    protected override void OnShow()
    {
        Show(Today(Manager), isUserPacks: true);
        if (CategorySelector.Item is ShopCategoryController today)
            foreach (var section in today.SectionsBuilder.Sections)
                section.Object.Get<GridLayout>()?.NarrowsToShortLine = true;
    }

    /// <summary>By the UTC date. A weekday that has no category gets the first.</summary>
    private static ShopCategoryViewDescription Today(GameManager manager)
    {
        var shop = ShopViewDescription.GetShop(manager);
        var weekday = $"{DateTime.UnixEpoch.AddSeconds(manager.TsNow.Now).DayOfWeek}".ToLowerInvariant();
        return shop.PreferentialViewDescriptions.GetValueOrDefault(weekday) ?? shop.PreferentialByOrder[0];
    }
}
