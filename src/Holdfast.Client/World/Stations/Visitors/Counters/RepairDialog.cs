namespace Holdfast.Client.World;

/// <param name="RepairedMark">Says that the item has had its one repair.</param>
/// <param name="ProgressBarGo">Holds the bar and the time, and stands in the button's place while a repair runs.</param>
public sealed record RepairContainer(
    InventoryCellController MaterialCell,
    SceneObject RepairedMark,
    Label TimeLabel,
    SceneObject ProgressBarGo,
    Image ProgressBar,
    Label RepairRemainCount
);

/// <summary>The repair of a tool or weapon. While it is open it is what runs the repairer's timer.</summary>
public class RepairDialog : CounterDialog, IUpdate
{
    public const string Id = "repair";

    private const string RepairButtonKey = "ui_bunker_objects_repair_dialog_repair_button";
    private const string RepairCompleteButtonKey = "ui_bunker_objects_repair_dialog_repair_end_button";
    public const string NotWanted = "ui_repair_not_wanted";
    public const string TakeBack = "ui_repair_take_back";
    public const string LayItem = "ui_repair_lay_item";
    public const string HadRepair = "ui_repair_only_once";
    public const string NoneLeft = "ui_repair_none_left";
    private const string TimeUp = "ui_visitor_time_up";

    private bool _isShown;
    private (int Seconds, int Repairs)? _shown;

    public required RepairContainer Bench { get; init; }

    protected override string Title => "ui_repair_caption";
    protected override bool IsPriceWanted => Model.Recipe.Requirement.Check(Player, null);
    protected virtual IPlayerRepairerModel Model => Player.PlayerRepairerModel;

    /// <summary>Who keeps the counter, as a term.</summary>
    protected virtual string VisitorTerm => "visitor_repairer";

    /// <summary>Whether the repair button would start a repair now.</summary>
    public bool CanRepair => Model.CheckRepair(Player);

    public void Update()
    {
        if (!_isShown)
            return;

        // What is laid on the counter of a repairer who has gone would be lost. The window went with no word, and the
        // player's next Esc, meant for it, asked him whether to leave the valley.
        if (Model.Repairer is null)
        {
            DialogsController.HideDialog();
            DialogsController.SceneController.UiController.Notify(
                Localization.Format(TimeUp, Localization.Translate(VisitorTerm)),
                NotifyHudType.Neutral,
                false
            );
            return;
        }

        var left = Model.RepairLeftTime;
        Bench.ProgressBar.FillAmount = Model.RepairProgress;
        ShowCounts(Model.RepairComplete ? 0 : left);
    }

    protected virtual InventoryButtonsHandler CreateHandler() => new InventoryRepairButtonsHandler(Panel, Model);

    protected sealed override InventoryButtonsHandler Open()
    {
        (_isShown, _shown) = (true, null);
        WhileShown.OnClear(() => _isShown = false);
        ShowCell(Bench.MaterialCell, Model.InputInventories!, 0);
        ShowPrice(Model.RecipePrice!, Model.Inventories!, Model.Repairer!.InventoryIndex);
        Update();
        return CreateHandler();
    }

    protected sealed override void UpdatePriceInfo()
    {
        var isRunning = Model.RepairLeftTime > 0 && !Model.RepairComplete;
        ConfirmButton.Object.SetActive(!isRunning);
        ConfirmButton.Label!.Term = Model is { RepairComplete: true, Start: false }
            ? RepairCompleteButtonKey
            : RepairButtonKey;
        Bench.ProgressBarGo.SetActive(isRunning);
        Bench.RepairedMark.SetActive(Bench.MaterialCell.InventoryStack is DurabilityInventoryStack { HadRepair: true });
        base.UpdatePriceInfo();
    }

    /// <summary>
    /// Greyed, the button took a press short of the price, or with nothing to repair, and said nothing: it stays
    /// pressable and says what the counter still wants.
    /// </summary>
    protected sealed override void OnConfirm()
    {
        if (!Model.CheckRepair(Player))
        {
            SayWhyNot(WhyNot());
            return;
        }

        Model.Repair(Player);
        Manager.AnalyticsManager.SendRepairBuy();
        UpdatePriceInfo();
    }

    /// <summary>The first thing, in the order that the repairer looks, that keeps a repair from starting.</summary>
    private string WhyNot()
    {
        var item = Bench.MaterialCell.InventoryStack;
        if (!IsPriceWanted)
            return Localization.Translate(NotWanted);
        if (Model is { RepairComplete: true, Start: false })
            return Localization.Translate(TakeBack);
        // Before what is to be laid out, which would be laid out for nothing today.
        if (Model.RepairCount >= Model.RepairMaxCount)
            return Localization.Translate(NoneLeft);
        if (item is null)
            return Localization.Translate(LayItem);
        if (item is DurabilityInventoryStack { HadRepair: true })
            return Localization.Format(HadRepair, NameOf(item.Id));
        if (Missing(Model.RecipePrice, Model.InventoryCells) is { Length: > 0 } missing)
            return Localization.Format(Short, missing);
        return Localization.Translate(NotWanted);
    }

    private void ShowCounts(double secondsLeft)
    {
        var counts = ((int)secondsLeft, Model.RepairCount);
        if (_shown == counts)
            return;

        _shown = counts;
        Bench.TimeLabel.Text = TextHelper.ParsTimeDigits(secondsLeft);
        Bench.RepairRemainCount.Text = $"{Model.RepairMaxCount - Model.RepairCount}/{Model.RepairMaxCount}";
    }
}

/// <summary>The repair of clothes and armour.</summary>
public sealed class RepairEquipDialog : RepairDialog
{
    public new const string Id = "repair_equip";

    protected override IPlayerRepairerModel Model => Player.PlayerRepairerEquipModel;
    protected override string VisitorTerm => "visitor_repairer_equip";

    protected override InventoryButtonsHandler CreateHandler() => new InventoryRepairEquipButtonsHandler(Panel, Model);
}
