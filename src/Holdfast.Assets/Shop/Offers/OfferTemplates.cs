/*
 * Gathers the registration of the offer dialogs in one call and supplies the small widgets they
 * are built from. The widget helpers return the scene object to place and give the parts that a
 * controller will change through out parameters.
 */
using Holdfast.Assets.Ui;

namespace Holdfast.Assets.Shop;

/// <summary>Registers the offers' dialogs, and holds the widgets that they share.</summary>
public static class OfferTemplates
{
    public static void Register(Templates templates)
    {
        SaleDialogs.Register(templates);
        LoginDialogs.Register(templates);
        EasterDialogs.Register(templates);
        OfferNotices.Register(templates);
        GachaDialogs.Register(templates);
        GachaBoxes.Register(templates);
        templates.Dialog(StoreDialog.Id, Storefront.Build);
    }

    internal static IEnumerable<SceneObject> RewardCells(
        out ShopPackDialogItemController[] cells,
        int count,
        float size = 72
    )
    {
        // A lambda cannot capture an out parameter, so a local refers to the same array and the
        // lambda writes through that.
        var made = cells = new ShopPackDialogItemController[count];
        // The spread runs the lambdas at once, so the array is full on return. A lazy result would
        // leave it with null entries until someone read the sequence.
        return [.. Enumerable.Range(0, count).Select(index => ShopTemplates.RewardCell(out made[index], size))];
    }

    /// <summary>A picture on a warm glow.</summary>
    internal static SceneObject Spotlight(out Image image, float size, string? sprite = null) =>
        Kit.Icon(Theme.Glow, size)
            .Tint(Theme.Accent with { A = 0.45f })
            .Holding(
                Kit.Icon(sprite is null ? null : Sprite.Named(sprite), size * 0.85f).Pin(Anchor.Center).Out(out image)
            );

    /// <summary>
    /// The caller places the returned badge, while the OfferRibbon refers to that same badge, its
    /// image and its label.
    /// </summary>
    internal static SceneObject Ribbon(out OfferRibbon ribbon)
    {
        var badge = Kit.Badge(out var label, color: Theme.Bad);
        ribbon = new(badge, badge.Require<Image>(), label);
        return badge;
    }

    /// <summary>The face of an <see cref="OfferEntryController"/>.</summary>
    internal static SceneObject EntryCell(out Image icon, out Label count, string? sprite = null) =>
        Kit.Stack(
                Kit.Icon(sprite is null ? null : Sprite.Named(sprite), 56).Pin(Anchor.Center).Out(out icon),
                Kit.CountChip(out count)
            )
            .On(Theme.FilledCell)
            .Size(72)
            .Touchable()
            .Hidden();
}
