namespace Holdfast.Client.Shop;

/// <summary>What one action costs just now: money if its price is of the kind "free", and otherwise game currency.</summary>
/// <param name="Icon">The currency's sprite; empty for money.</param>
/// <param name="CurrencyCode">Empty unless the store is ready to sell it.</param>
public sealed record Quote(ActionDescription Action, bool IsInStore, string Icon, double Amount, string CurrencyCode)
{
    public string Text => Format(Amount, isTidied: false);

    /// <summary>
    /// The currency as a player reads it beside a price: the practice store's code is the one set aside for tests,
    /// which means nothing to him, so its money is named in words.
    /// </summary>
    public string CurrencyName =>
        CurrencyCode == PracticeStore.Currency ? Localization.Translate(PracticeStore.CurrencyTerm) : CurrencyCode;

    public static Quote Of(GameManager manager, ActionDescription action)
    {
        if (action.Price is FreePrice)
            return InStore(manager, action);
        var price = PriceInfo.Of(manager, action.Price);
        return new(action, IsInStore: false, price.SpriteId, price.Amount, "");
    }

    public static Quote InStore(GameManager manager, ActionDescription action) =>
        new(
            action,
            IsInStore: true,
            "",
            manager.PaymentsManager.GetItemPrice(action.Id),
            manager.PaymentsManager.GetItemPriceCurrencyCode(action.Id)
        );

    /// <param name="isTidied">A sum of money gets two decimals, the last of them 0 or 9.</param>
    public string Format(double amount, bool isTidied)
    {
        if (CurrencyCode == "")
            return Amount > 0 ? $"{amount:#.}" : Localization.Translate("free");
        var text = isTidied ? $"{amount:#0.00}" : $"{amount}";
        return $"{(isTidied && text[^1] != '0' ? text[..^1] + "9" : text)} {CurrencyName}";
    }

    /// <summary>
    /// The price before a discount such as "-30%", with two decimals also in game currency; null if the text is no
    /// such discount.
    /// </summary>
    public string? BeforeDiscount(string? discount) =>
        discount is { Length: >= 3 }
        && int.TryParse(discount.AsSpan(1, 2), System.Globalization.NumberStyles.None, null, out var percent)
            ? $"{Amount / (1 - percent / 100f):0.00}" + (IsInStore ? $" {CurrencyName}" : "")
            : null;
}
