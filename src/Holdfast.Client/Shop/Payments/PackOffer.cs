namespace Holdfast.Client.Shop;

/// <summary>A pack as one tile sells it: everything that its dialog needs.</summary>
/// <param name="MoneyTransactions">The currency packs for a top-up, by how much they give.</param>
/// <param name="Reward">What is shown, which may differ from what is given.</param>
public sealed record PackOffer(
    GameManager Manager,
    ShopPackViewDescription Pack,
    IPayment Payment,
    IReward Reward,
    IReadOnlyDictionary<double, PaymentDescription> MoneyTransactions
)
{
    public IReadOnlyList<SingleRewardInfo> Rewards { get; } = RewardInfo.Of(Manager, Reward).GetInfo();

    /// <summary>Null for a pack that no configuration lists.</summary>
    public ShopViewModel? ShopModel => Manager.Player.ShopModels.GetShopViewModel(Pack.Id);

    public ActionDescription Action => Payment.Quote.Action;
    public IRequirement Requirement => Payment.Description.Requirement(Manager);
    public bool IsPayable => Requirement.Check(Manager.Player, null);

    /// <summary>The next purchase is the first, and gives its reward twice.</summary>
    public bool IsDoubled => Pack.FirstTimeDoubleReward && ShopModel?.CurrentCount is 0;

    /// <summary>Whether the reward of this index is marked as a gift on top.</summary>
    public bool IsExtra(int index) =>
        Reward is ExternalReward external
        && external.GetExternalReward() is CompositeReward composite
        && composite.Rewards.ElementAtOrDefault(index) is ShopInboxReward { ExtraGive: true };

    public void Fill(IReadOnlyList<ShopPackDialogItemController> cells, TooltipController tooltip)
    {
        for (var i = 0; i < cells.Count; i++)
        {
            cells[i].Object.SetActive(i < Rewards.Count);
            if (i >= Rewards.Count)
                cells[i].TurnOff();
            else
            {
                cells[i].Init(Manager, Rewards[i], tooltip);
                cells[i].ShowExtraGive(IsExtra(i));
            }
        }
    }

    /// <summary>Buys one, or offers a top-up.</summary>
    /// <param name="bought">Called once the purchase is counted and its result is on the screen.</param>
    public void Buy(Action? bought = null) => Buy(Payment.Quote, Payment.Pay, count: 1, IsDoubled, bought);

    /// <summary>Buys a lot that counts as several purchases, or offers a top-up for its price.</summary>
    public void BuyLot(Quote lot, int count, Action bought) =>
        Buy(lot, () => ((MultipleActionPayment)Payment).OtherPay(lot), count, isDoubled: false, bought);

    private void Buy(Quote price, Action pay, int count, bool isDoubled, Action? bought)
    {
        var (player, action) = (Manager.Player, price.Action);
        Manager.AnalyticsManager.BuyItem(Action.Id, "start");
        if (!action.Price.Check(player, null))
        {
            CurrencyTopUp.Offer(Manager, action.Price, MoneyTransactions);
            return;
        }
        if (isDoubled)
            player.ShopModels.MarkFirstPay(Pack.Id, action.Id);
        Payment.Complete += OnComplete;
        Payment.Failed += End;
        pay();

        void End()
        {
            Payment.Complete -= OnComplete;
            Payment.Failed -= End;
            player.ShopModels.ClearFirstPay();
        }

        void OnComplete()
        {
            End();
            Manager.SoundManager.PlaySound(SoundIds.BuyDing);

            // The store takes its time, and the player may be between two scenes by now.
            var result = Manager.ModelView.DialogsModel.OverlayDialogs?.ShopResultDialog;
            result?.SetText(isDoubled ? "First_charge_double_text" : Pack.ResultTerm);
            result?.Show();
            ShopModel?.AddCount(count);
            bought?.Invoke();
            player.ImportantSave();
            Manager.AnalyticsManager.BuyItem(Action.Id, "end");
        }
    }
}
