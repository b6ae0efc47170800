/*
 * Lists the price of a machine beside what the player carries, and lets the player confirm only if
 * all of it is there. Open hands over the machine and a callback as dialog parameters; OnShow
 * looks up the price by the machine's trigger and fills one cell for each entry. Confirming runs
 * the callback and closes the dialog.
 */
namespace Holdfast.Client.Ui;

/// <summary>Shows what a generator or terminal needs. It takes nothing: whoever opened it does, once the work is done.</summary>
public sealed class BunkerObjectDialog : FixtureDialog
{
    public const string Id = "bunker_object";
    public const int MostPrices = 4;

    public required Button CancelButton { get; init; }
    public required Button ApplyButton { get; init; }
    public required IReadOnlyList<BunkerGeneratorPriceCellController> CellControllers { get; init; }

    public static void Open(GameManager manager, LocationTriggerController machine, Action apply) =>
        manager.ModelView.DialogsModel.Open(Id, new RawNode { ["controller"] = machine, ["callback"] = apply });

    protected override void OnInit()
    {
        base.OnInit();
        Bind(CancelButton, Close);
        Bind(ApplyButton, OnApplyClick);
    }

    protected override void OnShow()
    {
        base.OnShow();
        CloseWhenPlayerMoves();
        var prices = Manager
            .References
            .BunkerObjectViews[GetParam<LocationTriggerController>("controller", null!).Trigger]
            .StacksPrice;
        var carried = Player.Character.Inventories;
        var tooltip = DialogsController.SceneController.UiController.Tooltip;
        // The tooltip belongs to the scene's UI and not to this dialog, so it would otherwise stay
        // up if the dialog went away while a cell was still pressed.
        WhileShown.OnClear(tooltip.Hide);

        foreach (var (index, cell) in CellControllers.Index())
            cell.Object.SetActive(index < prices.Count);
        // Pairs up by position and stops at the shorter list, so the cells hidden above are not
        // filled.
        foreach (var (price, cell) in prices.Zip(CellControllers))
            cell.Show(Manager, price, carried.StackAmount(price.StackId), tooltip);
        // Worked out once for each showing, from the whole price list. An empty list leaves the
        // button usable.
        ApplyButton.Interactable = prices.All(price => carried.CheckStackAmount(price.StackId, price.Amount));
    }

    private void OnApplyClick()
    {
        GetParam<Action?>("callback", null)?.Invoke();
        Close();
    }
}

/// <summary>One thing that a machine needs, against how many are carried. It is named while it is pressed.</summary>
public sealed class BunkerGeneratorPriceCellController : Component, IPressHandler
{
    private TooltipController _tooltip = null!;
    private InventoryStackView _stackView = null!;

    public required Image Image { get; init; }
    public required Label Count { get; init; }

    /// <summary>
    /// Has to run before the cell can be pressed, as the press handlers use the tooltip and view
    /// stored here.
    /// </summary>
    public void Show(GameManager manager, BunkerObjectPriceView price, int carried, TooltipController tooltip)
    {
        (_tooltip, _stackView) = (tooltip, manager.References.InventoryStackViews[price.StackId]);
        Image.Sprite = manager.LoadManager.GetSprite(_stackView.Sprite);
        // Carrying 3 of 5 gives "3/5" with the 3 in red; 5 of 5 stays plain.
        Count.Text =
            carried >= price.Amount ? $"{carried}/{price.Amount}" : $"<color=#c83223>{carried}</color>/{price.Amount}";
    }

    public void OnPointerDown(PointerEvent pointer) =>
        _tooltip.Show(
            Transform.Position,
            Vector3.Zero,
            Localization.Translate(_stackView.Name),
            Localization.Translate(_stackView.Description)
        );

    public void OnPointerUp(PointerEvent pointer) => _tooltip.Hide();
}
