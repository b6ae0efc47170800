/*
 * Raises the player's signal level in exchange for the donut resource. OnInit fetches both
 * resources once and binds the two buttons; a press goes through Buy, which checks the level,
 * takes the price, and only then writes the new level and redraws. What is on show is worked out
 * from the level resource, so RefreshView has to run after a change to it.
 */
namespace Holdfast.Client.World;

/// <summary>Sells a stronger radio signal: one level, or all that are left at a discount.</summary>
public sealed class StrengthSingalDialog : ModalDialogController
{
    private const string OneLevelId = "average";
    private const string FullPriceTerm = LanguageKey.RadioSignalFull;

    private readonly Listeners _listeners = new();
    private IResource _donut = null!;
    private IResource _signalLevel = null!;

    public required IReadOnlyList<Image> SignalImages { get; init; }
    public required Label CurrentLvText { get; init; }
    public required Label PlayerMoney { get; init; }
    public required Label Description { get; init; }
    public required Button OneButton { get; init; }
    public required Label OneCoinText { get; init; }
    public required Button FullButton { get; init; }
    public required Label CountText { get; init; }
    public required Label DiscountText { get; init; }

    /// <summary>Strikes the list price through.</summary>
    public required SceneObject DisCountLine { get; init; }

    /// <summary>
    /// Rounded to the nearest whole level, as a bare cast would turn 2.9999 into 2, and capped so
    /// that an amount above 5 still counts as 5.
    /// </summary>
    private int Level => Math.Min((int)Math.Round(_signalLevel.Amount), RadioSignal.FullLevel);
    /// <summary>
    /// The price ids are indexed from zero: level 3 reads SignalPrices[2]. RefreshView reads this
    /// at full level too, so the list needs an entry for level 5 although nothing is left to sell
    /// there.
    /// </summary>
    private StrengthSignalDescription FullUpgrade =>
        Manager.References.StrengthSignal[StationIds.SignalPrices[Level - 1]];
    private int OneLevelPrice => Manager.References.StrengthSignal[OneLevelId].Count;

    public override void Dispose()
    {
        _listeners.Clear();
        base.Dispose();
    }

    protected override void OnInit()
    {
        (_donut, _signalLevel) = (Player.Resources[ResourceIds.Donut], RadioSignal.Of(Player));
        _listeners.Follow(_donut, amount => ShowFormatted(PlayerMoney, LanguageKey.RadioSignalRemindCoin, amount));
        // Level and price are worked out at the press, not at binding, so a second press after
        // going from 2 to 3 buys level 4.
        Bind(OneButton, () => Buy(Level + 1, OneLevelPrice));
        Bind(FullButton, () => Buy(RadioSignal.FullLevel, FullUpgrade.Discount));
    }

    protected override void OnShow() => RefreshView();

    /// <summary>The back key is ignored.</summary>
    protected override void OnNativeReturn() { }

    private void RefreshView()
    {
        foreach (var (index, bar) in SignalImages.Index())
            bar.Enabled = index < Level;
        ShowFormatted(CurrentLvText, LanguageKey.SignalLevelText, Level);

        // At level 3 both are true. At level 4 a single level is left, so the buttons stay but the
        // discount and its line go. At level 5 the buttons go as well.
        var (canRise, hasDiscount) = (Level < RadioSignal.FullLevel, Level < RadioSignal.FullLevel - 1);
        Description.Term = canRise ? LanguageKey.RadioSignalRemind : LanguageKey.SignalLevelFulledText;
        OneButton.Object.SetActive(canRise);
        FullButton.Object.SetActive(canRise);
        OneCoinText.Text = $"{OneLevelPrice}";
        ShowFormatted(CountText, FullPriceTerm, FullUpgrade.Count);
        ShowFormatted(DiscountText, FullPriceTerm, FullUpgrade.Discount);
        DiscountText.Object.SetActive(hasDiscount);
        DisCountLine.SetActive(hasDiscount);
    }

    private void Buy(int level, int price)
    {
        PlayClick();
        // The order matters: CheckMoneyEnough takes the money as it checks, so the full level has
        // to be ruled out before it is called.
        if (Level == RadioSignal.FullLevel || !CheckMoneyEnough(price))
            return;

        _signalLevel.Amount = level;
        RefreshView();
    }

    /// <summary>Pays, or sends a player who cannot to the shop. What has no price is not for sale.</summary>
    private bool CheckMoneyEnough(int money)
    {
        if (money == 0)
            return false;

        if (_donut.Amount >= money)
        {
            _donut.Amount -= money;
            return true;
        }

        // Both dialogs are hidden before the shop opens, and the false result keeps Buy from
        // raising the level.
        Hide();
        DialogsModel.OverlayDialogs!.PreviewTraderDialog.Hide();
        ShopDialogController.Open(Manager, "money");
        return false;
    }
}
