namespace Holdfast.Model.World;

/// <summary>A visitor who repairs one item at a time, on a timer, and takes the price when the work is done.</summary>
public interface IPlayerRepairerModel : IVisitor
{
    /// <summary>Carries the old repairer, then the new one; the next event does likewise.</summary>
    event Action<IPlayerRepairerModel, IRepairerDescription?, IRepairerDescription?>? RepairerChanged;
    event Action<
        IPlayerRepairerModel,
        IReadOnlyList<(string StackId, int Amount)>?,
        IReadOnlyList<(string StackId, int Amount)>?
    >? RecipePriceChanged;

    /// <summary>Raised before the price is taken and the item restored.</summary>
    event Action<IPlayerRepairerModel>? Repaired;
    event Action<IPlayerRepairerModel>? SuccessfulyLeaved;
    event Action<IPlayerRepairerModel>? Changed;

    IRepairerDescription? Repairer { get; }
    string? RecipeId { get; }
    IRepairerRecipeDescription Recipe { get; }
    IReadOnlyList<(string StackId, int Amount)>? RecipePrice { get; }

    /// <summary>The radio has settled the offer; the arrival keeps it.</summary>
    bool IsPreview { get; }

    /// <summary>Where the player lays the price.</summary>
    IInventories? Inventories { get; }
    IReadOnlyList<IInventoryCell>? InventoryCells { get; }

    /// <summary>Its first cell holds the item to repair.</summary>
    IInventories? InputInventories { get; }

    /// <summary>The item is repaired and waits to be taken.</summary>
    bool RepairComplete { get; }

    /// <summary>A repair may run.</summary>
    bool Start { get; }

    /// <summary>Seconds to go, or 0 when no repair runs. Reading it is what advances and completes the repair.</summary>
    double RepairLeftTime { get; }

    /// <summary>In 0..1, as of the last reading of <see cref="RepairLeftTime"/>.</summary>
    float RepairProgress { get; }

    /// <summary>False once the item has been swapped for another since the repair began.</summary>
    bool CheckSameInputStackId { get; }

    /// <summary>Repairs completed today, during this visit.</summary>
    int RepairCount { get; }

    /// <summary>Repairs that the recipe allows in a day.</summary>
    int RepairMaxCount { get; }

    /// <summary>An arrival, with empty inventories; with null, a departure.</summary>
    void SetRepairer(IRepairerDescription? repairer);
    void SetPreviewRepairer(IRepairerDescription repairer);
    void SetRecipeId(string recipe);
    void SetPreviewRecipeId(string recipe);
    void SetRecipePrice(IReadOnlyList<(string StackId, int Amount)> recipePrice);
    void SetPreviewRecipePrice(IReadOnlyList<(string StackId, int Amount)> recipePrice);
    void Clear();

    /// <summary>Whether there is a repairer with a price.</summary>
    bool CheckRepairerInfo();
    bool CheckRepair(IEntity player);

    /// <summary>Starts the timer without checking.</summary>
    void Repair(IEntity player);

    /// <summary>Whether each stack of the payment, and the item left for repair, would fit back into the backpack.</summary>
    bool CheckLeaveRepairerBehaviour(IEntity player);

    /// <summary>Hands the unspent payment and the item back; what does not fit stays in its cell.</summary>
    void LeaveRepairerBehaviour(IEntity player);
}

/// <summary>The repairer of clothing and armour, who works just as the other does.</summary>
public interface IPlayerRepairerEquipModel : IPlayerRepairerModel;
