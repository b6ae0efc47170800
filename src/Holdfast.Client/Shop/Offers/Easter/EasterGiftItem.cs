namespace Holdfast.Client.Shop;

/// <summary>One row of the exchange. Whether it can be afforded is drawn once, as it is made.</summary>
public sealed class EasterGiftItem : ControllerBase
{
    public required EasterGiftView View { get; init; }
    public required Button ExchangeBtn { get; init; }
    public required SceneObject LackText { get; init; }

    public void Init(GameManager manager, EasterGiftDescription gift, TooltipController tooltip)
    {
        View.Show(manager, gift, tooltip);
        ExchangeBtn.Interactable = IsAffordable();
        LackText.SetActive(!IsAffordable());
        ExchangeBtn.Clicked += () =>
        {
            if (IsAffordable())
                manager.Overlays.ExchangeEasterRewardDialog.Show(gift);
        };

        bool IsAffordable() => gift.Price.Check(manager.Player, null);
    }

    /// <summary>Takes the row out of its list.</summary>
    public override void Dispose()
    {
        View.Clear();
        Object.SetActive(false);
        Object.Destroy();
    }
}
