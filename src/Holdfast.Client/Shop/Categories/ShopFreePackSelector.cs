namespace Holdfast.Client.Shop;

/// <summary>Draws one of the free packs, and keeps offering the same one until it is gone.</summary>
public sealed class ShopFreePackSelector(Player player, ShopFreePackSelectorViewDescription description)
{
    private IResource Index => player.Resources[description.SelectedPackIndexResourceId];

    /// <summary>The pack to offer now, drawn afresh if one is due.</summary>
    public RandomNewShopPackViewDescription? Select() =>
        CanBuildNewFreePack() ? BuildNewFreePack()
        : IsFreePackAlreadyExists() ? GetCurrentFreePack()
        : null;

    private bool IsFreePackAlreadyExists() => description.PackExistsRequirement.Check(player, null);

    private bool CanBuildNewFreePack() =>
        description.StartRequirement.Check(player, null) && !IsFreePackAlreadyExists();

    private RandomNewShopPackViewDescription? GetCurrentFreePack() =>
        description.Packs.ElementAtOrDefault((int)Index.Amount);

    private RandomNewShopPackViewDescription? BuildNewFreePack()
    {
        description.StartReward.Award(player, null);
        Index.Amount = Chance.Shared.Range(0, description.Packs.Count);
        return GetCurrentFreePack();
    }
}
