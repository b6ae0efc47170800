/*
 * Shows the payment given to Setup, starts it from the buy button and hides itself when that
 * payment reports completion.
 */
namespace Holdfast.Client.Shop;

/// <summary>Offers one pack of premium currency to a player who is short of it.</summary>
public sealed class ShopPackCoinDialogController : ShopOverlay
{
    private IPayment? _payment;

    public required Label RewardAmount { get; init; }
    public required Button BuyButton { get; init; }
    public required PriceTag Price { get; init; }

    /// <summary>Siblings whose order follows the direction of reading.</summary>
    public required IReadOnlyList<SceneObject> RighttoleftGameobject { get; init; }

    public void Setup(double moneyAmount, IPayment payment)
    {
        // Lets go of the previous payment first, so that its late completion cannot close the
        // dialog over the new offer.
        _payment?.Complete -= Hide;
        _payment = payment;
        payment.Complete += Hide;
        RewardAmount.Text = $"{moneyAmount}";
        Price.Show(payment);
    }

    public override void Dispose()
    {
        _payment?.Dispose();
        base.Dispose();
    }

    protected override void OnInit() => Bind(BuyButton, OnBuyClick);

    protected override void Localize()
    {
        // Moving A, B, C in turn to the front gives C, B, A; moving each to the end gives A, B, C.
        foreach (var each in RighttoleftGameobject)
            each.SiblingIndex = Localization.IsRightToLeft ? 0 : int.MaxValue;
    }

    private void OnBuyClick()
    {
        if (IsShow)
            _payment?.Pay();
    }
}
