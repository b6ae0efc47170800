namespace Holdfast.Client.World;

/// <summary>
/// Pays the cost of a visitor's recipe out of the backpack, once in a visit. While the backpack lacks any of it, the
/// deal's button is disabled and the lack is said under the cost.
/// </summary>
public abstract class ExchangeDialog : DeskDialog, IUpdate
{
    public required CostList Costs { get; init; }

    /// <summary>Shown while the player cannot pay.</summary>
    public required SceneObject LackText { get; init; }

    protected abstract IExchangeVisitor Visitor { get; }
    protected sealed override double VisitEndTs => Visitor.LastTs + Visitor.Recipe.Duration;

    private bool CanPay => Visitor.Recipe.CostPrice.Check(Player, null);

    protected abstract void ShowReward(IReward reward);

    protected abstract void GiveReward(IReward reward);

    protected abstract void Announce();

    /// <summary>The backpack may change while the deal is open, as a stack is dropped into it.</summary>
    public void Update()
    {
        if (IsShow)
            ShowWhetherPaid();
    }

    protected override void OnInit()
    {
        base.OnInit();
        Costs.Init(Manager, TooltipSelection);
        Listeners.OnClear(Costs.Dispose);
    }

    protected sealed override void OnShow()
    {
        base.OnShow();
        Costs.Show(Visitor.Recipe.CostPrice);
        ShowReward(Visitor.Recipe.GetReward);
        ShowWhetherPaid();
    }

    protected sealed override void OnConfirmButtonClick()
    {
        var recipe = Visitor.Recipe;
        if (!CanPay)
            return;

        recipe.CostPrice.Pay(Player, null);
        GiveReward(recipe.GetReward);
        Visitor.Complete();
        Announce();
    }

    /// <summary>The back key is ignored.</summary>
    protected sealed override void OnNativeReturn() { }

    private void ShowWhetherPaid()
    {
        var canPay = CanPay;
        ConfirmButton!.Interactable = canPay;
        LackText.SetActive(!canPay);
    }
}

/// <summary>The player picks one of the dealer's stacks, which goes to the inbox.</summary>
public sealed class DealerExchangeDialog : ExchangeDialog
{
    public required RewardCarousel Rewards { get; init; }

    protected override IExchangeVisitor Visitor => Player.PlayerDealerModel;

    protected override string VisitorTerm => "visitor_dealer";

    protected override void OnInit()
    {
        base.OnInit();
        Rewards.Init(Manager, TooltipSelection);
        Listeners.OnClear(Rewards.Dispose);
    }

    protected override void ShowReward(IReward reward) => Rewards.Show(reward);

    protected override void GiveReward(IReward reward) => Rewards.Give();

    protected override void Announce() =>
        Conclude(
            LanguageKey.CdkeySucceed,
            Localization.Translate(LanguageKey.InventoryStackViewEasterChangeRemind),
            ShopDialogController.InboxCategory
        );
}

/// <summary>The recycler gives the whole reward, and names the amount of its middle entry.</summary>
public sealed class RecyclerDialog : ExchangeDialog
{
    private int _getCoinCount;

    protected override IExchangeVisitor Visitor => Player.PlayerRecyclerModel;

    protected override string VisitorTerm => "visitor_recycler";

    protected override void ShowReward(IReward reward)
    {
        var rows = RewardInfo.Of(Manager, reward).GetInfo();
        var amount = rows[rows.Count / 2].Amount;
        _getCoinCount = (int)Math.Round(amount);
        ShowFormatted(ConfirmButton!.Label!, LanguageKey.ExchangeBanknotesButton, amount);
    }

    protected override void GiveReward(IReward reward) => reward.Award(Player, null);

    protected override void Announce() =>
        Conclude(
            DoneTerm,
            Localization.Format(LanguageKey.AcquisitionBusinessmanExchanDescription, _getCoinCount),
            shopCategory: ""
        );
}
