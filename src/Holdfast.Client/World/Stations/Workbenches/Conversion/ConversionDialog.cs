namespace Holdfast.Client.World;

/// <summary>A workbench's cells and its progress. The work itself is the model's, which this keeps up with the clock.</summary>
public sealed class ConversionDialog : InventoryDialog
{
    public const string Id = "conversion";

    /// <summary>Its fuel is water.</summary>
    private const string DistilleryId = "workbench_distillery";
    private const float RefreshSeconds = 0.1f;

    private IWorkbench _workbench = null!;

    /// <summary>Whether the words that a press of Finish was last refused with are still in sight.</summary>
    private Func<bool> _refusalIsUp = () => false;

    /// <summary>Whether the fuel cell has turned something away since the screen opened, and is still empty.</summary>
    private bool _fuelRefused;

    /// <summary>Whether a material cell has turned something away since the screen opened, and all are still empty.</summary>
    private bool _materialRefused;

    public required ConversionContainer Container { get; init; }

    protected override SceneObject Side => Container.Root;

    /// <summary>The bench's own name: a campfire is no workbench.</summary>
    protected override string Title => Manager.References.ItemOf(_workbench.Description).Name;

    protected override void OnInit()
    {
        base.OnInit();
        Container.ConversionInfoController.Init(Manager, Panel.InventoryViewModel);
        Bind(Container.AddWorkerButton, () => DialogsModel.OverlayDialogs!.AddWorkerDialog.Show());
        Bind(
            Container.RecipesButton,
            () => DialogsModel.OverlayDialogs!.ConversionRecipesDialog.ShowFor(_workbench.Description)
        );
        Bind(Container.SkipButton, () => WorkbenchSkips.SkipOne(Manager, _workbench, SayAt(Container.SkipButton)));
        Bind(
            Container.SkipAllButton,
            () => WorkbenchSkips.SkipAll(Manager, _workbench, SayAt(Container.SkipAllButton))
        );
    }

    protected override InventoryButtonsHandler Open()
    {
        _workbench =
            GetParam<IWorkbench?>("workbench", null)
            ?? throw new InvalidOperationException("There is no workbench to show.");
        WhileShown.OnClear(_workbench.Detach);
        var item = Manager.References.ItemOf(_workbench.Description);
        Container.TitleIcon.Sprite = Manager.LoadManager.GetSprite(item.Sprite);
        Container.TitleLabel.Term = item.Name;

        ShowCells();
        if (GetParam<WorkbenchStructureController?>("container", null)?.Type == _workbench.Description.Id)
            ShowGasStationPanel();
        (_fuelRefused, _materialRefused) = (false, false);
        StartRoutine(Refresh());
        return new ConversionButtonsHandler(
            Panel,
            _workbench,
            burns: _workbench.Description.Id != DistilleryId,
            fuelRefused: () => _fuelRefused = true,
            materialRefused: () => _materialRefused = true
        );
    }

    /// <summary>
    /// A bench whose cells cannot all be shown still opens, with those that could be: the materials, the result and the
    /// fuel, in this order.
    /// </summary>
    private void ShowCells()
    {
        try
        {
            ShowMaterials();
            ShowFuel();
            PreviewResults();
        }
        catch (Exception exception)
        {
            Log.Error($"Show ConversionDialog Error ----{exception.Message}", exception);
        }
    }

    private void ShowMaterials()
    {
        var input = _workbench.InputInventories;
        var isMixture = _workbench.Description.Mixture;
        ShowCell(Container.MaterialCellUp, input, 0);
        Container.MaterialCellDown.Object.SetActive(isMixture);
        if (isMixture)
            ShowCell(Container.MaterialCellDown, input, 1);
        ShowCell(Container.ResultCell, _workbench.OutputInventories, 0);
    }

    private void PreviewResults()
    {
        var upper = Container.MaterialCellUp.Cell;
        PreviewOnChange(upper, upper);
        if (_workbench.Description.Mixture)
            PreviewOnChange(Container.MaterialCellDown.Cell, Container.MaterialCellDown.Cell);
        PreviewOnChange(Container.ResultCell.Cell, upper);
    }

    private void PreviewOnChange(IInventoryCell watched, IInventoryCell material)
    {
        void Preview() =>
            Container.ConversionInfoController.UpdateResultInfo(material, Container.ResultCell.Cell, _workbench);
        void OnChange(IInventoryCell cell, IInventoryStack stack) => Preview();
        watched.StackAdded += OnChange;
        watched.StackRemoved += OnChange;
        WhileShown.OnClear(() => watched.StackAdded -= OnChange);
        WhileShown.OnClear(() => watched.StackRemoved -= OnChange);
        Preview();
    }

    private void ShowFuel()
    {
        Container.FuelGo.SetActive(_workbench is FuelWorkbench);
        if (_workbench is not FuelWorkbench burner)
            return;
        var isDistillery = burner.Description.Id == DistilleryId;
        ShowCell(Container.FuelCell, burner.FuelInventories, 0);
        Container.BurningIcon.SetActive(!isDistillery);
        Container.FuelLabel.Term = isDistillery ? LanguageKey.TipsWaterCaption : LanguageKey.UiInventoryBenchFuelCell;
    }

    /// <summary>The pump's own gauges stand in for the remaining time.</summary>
    private void ShowGasStationPanel()
    {
        var timeLeft = Container.ProgressBarAmountLabel.Object;
        timeLeft.SetActive(false);
        Container.OilerPanelController.ShowPanel(Manager, (RegularWorkbench)_workbench);
        WhileShown.OnClear(() => timeLeft.SetActive(true));
        WhileShown.OnClear(Container.OilerPanelController.Dispose);
    }

    private IEnumerator<Wait> Refresh()
    {
        while (true)
        {
            _workbench.Update();
            UpdateUi();
            yield return Wait.Seconds(RefreshSeconds);
        }
    }

    /// <summary>The last few seconds of a portion are finished for nothing: they read "Free", not a price of 0 coins.</summary>
    private static void ShowPrice(SceneObject coin, Label label, int price)
    {
        coin.SetActive(price > 0);
        label.Text = price > 0 ? $"{price}" : Localization.Translate("free");
    }

    private void UpdateUi()
    {
        var isUnderWay = _workbench.Progress > 0;
        Container.ProgressBarGo.SetActive(_workbench is FuelWorkbench ? isUnderWay : _workbench.Working);
        Container.ProgressBar.FillAmount = (float)_workbench.ClampProgress;
        var timeLeft = isUnderWay ? TextHelper.ParsTime(_workbench.InverseProgress + 1) : "";
        Container.ProgressBarAmountLabel.Text = timeLeft;
        Container.SkipButton.Object.SetActive(_workbench.Working);
        ShowPrice(Container.SkipCoin, Container.SkipAmountLabel, _workbench.SkipPriceAmount(Player));
        ShowPrice(Container.SkipAllCoin, Container.SkipAllAmountLabel, _workbench.SkipAllPriceAmount(Player));
        var portions = _workbench.SkipAllCount();
        // With nothing it could finish it stood as a ready "Finish all 0"; the line above says what holds the work up.
        Container.SkipAllButton.Object.SetActive(portions > 0);
        Container.SkipAllButton.Label!.Text = FinishAllWords(portions, PortionsLaidIn());
        if (isUnderWay)
            Container.OilerPanelController.SetRemainOilText(_workbench.ClampProgress);
        Container.OilerPanelController.RefuelingLabel.Enabled = isUnderWay;
        if (_workbench is FuelWorkbench burner)
            Container.FuelBar.FillAmount = burner.Fuel > 0 ? (float)(burner.Fuel / burner.FuelMax) : 0;
        var idle = ReadyToTake(chosenOnly: false) ?? Localization.Translate(LanguageKey.UiConversionHint);
        Container.HintLabel.Text =
            _refusalIsUp() ? ""
            : ReadyToTake(chosenOnly: true) is { } chosen ? chosen
            : FuelTaken() is { } fuel ? fuel
            : MaterialTaken() is { } material ? material
            : WorkbenchSkips.HeldUp(Manager, _workbench)
                ?? (
                    _workbench is not FuelWorkbench { Fuel: <= 0 } cold ? idle
                    : WaitsForFuel(cold)
                        ? Localization.Format(
                            LanguageKey.UiConversionNeedsFuel,
                            Container.FuelLabel.Text,
                            Names(cold.Description.Fuel.Keys)
                        )
                    : WaitsForMaterial(cold)
                        ? Localization.Format(
                            LanguageKey.UiConversionNeedsMaterial,
                            Container.FuelLabel.Text,
                            Names(Materials(cold))
                        )
                    : idle
                );
    }

    /// <summary>
    /// What lies made in the result cell, and how it is taken. A tap on it only chooses it, as on any cell: a player who
    /// tapped his roast meat there closed the fire and looked for it in his pack. Said whenever the cell is chosen, and
    /// otherwise in place of the line on how the bench is used.
    /// </summary>
    private string? ReadyToTake(bool chosenOnly)
    {
        var result = Container.ResultCell.Cell;
        if (result.Stack is not { } made || chosenOnly && Panel.InventoryViewModel.CurrentSelected.Item != result)
            return null;
        return Localization.Format(LanguageKey.UiConversionResultReady, Names([made.Id]));
    }

    /// <summary>What the fuel cell takes, while it lies empty after it turned something away.</summary>
    private string? FuelTaken() =>
        _fuelRefused && _workbench is FuelWorkbench burner && !burner.FuelInventories.Stacks.Any()
            ? Localization.Format(
                LanguageKey.UiConversionFuelTakes,
                Container.FuelLabel.Text,
                Names(burner.Description.Fuel.Keys)
            )
            : null;

    /// <summary>
    /// What the material cells take, while they lie empty after one turned something away: "Bottle of Water cannot go
    /// here" at the pump left him to guess what it fills.
    /// </summary>
    private string? MaterialTaken() =>
        _materialRefused && !_workbench.InputInventories.Stacks.Any()
            ? Localization.Format(
                LanguageKey.UiConversionFuelTakes,
                Localization.Translate(LanguageKey.UiConversionMaterial),
                Names(ConversionButtonsHandler.Materials(_workbench, Manager.References))
            )
            : null;

    /// <summary>
    /// "Finish all 3": the price is paid by the minute of work left, so that three short portions often cost what one
    /// does, and without the count the two buttons read as one offer at one price. Where the result's room or the fuel
    /// lets fewer be finished than lie ready, it says "Finish 10": "Finish all 10" over 16 logs left six of them.
    /// </summary>
    private static string FinishAllWords(int portions, int laidIn) =>
        portions < laidIn ? Localization.Format(LanguageKey.UiConversionSkipCount, portions)
        : portions > 1 ? Localization.Format(LanguageKey.UiConversionSkipAllCount, portions)
        : Localization.Translate(LanguageKey.UiConversionSkipAll);

    /// <summary>How many portions of the work under way the materials laid in make.</summary>
    private int PortionsLaidIn() =>
        _workbench.Recipe is { } recipe
            ? recipe.Prices.Min(price => _workbench.InputInventories.StackAmount(price.StackId) / price.Amount)
            : 0;

    /// <summary>
    /// A refusal, rising from the button that was pressed, on the bench's side of the screen. The line under the cells
    /// gives way while it rises, since it passes over that line, which often says the same.
    /// </summary>
    private Action<string> SayAt(Button button) =>
        text =>
        {
            _refusalIsUp = Panel.ShowNotice(
                button.Transform.Position,
                text,
                NotifyHudType.Bad,
                within: Container.Root.RectTransform,
                narrowAs: button.Object.RectTransform,
                lowAsToo: true
            );
            UpdateUi();
        };

    /// <summary>
    /// Whether a material lies ready and only the fuel is missing: the cells look as they do while it works, and the
    /// player was left to guess why nothing came of it.
    /// </summary>
    private bool WaitsForFuel(FuelWorkbench burner) =>
        !burner.CheckRefuel()
        && burner.InputInventories.Stacks.Any(stack =>
            ConversionButtonsHandler.TakesMaterial(burner, Manager.References, stack.Id)
        );

    /// <summary>
    /// Whether fuel lies ready and nothing to work on: a burner lights only while it works, so logs laid in its fuel
    /// cell left it cold, its bar empty, with nothing to say why.
    /// </summary>
    private bool WaitsForMaterial(FuelWorkbench burner) =>
        burner.CheckRefuel()
        && !burner.InputInventories.Stacks.Any(stack =>
            ConversionButtonsHandler.TakesMaterial(burner, Manager.References, stack.Id)
        );

    /// <summary>What its recipes are made from, each once, in the order of its recipes.</summary>
    private IEnumerable<string> Materials(FuelWorkbench burner) =>
        burner
            .Description.Recipes.Keys.Where(Manager.References.WorkbenchRecipes.ContainsKey)
            .Select(id => Manager.References.WorkbenchRecipes[id].Prices[0].StackId)
            .Distinct();

    /// <summary>Things by name: "Log, Plank or Charcoal".</summary>
    private string Names(IEnumerable<string> ids)
    {
        var names = ids.Select(id => Localization.Translate(Manager.References.InventoryStackViews[id].Name)).ToList();
        return names.Count < 2
            ? string.Concat(names)
            : Localization.Format(LanguageKey.UiListOr, string.Join(", ", names[..^1]), names[^1]);
    }
}
