namespace Holdfast.Client.Shop;

/// <summary>Shows the player's premium currency.</summary>
public class ShopCoinController : ControllerBase
{
    public required Label Count { get; init; }

    protected Listeners Listeners { get; } = new();

    public virtual void Init(GameManager manager) =>
        Listeners.Follow(manager.Player.Resources[ShopIds.PremiumCurrency], amount => Count.Text = $"{(long)amount}");

    public override void Dispose() => Listeners.Clear();
}

/// <summary>The counter outside the shop, with a button that leads to where the currency is sold.</summary>
public sealed class CurrencyController : ShopCoinController
{
    public required Button BuyButton { get; init; }

    public override void Init(GameManager manager)
    {
        base.Init(manager);
        Listeners.Add(
            BuyButton,
            () =>
            {
                manager.SoundManager.PlaySound(SoundIds.MainClick);
                ShopDialogController.Open(manager, "money");
            }
        );
    }
}
