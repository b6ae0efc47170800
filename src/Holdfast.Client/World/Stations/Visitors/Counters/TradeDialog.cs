namespace Holdfast.Client.World;

/// <summary>The trader's swap: a price of several stacks for one, a limited number of times.</summary>
public sealed class TradeDialog : CounterDialog
{
    public const string Id = "trade";

    private const string Greeting = "ui_inventory_trader_message_1";
    private const string Refusal = "ui_inventory_trader_message_no";

    public required Label TraderMessageLabel { get; init; }
    public required TraderInfoController ProductInfoController { get; init; }
    public required Label TradeLimitLabel { get; init; }

    protected override string Title => "ui_trade_caption";
    protected override bool IsPriceWanted =>
        Manager.References.TraderRecipes[Trader.RecipeId!].Requirement.Check(Player, null);

    private IPlayerTraderModel Trader => Player.PlayerTraderModel;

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
        ConfirmButton.Interactable = Trader.CheckTrade(Player);
        base.UpdatePriceInfo();
        if (IsPriceWanted)
            return;

        TraderMessageLabel.Term = Refusal;
        ProductInfoController.SetActive(false);
        ProductInfoController.SetAmount("");
    }

    protected override void OnConfirm()
    {
        if (!Trader.CheckTrade(Player))
            return;

        Trader.Trade(Player);
        Manager.AnalyticsManager.SendTraderBuy();
        UpdatePriceInfo();
    }
}
