/*
 * Starts and disposes a HUD's offer buttons as one group, with the sale buttons started only when
 * the caller asks for them.
 */
namespace Holdfast.Client.Shop;

/// <summary>The offers' share of a HUD, in a location or on the map.</summary>
public sealed class OfferButtons : ControllerBase
{
    public required IReadOnlyList<OfferButton> Buttons { get; init; }
    public required SaleButtonsController SaleButtons { get; init; }

    public FirstChargeButtonController? FirstChargeButton =>
        Buttons.OfType<FirstChargeButtonController>().FirstOrDefault();

    public void Init(GameManager manager, bool hasSales)
    {
        foreach (var button in Buttons)
            button.Init(manager);
        if (hasSales)
            SaleButtons.Init(manager);
    }

    public override void Dispose()
    {
        foreach (var button in Buttons)
            button.Dispose();
        // Runs even where hasSales was false, so this Dispose has to work without an Init.
        SaleButtons.Dispose();
    }
}
