namespace Holdfast.Client.Shop;

/// <summary>A row of the lottery's boxes. Box i stands for the ticket whose id is i.</summary>
public sealed class DailyDrawDialogController : ModalDialogController
{
    public required IReadOnlyList<DailyDrawBoxItemController> BoxItemsController { get; init; }

    public override void Dispose()
    {
        base.Dispose();
        OnHide();
    }

    /// <summary>
    /// Opened by hand, it has had its showing of the day: opened from the HUD at home, it rose over the map once more
    /// as he came out onto it.
    /// </summary>
    protected override void OnShow()
    {
        foreach (var (index, box) in BoxItemsController.Index())
            box.Init(Manager, index);
        Player.Resources[ResourceIds.LotteryShowCounter].Amount = 1;
    }

    protected override void OnHide()
    {
        foreach (var box in BoxItemsController)
            box.Dispose();
    }

    /// <summary>
    /// It asks nothing of a click beside it, which only puts it away: that click goes on to the button of the HUD that
    /// it was aimed at, where it was lost and the shop opened only at a second click.
    /// </summary>
    protected override bool LetsClickBesideThroughTo(SceneObject beneath) => true;

    /// <summary>Only its own controls close this dialog.</summary>
    protected override void OnNativeReturn() { }
}

public sealed class DailyDrawBoxItemController : ControllerBase
{
    private readonly Listeners _listeners = new();

    /// <summary>The whole box, which shows its prizes even when it is not today's.</summary>
    public required Button ButtonControl { get; init; }
    public required Label TitleText { get; init; }
    public required Image ItemImage { get; init; }
    public required Label DescriptionText { get; init; }
    public required Button CheckOutBtn { get; init; }

    public void Init(GameManager manager, int index)
    {
        var ticket = manager.References.LotteryTickets.GetValueOrDefault($"{index}");
        Object.SetActive(ticket is not null);
        if (ticket is null)
            return;
        var view = manager.References.ShopGachasViewDescriptions[ticket.ShopGachaViewId];
        (TitleText.Term, ItemImage.Sprite) = (view.Name, Sprite.Find(view.InboxSprite));
        if (
            ShopViewDescription
                .GetShop(manager)
                .PacksViewDescriptions.GetValueOrDefault(ticket.ShopViewPriceId)
                ?.PaymentDescription is
            { } price
        )
            ShowFormatted(DescriptionText, view.RewardsDescription, Payment.Of(manager, price).FormatPrice());

        var held = manager.Player.Resources[ResourceIds.LotteryTicket].Amount;
        CheckOutBtn.Interactable = held == Player.NoTicket || held == index;
        CheckOutBtn.Label!.Term = held == index ? "shop_lottery_daily_draw_button" : "ui_quick_view_button";
        _listeners.Add(ButtonControl, ShowTicket);
        _listeners.Add(CheckOutBtn, ShowTicket);

        void ShowTicket()
        {
            var dialog = manager.Overlays.LotterTicketShowDialog;
            dialog.SetData(view, index);
            dialog.Show();
        }
    }

    public override void Dispose() => _listeners.Clear();
}
