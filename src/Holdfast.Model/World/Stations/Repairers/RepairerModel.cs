/*
 * Holds a repairer's visit from arrival to departure, with the offer, both inventories and their
 * saved form. SetRepairer opens the inventories and hooks up their events through Attach; with
 * null it closes the visit but keeps what the player left. The preview setters can settle
 * repairer, recipe and price beforehand, and IsPreview then blocks the ordinary recipe and price
 * setters until Clear. The material cell, the stack ids and the timer are shared with the repair
 * half, and a repair can run only once Attach has supplied that cell.
 */
namespace Holdfast.Model.World;

/// <summary>A repairer's visit and offer. The repair itself is in the other half of the class.</summary>
public abstract partial class RepairerModel : IPlayerRepairerModel
{
    private readonly SaveKeys _keys;
    private readonly RawNode _rawData = [];

    protected RepairerModel(SaveKeys keys, References references, IDictionary<string, object> initNode)
    {
        _keys = keys;
        References = references;
        Completed = initNode.GetBool("completed", false);
        LastTs = initNode.GetDouble("last_ts", 0);
        EndTs = initNode.GetDouble("end_ts", 0);
        EndCount = initNode.GetDouble("end_count", 0);
        IsPreview = initNode.GetBool("is_preview", false);

        var repairerId = initNode.GetString(keys.Repairer, "");
        // With no repairer saved, only the leftovers are read. Recipe, price and repair state keep
        // their defaults, and no cell is hooked up until the next SetRepairer.
        if (repairerId == "")
        {
            Inventories = Counter.Leftovers(new Inventories(null, initNode.TryGetNode("inventories")));
            InputInventories = Counter.Leftovers(new Inventories(null, initNode.TryGetNode("input_inventories")));
            return;
        }

        Repairer = references.Repairers[repairerId];
        if (initNode.TryGetValue(keys.RecipeId, out var recipeId))
            RecipeId = recipeId?.ToString() ?? "";
        RecipePrice = Counter.ReadPrice(initNode, keys.Prices);

        var input = new Inventories(null, initNode.TryGetNode("input_inventories"));
        // Attach takes the first cell of the first inventory, so a save without any input
        // inventory is given one here.
        if (input.InventoryParts.Count == 0)
            input.AddInventory(StationIds.DefaultRepairInput);
        Attach(new Inventories(null, initNode.GetNode("inventories")), input);
        // Has to follow Attach, because it reads the material cell.
        LoadRepair(initNode);
    }

    public event Action<IPlayerRepairerModel, IRepairerDescription?, IRepairerDescription?>? RepairerChanged;
    public event Action<
        IPlayerRepairerModel,
        IReadOnlyList<(string StackId, int Amount)>?,
        IReadOnlyList<(string StackId, int Amount)>?
    >? RecipePriceChanged;
    public event Action<IPlayerRepairerModel>? SuccessfulyLeaved;
    public event Action<IPlayerRepairerModel>? Changed;

    public IRepairerDescription? Repairer { get; private set; }
    public string? RecipeId { get; private set; }
    public IReadOnlyList<(string StackId, int Amount)>? RecipePrice { get; private set; } = [];
    public bool IsPreview { get; private set; }

    /// <summary>Without a repairer, what the player left on the last one's counter, if anything.</summary>
    public IInventories? Inventories { get; private set; }
    public IInventories? InputInventories { get; private set; }
    public double LastTs { get; private set; }
    public double EndTs { get; private set; }
    public double EndCount { get; private set; }
    public bool Completed { get; private set; }

    /// <summary>
    /// Also null when the repairer's InventoryIndex lies past the inventories present.
    /// </summary>
    public IReadOnlyList<IInventoryCell>? InventoryCells =>
        Repairer is null ? null : Inventories?.InventoryParts.ElementAtOrDefault(Repairer.InventoryIndex)?.Cells;

    /// <summary>The item left for repair belongs to the player as much as the payment does.</summary>
    private IReadOnlyList<IInventoryCell>? MaterialCells => _materialCell is null ? null : [_materialCell];

    protected References References { get; }
    public abstract IRepairerRecipeDescription Recipe { get; }
    protected abstract (string Arrival, string Clear) LogLines { get; }

    private static double Now => GameContext.Current.TsNow.Now;

    /// <summary>
    /// Leaves IsPreview as it is, so that an offer settled before the arrival survives it.
    /// </summary>
    public void SetRepairer(IRepairerDescription? repairer)
    {
        Log.Debug($"{LogLines.Arrival} {(repairer is null ? "null" : "not_null")}");
        var old = Repairer;
        Repairer = repairer;
        Completed = repairer is null;
        ResetRepair();
        // The handlers come off before Attach replaces the inventories; otherwise the old cell
        // would go on changing this model's state.
        Detach();
        // On departure the inventories stay in place, so that a save can keep their contents and
        // the next arrival can reopen them.
        if (repairer is null)
        {
            EndTs = Now;
            EndCount++;
        }
        else
        {
            EndTs = 0;
            LastTs = Now;
            // An item left from the last visit waits for the player to ask again.
            _inputStackId = "";
            Attach(
                Counter.Reopen(Inventories, repairer.Inventory),
                Counter.Reopen(InputInventories, repairer.InputInventory)
            );
        }
        RepairerChanged?.Invoke(this, old, repairer);
        Changed?.Invoke(this);
    }

    /// <summary>
    /// Touches neither inventories nor times and raises no event. RepairerChanged at the arrival
    /// therefore carries this repairer as the old one.
    /// </summary>
    public void SetPreviewRepairer(IRepairerDescription repairer)
    {
        Repairer = repairer;
        IsPreview = true;
    }

    public void SetRecipeId(string recipe)
    {
        // A settled offer wins: after a preview, a recipe chosen at the arrival is silently
        // dropped here, as its price is below.
        if (!IsPreview)
            RecipeId = recipe;
    }

    public void SetPreviewRecipeId(string recipe) => RecipeId = recipe;

    public void SetRecipePrice(IReadOnlyList<(string StackId, int Amount)> recipePrice)
    {
        if (!IsPreview)
            ReplacePrice(recipePrice);
    }

    public void SetPreviewRecipePrice(IReadOnlyList<(string StackId, int Amount)> recipePrice) =>
        ReplacePrice(recipePrice);

    public void Clear()
    {
        Log.Debug(LogLines.Clear);
        IsPreview = false;
        SetRepairer(null);
        // With a null price, CheckRepairerInfo stays false even after a new repairer is set, until
        // a price follows. Handlers of RepairerChanged have already run by now and saw the old
        // price.
        ReplacePrice(null);
        Changed?.Invoke(this);
    }

    /// <summary>
    /// An empty price list passes; only null counts as having no price.
    /// </summary>
    public bool CheckRepairerInfo() => Repairer is not null && RecipePrice is not null;

    public bool CheckLeaveRepairerBehaviour(IEntity player) =>
        Counter.CanHandBack(InventoryCells, player) && Counter.CanHandBack(MaterialCells, player);

    /// <summary>
    /// This does not end the visit: the repairer stays until SetRepairer(null) or Clear. The events
    /// are raised even when a stack had to remain in its cell.
    /// </summary>
    public void LeaveRepairerBehaviour(IEntity player)
    {
        Counter.HandBack(Inventories, InventoryCells, player);
        Counter.HandBack(InputInventories, MaterialCells, player);
        SuccessfulyLeaved?.Invoke(this);
        Changed?.Invoke(this);
    }

    /// <summary>
    /// Fills and returns the same node on each call, so a result that the caller keeps changes with
    /// the next one. Clearing it first drops keys that are written only when set, such as the
    /// repairer's, whose absence sends the constructor down its leftovers path.
    /// </summary>
    public IDictionary<string, object> Serialize()
    {
        _rawData.Clear();
        if (Repairer is not null)
            _rawData[_keys.Repairer] = Repairer.Id;
        _rawData[_keys.RecipeId] = Repairer is null ? "" : RecipeId ?? "";
        if (RecipePrice is not null)
            _rawData[_keys.Prices] = Counter.WritePrice(RecipePrice);
        _rawData["inventories"] = Inventories?.Serialize() ?? new RawNode();
        _rawData["input_inventories"] = InputInventories?.Serialize() ?? new RawNode();
        _rawData["last_update"] = _lastUpdateTs;
        _rawData["last_ts"] = LastTs;
        _rawData["end_ts"] = EndTs;
        _rawData["completed"] = Completed;
        _rawData["end_count"] = EndCount;
        _rawData["is_preview"] = IsPreview;
        _rawData["input_stack_id"] = _inputStackId;
        _rawData["start"] = Start;
        _rawData["repair_complete"] = RepairComplete;
        _rawData[_keys.Counts] = _repairCounts;
        return _rawData;
    }

    /// <summary>
    /// Passes over the IsPreview check, which the ordinary setter makes before calling. The new
    /// price is in place before either event, so handlers can read it from the model.
    /// </summary>
    private void ReplacePrice(IReadOnlyList<(string StackId, int Amount)>? price)
    {
        var old = RecipePrice;
        RecipePrice = price;
        RecipePriceChanged?.Invoke(this, old, price);
        Changed?.Invoke(this);
    }

    /// <summary>
    /// Throws if the input has no inventory or its first one has no cell. Call Detach before
    /// attaching again, since handlers added twice to the same inventories would run twice.
    /// </summary>
    private void Attach(IInventories payment, IInventories input)
    {
        Inventories = payment;
        InputInventories = input;
        _materialCell = input.InventoryParts[0].Cells[0];
        _currentStackId = _materialCell.Stack?.Id ?? _currentStackId;
        payment.InventoryChanged += OnPaymentChanged;
        _materialCell.StackAdded += OnMaterialAdded;
        _materialCell.StackRemoved += OnMaterialRemoved;
    }

    /// <summary>
    /// Removing a handler that was never added does nothing, so this also serves a model loaded
    /// without a repairer. The cell itself is kept, so MaterialCells still offers its item after a
    /// departure.
    /// </summary>
    private void Detach()
    {
        Inventories?.InventoryChanged -= OnPaymentChanged;
        _materialCell?.StackAdded -= OnMaterialAdded;
        _materialCell?.StackRemoved -= OnMaterialRemoved;
    }

    private void OnPaymentChanged(IInventories inventories) => Changed?.Invoke(this);

    /// <summary>The keys in which the two repairers' saves differ.</summary>
    protected sealed record SaveKeys(string Repairer, string RecipeId, string Prices, string Counts);
}
