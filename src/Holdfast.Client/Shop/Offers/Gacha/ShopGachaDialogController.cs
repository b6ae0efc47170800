/*
 * Runs from an inbox row to its prizes: OnShow reads the gacha and the row from the dialog's
 * parameters, draws the preview and creates a box, and OpenGacha awards, takes one from the row
 * and starts the animation. The box's events then drive the screen: the lid plays the reveal clip,
 * the end unlocks the buttons. Whatever lasts only while the dialog is shown, such as the inbox
 * subscription and the box, is registered in _whileShown, which OnHide and Dispose clear.
 * SetOpening is the one place that sets the open buttons and the count.
 */
namespace Holdfast.Client.Shop;

/// <summary>Opens the boxes of one inbox row. The prizes are awarded at the click; the animation only reveals them.</summary>
public sealed class ShopGachaDialogController : DialogController
{
    public const string Id = "gacha";
    public const string RevealClip = "gachaReward_up";
    public const int CellsCount = 21;

    /// <summary>The preview cells that fit without scrolling.</summary>
    private const int CellsInView = 16;

    private readonly Listeners _whileShown = new();
    private ShopGachaDescription _gacha = null!;
    private ShopGachaViewDescription _view = null!;
    private IShopInboxItem _inboxItem = null!;
    private ShopGachaBoxController _box = null!;
    private bool _isOpening;

    public required SceneObject Root { get; init; }
    public required Button CloseButton { get; init; }
    public required Button OpenButton { get; init; }
    public required Button BuyButton { get; init; }

    // For boxes won by a ticket these two stand in for the two above.
    public required Button LotteryBtn { get; init; }
    public required Button ShopInboxBtn { get; init; }

    public required ShopCoinController Coins { get; init; }
    public required Button CoinButton { get; init; }
    public required Label GachaTitle { get; init; }
    public required Label GachaName { get; init; }
    public required Label RewardsDescription { get; init; }
    public required Label GachasAmount { get; init; }
    public required Image PackIcon { get; init; }
    public required Picture BoxPlacer { get; init; }
    public required ScrollView ItemsScroll { get; init; }
    public required IReadOnlyList<ShopPackDialogItemController> Items { get; init; }
    public required IReadOnlyList<ShopPackDialogItemController> RewardItems { get; init; }
    public required WidgetGroup RewardsGroup { get; init; }

    /// <summary>Names what one opening gave, under its pictures, which say no more than how many.</summary>
    public required Label RewardNames { get; init; }
    public required ClipPlayer RewardsAnimation { get; init; }

    private IUiController Ui => DialogsController.SceneController.UiController;
    private ShopDialogController ShopDialog => (ShopDialogController)DialogsController.Get(ShopDialogController.Id);

    public override void Dispose()
    {
        // Covers a dialog that is disposed while still shown, whose inbox subscription and box
        // would otherwise outlive it.
        _whileShown.Clear();
        Coins.Dispose();
        base.Dispose();
    }

    protected override void OnInit()
    {
        Coins.Init(Manager);
        Bind(OpenButton, OpenGacha);
        Bind(LotteryBtn, OpenGacha);
        Bind(BuyButton, () => ShopDialog.OpenShopPackDialog(_view.BuyDialogShopPackId));
        Bind(ShopInboxBtn, () => Manager.Overlays.InboxDialog.Show());
        Bind(CloseButton, OnNativeReturn);
        Bind(
            CoinButton,
            () => ShopDialogController.Open(Manager, ShopViewDescription.GetShop(Manager).MoneyCategoryId)
        );
    }

    protected override void OnShow()
    {
        if (Manager.Overlays.InboxDialog is { IsShow: true } inboxDialog)
            inboxDialog.Hide();
        Ui.EnableUi(false);
        ShopDialogController.RestCameras(_whileShown);
        var id = GetParam("gacha_id", "");
        (_gacha, _view) = (
            Manager.References.ShopGachasDescriptions[id],
            Manager.References.ShopGachasViewDescriptions[id]
        );
        (GachaTitle.Term, GachaName.Term, RewardsDescription.Term) = (_view.Title, _view.Name, _view.Name);
        PackIcon.Sprite = Manager.LoadManager.GetSprite(_view.InboxSprite);

        // The row must be set before SetOpening below, which asks it for its check and count.
        _inboxItem = GetParam<IShopInboxItem>("inbox_item", null!);
        Player.ShopInbox.Changed += OnInboxChanged;
        _whileShown.OnClear(() => Player.ShopInbox.Changed -= OnInboxChanged);

        Root.SetActive(true);
        HideResults();
        DrawMainRewards();
        PlaceBox();
        SetOpening(false);
        ChooseButtons(GetParam("is_lottery", false));
    }

    protected override void OnHide()
    {
        // Unsubscribes from the inbox and disposes the box, so the next showing starts with a new
        // box that has not been opened.
        _whileShown.Clear();
        Ui.EnableUi(true);
        Ui.Tooltip.Hide();
        PlayClick();
        // Scrolls the preview back to its top for the next showing.
        ItemsScroll.Content.AnchoredPosition = ItemsScroll.Content.AnchoredPosition with { Y = 0 };
        Root.SetActive(false);
    }

    protected override void OnNativeReturn() => Manager.OpenInbox();

    private static void Shuffle<T>(List<T> list)
    {
        // Swaps each place, from the last down, with a random one at or before it. The upper bound
        // passed is last + 1 so that an item may also stay where it is. Lists of none or one are
        // left alone.
        for (var last = list.Count - 1; last > 0; last--)
        {
            var other = Chance.Shared.Range(0, last + 1);
            (list[other], list[last]) = (list[last], list[other]);
        }
    }

    private void DrawMainRewards()
    {
        // The view's own preview goes before the real main reward where there is one, so what is
        // drawn here need not be what OpenGacha awards.
        var rows = RewardInfo.Of(Manager, _view.ViewReward ?? _gacha.MainReward).GetInfo();
        ItemsScroll.Enabled = rows.Count > CellsInView;
        foreach (var (index, cell) in Items.Index())
        {
            // With 10 rows scrolling is off: cells 0 to 9 are filled, 10 to 15 stay visible but
            // turned off, and those from 16 on are hidden. With 18 rows scrolling is on and all
            // cells are active, those from 18 on turned off.
            cell.Object.SetActive(index < CellsInView || ItemsScroll.Enabled);
            if (index < rows.Count)
                cell.Init(Manager, rows[index], Ui.Tooltip);
            else
                cell.TurnOff();
        }
    }

    private void PlaceBox()
    {
        _box = Templates.Shared.Create(_view.Prefab, SceneLoader.Shared.Newest).Require<ShopGachaBoxController>();
        _box.Init(Manager);
        // These handlers are never removed, since the box is made anew for each showing and goes
        // with it.
        _box.OnBoxOpened += () => RewardsAnimation.Play(RevealClip);
        _box.OnBoxAnimationCompleted += () => SetOpening(false);
        BoxPlacer.Texture = _box.Picture;
        _whileShown.OnClear(_box.Dispose);
    }

    private void ChooseButtons(bool isLottery)
    {
        OpenButton.Object.SetActive(!isLottery);
        BuyButton.Object.SetActive(!isLottery);
        LotteryBtn.Object.SetActive(isLottery);
        ShopInboxBtn.Object.SetActive(isLottery);
    }

    private void OpenGacha()
    {
        // Also guards the click itself, as the row may have run out since the button was last
        // drawn.
        if (!_inboxItem.Check())
            return;
        IRewardResult[] results = [_gacha.MainReward.Award(Player, null), _gacha.OtherReward.Award(Player, null)];
        // Taken before SetOpening, so that the count it writes is already the reduced one. If the
        // inbox reports the change during this call, OnInboxChanged redraws with the old
        // _isOpening, and the next line then locks the buttons.
        _inboxItem.Take(Player);
        SetOpening(true);
        // Clears the last opening's prizes before the cells below are refilled; the new ones stay
        // unseen until the lid's event plays the reveal clip.
        HideResults();
        _box.OpenBox();
        Report.SendEvent(ReportEvents.OpenShopBox, _view.BuyDialogShopPackId);

        var rows = results.SelectMany(result => RewardResultInfo.Of(Manager, result).GetInfo()).ToList();
        // Mixes main and other rewards, so a prize's place does not tell which of the two it came
        // from. It comes before cells and names are filled, which keeps both in the same order.
        Shuffle(rows);
        foreach (var (index, cell) in RewardItems.Index())
        {
            cell.Object.SetActive(index < rows.Count);
            if (index < rows.Count)
                cell.Init(Manager, rows[index], Ui.Tooltip);
        }
        // Only rows that have a cell are named: with 8 rows and 6 cells, the last 2 are awarded
        // but neither drawn nor named. An amount is added from 2 up.
        var names = rows.Take(RewardItems.Count)
            .Select(row =>
                row.Amount > 1
                    ? Localization.Format("gacha_won_amount", Localization.Translate(row.Name), row.Amount)
                    : Localization.Translate(row.Name)
            );
        ShowFormatted(RewardNames, "gacha_won", string.Join(", ", names));
    }

    private void HideResults()
    {
        // The clip is stopped first, because one still running could make the group visible again
        // after its alpha is set to 0.
        RewardsAnimation.Stop();
        RewardsGroup.Alpha = 0;
    }

    /// <summary>A row that was used up has left the inbox, so boxes bought after that arrive as a new one.</summary>
    private void OnInboxChanged(IShopInbox inbox)
    {
        // With no matching row left the old one is kept, so there is still a row to ask for its
        // count and check, and to match against boxes that arrive later.
        _inboxItem = inbox.Items.FirstOrDefault(_inboxItem.IsSame) ?? _inboxItem;
        // Passes the current state on, so that a purchase made during the animation updates the
        // count without unlocking the buttons early.
        SetOpening(_isOpening);
    }

    private void SetOpening(bool isOpening)
    {
        _isOpening = isOpening;
        // Either button works only between animations and while the row can still be opened; both
        // are set, though ChooseButtons shows just one.
        OpenButton.Interactable = LotteryBtn.Interactable = !isOpening && _inboxItem.Check();
        GachasAmount.Text = $"({_inboxItem.Count})";
    }
}
