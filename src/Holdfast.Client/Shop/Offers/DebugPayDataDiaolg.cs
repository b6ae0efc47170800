/*
 * Lets a tester pick a figure, type a value and confirm it. TotalButton and MaxButton only store a
 * setter in _edit; confirming passes the text to it, and Redraw then reads both figures back from
 * the player.
 */
namespace Holdfast.Client.Shop;

/// <summary>For testers: edits the player's pay figures, sends a test pay report, and asks for gifts at once.</summary>
public sealed class DebugPayDataDiaolg : OfferDialog
{
    /// <summary>Where the input goes; nowhere until a figure has been chosen.</summary>
    private Action<string>? _edit;

    public required Button TotalButton { get; init; }
    public required Label TotalText { get; init; }
    public required Button MaxButton { get; init; }
    public required Label MaxText { get; init; }
    public required TextField InputField { get; init; }
    public required Button ClearButton { get; init; }
    public required Button DebugFirstRecharge { get; init; }
    public required Button AskGiftButton { get; init; }

    protected override void OnInit()
    {
        Bind(TotalButton, () => _edit = Player.SetPlayerTotalPay);
        Bind(MaxButton, () => _edit = Player.SetPlayerMaxPay);
        // Empties the input but keeps the chosen figure.
        Bind(ClearButton, Redraw);
        Bind(DebugFirstRecharge, SendTestPayReport);
        Bind(AskGiftButton, Manager.GiftManager.RequestGift);
    }

    protected override void OnShow() => Redraw();

    protected override void OnConfirmButtonClick()
    {
        // Empty input is not passed on, so a bare confirm only redraws.
        if (InputField.Text != "")
            _edit?.Invoke(InputField.Text);
        Redraw();
    }

    private void Redraw() =>
        (InputField.Text, TotalText.Text, MaxText.Text) = ("", Player.PlayerTotalPay, Player.PlayerMaxPay);

    private void SendTestPayReport()
    {
        // Read before the flag is set, since the report has to carry the state from before this
        // press.
        var isFirst = !Player.IsFisrstPay;
        if (isFirst)
            Player.SetPlayerFirstPay(true);
        Report.SendTestPayReport(isFirst);
    }
}
