namespace Holdfast.Model.World;

/// <summary>The trader: a visitor who swaps a list of stacks for one stack, as often as the recipe allows.</summary>
public interface IPlayerTraderModel : IModel, ISerializableNode
{
    /// <summary>Carries the old trader, then the new one; the two events below do likewise.</summary>
    event Action<IPlayerTraderModel, ITraderDescription?, ITraderDescription?>? TraderChanged;
    event Action<
        IPlayerTraderModel,
        IReadOnlyList<(string StackId, int Amount)>?,
        IReadOnlyList<(string StackId, int Amount)>?
    >? RecipePriceChanged;
    event Action<IPlayerTraderModel, (string StackId, int Amount)?, (string StackId, int Amount)?>? RecipeRewardChanged;
    event Action<IPlayerTraderModel>? Traded;
    event Action<IPlayerTraderModel>? SuccessfulyLeaved;
    event Action<IPlayerTraderModel>? Changed;

    /// <summary>Where the player lays the price; null while no trader is here.</summary>
    IInventories? Inventories { get; }
    IReadOnlyList<IInventoryCell>? InventoryCells { get; }
    IReadOnlyList<(string StackId, int Amount)>? RecipePrice { get; }
    (string StackId, int Amount)? RecipeReward { get; }
    ITraderDescription? Trader { get; }
    string? RecipeId { get; }

    /// <summary>An arrival, with an empty counter and no recipe yet; with null, a departure.</summary>
    void SetTrader(ITraderDescription? trader);
    void SetRecipeId(string recipe);
    void SetRecipePrice(IReadOnlyList<(string StackId, int Amount)>? recipePrice);
    void SetRecipeReward((string StackId, int Amount)? recipeReward);
    void Clear();

    /// <summary>Whether a trader is here with a whole offer.</summary>
    bool CheckTraderInfo();
    bool CheckTrade(IEntity player);

    /// <summary>Trades without checking.</summary>
    void Trade(IEntity player);

    /// <summary>Whether each stack on the counter would fit back into the backpack.</summary>
    bool CheckLeaveTraderBehaviour(IEntity player);

    /// <summary>Hands the goods on the counter back; those that do not fit stay.</summary>
    void LeaveTraderBehaviour(IEntity player);
}
