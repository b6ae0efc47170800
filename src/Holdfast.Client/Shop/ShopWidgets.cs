namespace Holdfast.Client.Shop;

/// <summary>A sum, with the picture of its currency unless that is money.</summary>
public sealed record PriceTag(Image Icon, Label Amount)
{
    public void Show(string icon, string amount)
    {
        Icon.Object.SetActive(icon != "");
        (Icon.Sprite, Amount.Text) = (Sprite.Find(icon), amount);
    }

    /// <summary>Nothing to pay shows no coin beside the word.</summary>
    public void Show(Quote price) => Show(price.Amount > 0 ? price.Icon : "", price.Text);

    public void Show(IPayment payment) => Show(payment.PriceAmount > 0 ? payment.PriceIcon : "", payment.FormatPrice());
}

/// <summary>A discount, and the price without it.</summary>
/// <param name="Holder">Hidden while there is no discount, so that it takes no room beside the price.</param>
public sealed record DiscountTag(Label Profit, Label OriginalPrice, SceneObject? Holder = null)
{
    public void Show(string? profit, string? originalPrice)
    {
        Holder?.SetActive(profit is not null || originalPrice is not null);
        Profit.ShowInBadge(profit);
        OriginalPrice.Object.SetActive(originalPrice is not null);
        OriginalPrice.Text = originalPrice ?? "";
    }
}

public static class ShopWidgets
{
    /// <summary>Null hides the label's parent, which is its badge.</summary>
    public static void ShowInBadge(this Label label, string? text)
    {
        label.Object.Parent!.SetActive(text is not null);
        label.Text = text ?? "";
    }

    public static void ShowRibbon(this GraphicStateControl ribbon, bool isShown, int state, string term)
    {
        ribbon.Object.SetActive(isShown);
        ribbon.SetState(state);
        ribbon.Label!.Term = term;
    }

    /// <summary>Shows the mark of an item that never wears out.</summary>
    public static void MarkIfInfinite(this Image mark, References references, string id)
    {
        mark.Enabled =
            references.InventoryStackViews.ContainsKey(id)
            && InventoryStack.Create(id) is DurabilityInventoryStack { Infinite: true };
        if (mark.Enabled)
            mark.Sprite = Sprite.Find(references.InventoryStackViews[id].InfiniteSprite) ?? mark.Sprite;
    }
}
