/*
 * Decides which stacks may be dropped where while the player trades or repairs, and keeps the
 * cells that hold the payment from being split or used. The base class runs the shared tests in
 * OnDrop and gets the price, the payment inventories and one further verdict from its subclasses.
 * They read these from the player's trader or repairer model on each call, so a changed recipe
 * counts from the next drop.
 */
namespace Holdfast.Client.Ui;

/// <summary>For a visitor whose cells each take one entry of a price. What lies in them can be neither split nor used.</summary>
public abstract class VisitorButtonsHandler(InventoryUiController panel) : InventoryButtonsHandler(panel)
{
    protected abstract IInventories? PriceCells { get; }
    protected abstract IReadOnlyList<(string StackId, int Amount)>? Price { get; }

    /// <summary>The visitor's own conditions for a drop.</summary>
    protected abstract bool Accepts(InventoryCellController from, IInventoryStack stack, InventoryCellController to);

    /// <summary>
    /// The cell's index picks the price entry: with two entries, cell 1 takes only the second one's
    /// id. For cell 2 ElementAtOrDefault gives a tuple whose StackId is null, and a null price
    /// gives null as well, so neither matches a stack that has an id. The amount is not compared.
    /// </summary>
    protected bool IsAskedFor(IInventoryStack stack, InventoryCellController at) =>
        Price?.ElementAtOrDefault(at.InventoryCell).StackId == stack.Id;

    protected sealed override bool CanSplit(InventoryCellController view) =>
        view.Inventories != PriceCells && base.CanSplit(view);

    protected sealed override bool CheckUseButtonActive(InventoryCellController view) =>
        view.Inventories != PriceCells && base.CheckUseButtonActive(view);

    protected sealed override void OnDrop(
        InventoryCellController from,
        IInventoryStack stack,
        InventoryCellController to
    )
    {
        var isPayment = to.Inventories == PriceCells;
        // A payment has to pass all three tests, while any other drop skips the price test. A
        // refused drop changes nothing here.
        if (CanMove(from, to) && (!isPayment || IsAskedFor(stack, to)) && Accepts(from, stack, to))
            Drop(from, stack, to, create: !isPayment);
    }
}

public sealed class InventoryTradeButtonsHandler(InventoryUiController panel, IPlayerTraderModel trader)
    : VisitorButtonsHandler(panel)
{
    protected override IInventories? PriceCells => trader.Inventories;
    protected override IReadOnlyList<(string StackId, int Amount)>? Price => trader.RecipePrice;

    /// <summary>A stack that a swap would send back to the trader must be what its cell asks for.</summary>
    protected override bool Accepts(InventoryCellController from, IInventoryStack stack, InventoryCellController to) =>
        to.Inventories == PriceCells
        || to.Inventories == from.Inventories
        || to.InventoryStack is not { } displaced
        || IsAskedFor(displaced, from);
}

public class InventoryRepairEquipButtonsHandler(InventoryUiController panel, IPlayerRepairerModel repairer)
    : VisitorButtonsHandler(panel)
{
    protected sealed override IInventories? PriceCells => repairer.Inventories;
    protected sealed override IReadOnlyList<(string StackId, int Amount)>? Price => repairer.RecipePrice;

    protected override bool Accepts(InventoryCellController from, IInventoryStack stack, InventoryCellController to) =>
        to.Inventories != repairer.InputInventories || CanRepair(stack);

    /// <summary>
    /// Recipes are looked up by stack id. Without a repairer the answer is false, so the input
    /// cells then take nothing.
    /// </summary>
    protected bool CanRepair(IInventoryStack stack) => repairer.Repairer?.Recipes.ContainsKey(stack.Id) ?? false;
}

/// <summary>Also refuses a drop onto anything that the repairer cannot repair.</summary>
public sealed class InventoryRepairButtonsHandler(InventoryUiController panel, IPlayerRepairerModel repairer)
    : InventoryRepairEquipButtonsHandler(panel, repairer)
{
    /// <summary>
    /// The held stack is tested whichever inventories the target cell belongs to. An empty target
    /// leaves the verdict to the base rule alone.
    /// </summary>
    protected override bool Accepts(InventoryCellController from, IInventoryStack stack, InventoryCellController to) =>
        (to.InventoryStack is not { } held || CanRepair(held)) && base.Accepts(from, stack, to);
}
