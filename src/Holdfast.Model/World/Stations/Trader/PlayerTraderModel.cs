/*
 * Holds the player's dealings with one trader at a time: the trader, the chosen recipe with its
 * price and reward, and the inventories of the counter. The constructor restores this state from a
 * saved node and Serialize writes it back under the same keys. In play, SetTrader swaps the
 * counter, the recipe setters fill in the offer, and Trade carries it out once CheckTrade has
 * passed. Changes to the counter's contents are passed on through Changed, so a listener to that
 * event alone also hears of moved stacks.
 */
namespace Holdfast.Model.World;

public sealed class PlayerTraderModel : IPlayerTraderModel
{
    private readonly References _references;
    /// <summary>
    /// Reused by each Serialize call, so a result already handed out changes at the next call.
    /// </summary>
    private readonly RawNode _rawData = [];

    public PlayerTraderModel(References references, IDictionary<string, object> initNode)
    {
        _references = references;
        var traderId = initNode.GetString("trader", "");
        // A node with no trader key lands here too, through the default; its inventories are then
        // restored as leftovers and the recipe stays unset.
        if (traderId == "")
        {
            SetInventories(Counter.Leftovers(new Inventories(null, initNode.TryGetNode("inventories"))));
            return;
        }

        Trader = references.Traders[traderId];
        RecipeId = initNode.GetString("recipe_id", "");
        RecipePrice = Counter.ReadPrice(initNode, "recipe_prices");
        RecipeReward = Counter.ReadPair(initNode.GetObjectList("recipe_reward") ?? []);
        SetInventories(new Inventories(null, initNode.GetNode("inventories")));
    }

    public event Action<IPlayerTraderModel, ITraderDescription?, ITraderDescription?>? TraderChanged;
    public event Action<
        IPlayerTraderModel,
        IReadOnlyList<(string StackId, int Amount)>?,
        IReadOnlyList<(string StackId, int Amount)>?
    >? RecipePriceChanged;
    public event Action<
        IPlayerTraderModel,
        (string StackId, int Amount)?,
        (string StackId, int Amount)?
    >? RecipeRewardChanged;
    public event Action<IPlayerTraderModel>? Traded;
    public event Action<IPlayerTraderModel>? SuccessfulyLeaved;
    public event Action<IPlayerTraderModel>? Changed;

    /// <summary>Without a trader, what the player left on the last one's counter, if anything.</summary>
    public IInventories? Inventories { get; private set; }
    /// <summary>
    /// Null without a trader even while leftovers remain, because the trader's index picks the part
    /// to show.
    /// </summary>
    public IReadOnlyList<IInventoryCell>? InventoryCells =>
        Trader is null ? null : Inventories?.InventoryParts[Trader.InventoryIndex].Cells;
    public IReadOnlyList<(string StackId, int Amount)>? RecipePrice { get; private set; }
    public (string StackId, int Amount)? RecipeReward { get; private set; }
    public ITraderDescription? Trader { get; private set; }
    public string? RecipeId { get; private set; }

    /// <summary>
    /// Looked up at each use, so it follows RecipeId without being reset.
    /// </summary>
    private ITraderRecipeDescription Recipe => _references.TraderRecipes[RecipeId ?? ""];

    public void SetTrader(ITraderDescription? trader)
    {
        Log.Debug($"Trader: New trader {(trader is null ? "null" : "not_null")}");
        var old = Trader;
        Trader = trader;
        RecipeId = null;
        // Runs before the events, so that their handlers already see the new counter. Price and
        // reward are left as they were.
        SetInventories(trader is null ? Counter.Leftovers(Inventories) : Counter.Reopen(Inventories, trader.Inventory));
        TraderChanged?.Invoke(this, old, trader);
        Changed?.Invoke(this);
    }

    /// <summary>
    /// Raises no event, unlike the other setters.
    /// </summary>
    public void SetRecipeId(string recipe) => RecipeId = recipe;

    public void SetRecipePrice(IReadOnlyList<(string StackId, int Amount)>? recipePrice)
    {
        var old = RecipePrice;
        RecipePrice = recipePrice;
        RecipePriceChanged?.Invoke(this, old, recipePrice);
        Changed?.Invoke(this);
    }

    public void SetRecipeReward((string StackId, int Amount)? recipeReward)
    {
        var old = RecipeReward;
        RecipeReward = recipeReward;
        RecipeRewardChanged?.Invoke(this, old, recipeReward);
        Changed?.Invoke(this);
    }

    /// <summary>
    /// Changed fires at least four times, once from each setter and once at the end; handlers of
    /// the first two still see an old reward.
    /// </summary>
    public void Clear()
    {
        Log.Debug("Trader: Clear");
        SetTrader(null);
        SetRecipePrice(null);
        SetRecipeReward(null);
        Changed?.Invoke(this);
    }

    public bool CheckTraderInfo() => Trader is not null && RecipePrice is not null && RecipeReward is not null;

    /// <summary>
    /// CheckTraderInfo comes first because the later operands dereference the price and reward.
    /// With a reward of 5, free space for 4 refuses the trade and space for 5 allows it.
    /// </summary>
    public bool CheckTrade(IEntity player) =>
        CheckTraderInfo()
        && Recipe.Requirement.Check(player, null)
        && Counter.Covers(Inventories!, RecipePrice!)
        && Counter.Backpack(player).StackAmountFreeSpace(BuildOfferedStack()) >= RecipeReward!.Value.Amount;

    /// <summary>
    /// Checks nothing itself, so call it only after CheckTrade has returned true for the same
    /// player.
    /// </summary>
    public void Trade(IEntity player)
    {
        Counter.Pay(Inventories!, RecipePrice!);
        Counter.Backpack(player).Add(BuildOfferedStack());
        Recipe.Reward.Award(player, null);
        Traded?.Invoke(this);
        Changed?.Invoke(this);
    }

    public bool CheckLeaveTraderBehaviour(IEntity player) => Counter.CanHandBack(InventoryCells, player);

    /// <summary>
    /// Leaves the trader and recipe set; Clear resets them.
    /// </summary>
    public void LeaveTraderBehaviour(IEntity player)
    {
        Counter.HandBack(Inventories, InventoryCells, player);
        SuccessfulyLeaved?.Invoke(this);
        Changed?.Invoke(this);
    }

    public IDictionary<string, object> Serialize()
    {
        _rawData.Clear();
        if (Trader is null)
        {
            if (Inventories is not null)
                _rawData["inventories"] = Inventories.Serialize();
            return _rawData;
        }

        _rawData["trader"] = Trader.Id;
        if (RecipePrice is not null)
            _rawData["recipe_prices"] = Counter.WritePrice(RecipePrice);
        if (RecipeReward is { } reward)
            _rawData["recipe_reward"] = Counter.WritePair(reward);
        _rawData["inventories"] = Inventories!.Serialize();
        _rawData["recipe_id"] = RecipeId ?? "";
        return _rawData;
    }

    private IInventoryStack BuildOfferedStack() =>
        InventoryStack.Create(RecipeReward!.Value.StackId, RecipeReward.Value.Amount);

    /// <summary>
    /// Unsubscribing first keeps replaced inventories from raising Changed, and leaves a single
    /// subscription when the same instance is set again.
    /// </summary>
    private void SetInventories(IInventories? inventories)
    {
        Inventories?.InventoryChanged -= OnInventoryChanged;
        Inventories = inventories;
        Inventories?.InventoryChanged += OnInventoryChanged;
    }

    private void OnInventoryChanged(IInventories inventories) => Changed?.Invoke(this);
}
