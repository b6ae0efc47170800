/*
 * Offers two ways on from the introduction: one button lays an explanation over it in a tooltip
 * dialog, the other opens the exchange and closes this one. The exchange's confirm button shows
 * this dialog again, so the two form a loop.
 */
namespace Holdfast.Client.Shop;

/// <summary>Introduces the egg hunt, and leads to its exchange.</summary>
public sealed class EasterDetailDialog : OfferDialog
{
    public required Button DetailsButton { get; init; }
    public required Button ExchangeButton { get; init; }

    protected override void OnInit()
    {
        Bind(DetailsButton, Explain);
        Bind(ExchangeButton, GoToExchange);
    }

    private void Explain() =>
        Manager.Overlays.TooltipDialogController.SetText(
            LanguageKey.Ui7dayLoginEventDescriptionName,
            LanguageKey.InventoryStackViewEasterMethod,
            LanguageKey.UiOkButton,
            showIcon: false
        );

    private void GoToExchange()
    {
        Manager.Overlays.ExchangeTraderDialog.Show();
        Hide();
    }
}
