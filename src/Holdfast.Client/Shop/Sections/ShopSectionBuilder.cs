/*
 * Creates the view of one shop section and fills it with packs while their sizes fit.
 * ShopSectionsBuilder asks CanAddPack, opens another builder on a refusal, then calls BuildPack,
 * which counts the size and leaves the rest to the subclass's Add. Add either makes a tile or
 * writes the pack's data into the section's view and returns null.
 */
namespace Holdfast.Client.Shop;

/// <summary>Fills one section with packs until it is full.</summary>
public abstract class ShopSectionBuilder
{
    private readonly ShopSectionViewDescription _description;
    private int _weight;

    protected ShopSectionBuilder(
        ShopDialogControllerBase shop,
        ShopSectionViewDescription description,
        SceneObject content
    )
    {
        (Shop, _description) = (shop, description);
        SectionController = Templates.Shared.Create(description.Prefab, content).Require<ShopSectionController>();
        // Hands over the manager before a pack is added, since SetResource reads the player
        // through it.
        SectionController.Init(shop.Manager, description);
    }

    public ShopSectionController SectionController { get; }

    protected ShopDialogControllerBase Shop { get; }

    /// <summary>
    /// With a MaxPacksSize of 4 and packs of 2, 2 and 1, the room left is 4, 2 and 0, so the third
    /// is refused.
    /// </summary>
    public bool CanAddPack(ShopPackViewDescription pack) =>
        pack.Section == _description.Id && _description.MaxPacksSize - _weight >= pack.Size;

    /// <returns>Null for a pack that only sets its section up.</returns>
    public ShopPackController? BuildPack(ShopPackViewDescription pack)
    {
        // Room is not checked here: a new section's first pack comes without a CanAddPack call, so
        // an oversized one still gets in and drives the room left below zero.
        _weight += pack.Size;
        return Add(pack);
    }

    protected abstract ShopPackController? Add(ShopPackViewDescription pack);
}

/// <summary>For rows of tiles and for carousels, whose sections place the tiles that they are given.</summary>
public sealed class ShopSectionStandardBuilder(
    ShopDialogControllerBase shop,
    ShopSectionViewDescription description,
    SceneObject content
) : ShopSectionBuilder(shop, description, content)
{
    protected override ShopPackController Add(ShopPackViewDescription pack)
    {
        var tile = Templates.Shared.Create(pack.Prefab, SectionController.Object).Require<ShopPackController>();
        // The section's own Dispose only forgets its tiles; ShopSectionsBuilder disposes them,
        // through the list it fills from the returned values.
        SectionController.AddPackController(tile);
        tile.Init(Shop.Manager, Shop, pack);
        return tile;
    }
}

public sealed class ShopHeaderSectionBuilder(
    ShopDialogControllerBase shop,
    ShopSectionViewDescription description,
    SceneObject content
) : ShopSectionBuilder(shop, description, content)
{
    protected override ShopPackController? Add(ShopPackViewDescription pack)
    {
        ((ShopHeaderSectionController)SectionController).SetHeaderText(
            ((ShopPackHeaderViewDescription)pack).HeaderText
        );
        return null;
    }
}

public sealed class ShopTimeBoostSectionBuilder(
    ShopDialogControllerBase shop,
    ShopSectionViewDescription description,
    SceneObject content
) : ShopSectionBuilder(shop, description, content)
{
    /// <summary>
    /// Both casts throw unless the section's prefab carries the time boost controller and the pack
    /// has the matching description.
    /// </summary>
    protected override ShopPackController? Add(ShopPackViewDescription pack)
    {
        ((ShopTimeBoostSectionController)SectionController).SetResource(
            ((ShopPackTimeBoostViewDescription)pack).Resource
        );
        return null;
    }
}
