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
            "ui_7day_login_event_description_name",
            "inventory_stack_view_easter_method",
            "ui_ok_button",
            showIcon: false
        );

    private void GoToExchange()
    {
        Manager.Overlays.ExchangeTraderDialog.Show();
        Hide();
    }
}
