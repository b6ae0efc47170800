/*
 * Previews the box chosen through SetData, which must come before the dialog is shown because
 * OnShow reads _view. Confirming ignores that choice and redeems the ticket the player holds, then
 * closes both this dialog and the daily draw. A redeemed ticket runs its action and opens the
 * result dialog, which leads to the inbox.
 */
namespace Holdfast.Client.Shop;

/// <summary>Shows what one box of the daily draw may hold, and redeems the player's ticket.</summary>
public sealed class LotterTicketShowDialog : OfferDialog
{
    private ShopGachaViewDescription _view = null!;
    private int _index;

    public required Image Image { get; init; }
    public required Label Title { get; init; }
    public required Label Description { get; init; }
    public required IReadOnlyList<ShopPackDialogItemController> Items { get; init; }

    /// <summary>
    /// The amount is not a count but the key of the ticket held: 0 is a ticket too, looked up as
    /// "0", and 3 is the ticket "3".
    /// </summary>
    private IResource Ticket => Player.Resources[ResourceIds.LotteryTicket];

    /// <summary>Chooses the box that is shown. The one redeemed is always that of the ticket held.</summary>
    public void SetData(ShopGachaViewDescription gachaViewDescription, int index) =>
        (_view, _index) = (gachaViewDescription, index);

    protected override void OnShow()
    {
        ConfirmButton!.Interactable = Ticket.Amount >= 0;
        if (_view.ViewReward is not { } preview)
            return;
        ShowRewards(Items, preview);
        (Title.Term, Description.Term) = (_view.Name, Manager.References.LotteryTickets[$"{_index}"].Description);
        Image.Sprite = Manager.LoadManager.GetSprite(_view.InboxSprite);
    }

    protected override void OnConfirmButtonClick()
    {
        if (Ticket.Amount >= 0)
            Redeem(Manager.References.LotteryTickets[$"{Ticket.Amount}"]);
        else
            ShopDialogController.Open(Manager);
        Hide();
        Manager.Overlays.DailyDrawDialog.Hide();
    }

    private void Redeem(LotteryTicketDescription ticket)
    {
        var action = Manager.References.Actions[ticket.ActionId];
        if (!action.Check(Player))
            return;
        // Cleared before the action runs, so that a ticket the action itself might give is not
        // wiped afterwards.
        Ticket.Amount = Player.NoTicket;
        action.Make(Player);
        Report.SendEvent(ReportEvents.PlayerGetBox, ticket.ShopGachaViewId, true);
        var result = Manager.Overlays.ShopResultDialog;
        result.SetText("lottery_box_delivered", leadsToInbox: true);
        result.Show();
    }
}
