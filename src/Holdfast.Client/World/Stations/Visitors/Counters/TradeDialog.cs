namespace Holdfast.Client.World;

/// <summary>The trader's swap: a price of several stacks for one, a limited number of times.</summary>
public sealed class TradeDialog : CounterDialog
{
    public const string Id = "trade";

    private const string Greeting = "ui_inventory_trader_message_1";
    private const string Refusal = "ui_inventory_trader_message_no";
    public const string LeftOnCounter = "ui_trade_left_on_counter";
    private const string NoRoom = "ui_notify_take_all_left";

    public required Label TraderMessageLabel { get; init; }
    public required TraderInfoController ProductInfoController { get; init; }
    public required Label TradeLimitLabel { get; init; }

    protected override string Title => "ui_trade_caption";
    protected override bool IsPriceWanted =>
        Manager.References.TraderRecipes[Trader.RecipeId!].Requirement.Check(Player, null);

    private IPlayerTraderModel Trader => Player.PlayerTraderModel;

    /// <summary>Whether Swap would strike the bargain now.</summary>
    public bool CanTrade => Trader.CheckTraderInfo() && Trader.CheckTrade(Player);

    protected override InventoryButtonsHandler Open()
    {
        var (stackId, amount) = Trader.RecipeReward!.Value;
        ProductInfoController.Init(Manager, Panel.InventoryViewModel, stackId, amount);
        WhileShown.OnClear(ProductInfoController.Dispose);
        TraderMessageLabel.Term = Greeting;
        ShowPrice(Trader.RecipePrice!, Trader.Inventories!, Trader.Trader!.InventoryIndex);
        return new InventoryTradeButtonsHandler(Panel, Trader);
    }

    protected override void UpdatePriceInfo()
    {
        var limit = Manager.References.TraderRecipesView[Trader.RecipeId!].TradeMaxCount;
        TradeLimitLabel.Text = $"{Player.Resources[ResourceIds.TradeMaxCount].Amount}/{limit}";
        base.UpdatePriceInfo();
        if (IsPriceWanted)
            return;

        TraderMessageLabel.Term = Refusal;
        ProductInfoController.SetActive(false);
        ProductInfoController.SetAmount("");
    }

    /// <summary>
    /// Greyed, Swap took a click before the price was laid out and said nothing: it stays pressable and says what the
    /// counter still wants, that the trader deals no more, or that the backpack has no room for what he gives.
    /// </summary>
    protected override void OnConfirm()
    {
        if (!Trader.CheckTrade(Player))
        {
            SayWhyNot(
                !IsPriceWanted ? Localization.Translate(Refusal)
                : Missing(Trader.RecipePrice, Trader.InventoryCells) is { Length: > 0 } missing
                    ? Localization.Format(Short, missing)
                // With the whole price laid out, a full backpack was told that the trader deals no more.
                : Localization.Format(NoRoom, NameOf(Trader.RecipeReward!.Value.StackId))
            );
            return;
        }

        Trader.Trade(Player);
        Manager.AnalyticsManager.SendTraderBuy();
        UpdatePriceInfo();
    }

    /// <summary>
    /// Goods left on the counter stay there for the next visit, and closing said nothing of them: they seemed gone from
    /// the backpack. It is said on the line of news at the top, which stays in sight over the next window: told over his
    /// head, it went under the backpack that he opened at once to look for them.
    /// </summary>
    protected override void OnHide()
    {
        var left = Trader.Inventories?.Stacks.ToList() ?? [];
        base.OnHide();
        if (left.Count == 0)
            return;
        var goods = string.Join(", ", left.Select(stack => $"{NameOf(stack.Id)} ({stack.GetAmount()})"));
        DialogsController.SceneController.UiController.Notify(
            Localization.Format(LeftOnCounter, goods),
            NotifyHudType.Neutral,
            false
        );
    }
}
