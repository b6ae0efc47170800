namespace Holdfast.Client.Shop;

/// <summary>The large tile, which can list what is in the pack and count a gift's time down.</summary>
public class ShopPackStandardController : SellingPackController
{
    public required Label DescriptionLocalize2 { get; init; }

    /// <summary>In a badge; says that the first purchase is doubled.</summary>
    public required Label RewardDescriptionLocalize { get; init; }

    /// <summary>In a badge.</summary>
    public required Label GiveMoreText { get; init; }

    /// <summary>The row of rewards, which a compact tile does without.</summary>
    public required SceneObject ItemsParent { get; init; }
    public required IReadOnlyList<ShopPackDialogItemController> Items { get; init; }

    /// <summary>After the cells; says that the pack holds more than they show.</summary>
    public required SceneObject MoreSign { get; init; }
    public required ShopTimeBoostSectionController TimeBoost { get; init; }

    protected virtual bool ListsRewards => ViewDescription.ViewContent != 0;

    public override void OnUpdate()
    {
        base.OnUpdate();
        DrawDoubleNote();
        if (ViewDescription.Duration != 0 && Offer.ShopModel is { IsActivating: GiftCountdown.Running } gift)
            Marks.SetTime(gift.GetRemainingTime());
    }

    protected override void OnInit()
    {
        base.OnInit();
        var pack = ViewDescription;
        DescriptionLocalize2.Object.SetActive(pack.Description2 is not null);
        DescriptionLocalize2.Term = pack.Description2 ?? "";
        RewardDescriptionLocalize.Term = pack.DoubleRewardDescription;
        DrawDoubleNote();
        GiveMoreText.ShowInBadge(pack.GiveMoreText);
        if (pack.Duration != 0)
            Marks.SetTimerState(true);
        ItemsParent.SetActive(ListsRewards);
        if (ListsRewards)
            Offer.Fill(Items, Shop.Tooltip);
        // A sign of more after a pack's whole contents would promise what it does not hold.
        MoreSign.SetActive(Offer.Rewards.Count > Items.Count);
        TimeBoost.SetManager(Manager);
        if (pack.Logics?.GetValueOrDefault("0") is ShopPackCooldownResourceLogicViewDescription cooldown)
            TimeBoost.SetResource(cooldown.Resource);
        Listeners.OnClear(TimeBoost.Dispose);
    }

    private void DrawDoubleNote() => RewardDescriptionLocalize.Object.Parent!.SetActive(Offer.IsDoubled);
}

/// <summary>A standard tile whose button buys at once, without the pack's dialog.</summary>
public sealed class ExclusivePackStandardController : ShopPackStandardController
{
    protected override bool ListsRewards => true;

    protected override void DrawPrice()
    {
        Container.Discount.Show(Profit, Offer.Payment.Quote.BeforeDiscount(Profit));
        if (Offer.ShopModel is { LimitCount: > 0 } state && state.CurrentCount >= state.LimitCount)
            Container.Price.Show("", Localization.Translate(LanguageKey.ShopSoldOutText));
        else
            Container.Price.Show(Offer.Payment);
    }

    protected override void OnBuyClick()
    {
        if (Offer.IsPayable)
            Offer.Buy(DrawPrice);
    }
}

public sealed class ShopPackSmallController : SellingPackController
{
    protected override void OnInit()
    {
        base.OnInit();
        if (ViewDescription.DialogDescription != "")
            Container.DescriptionLocalize.Term = ViewDescription.DialogDescription;
    }
}
