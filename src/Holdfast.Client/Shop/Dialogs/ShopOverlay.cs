namespace Holdfast.Client.Shop;

/// <summary>An overlay that the back key closes, as a tap beside it does.</summary>
public abstract class ShopOverlay : ModalDialogController
{
    protected override void OnNativeReturn() => CallBackgroundButtonClick();
}

/// <summary>Shows what a blueprint costs.</summary>
public sealed class BlueprintDialogController : ShopOverlay
{
    public required PriceTag Price { get; init; }
}
