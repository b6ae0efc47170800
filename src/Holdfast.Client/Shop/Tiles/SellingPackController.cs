namespace Holdfast.Client.Shop;

/// <summary>A tile with something to sell: it owns the pack's payment, the keeper of its dialog and its logics.</summary>
public abstract class SellingPackController : ShopPackController
{
    /// <summary>The hours, in UTC, at which daily limits start afresh.</summary>
    private const int RefreshHour = 18,
        PreferentialRefreshHour = 8;

    private readonly Listeners _offerListeners = new();
    private IShopPackDialogKeeper _dialogKeeper = null!;
    private ShopPacksLogicSupervisor? _logicSupervisor;
    private int _refreshHour;
    private bool? _isAvailable;

    /// <summary>The whole seconds until the free find comes back, as last written on its greyed button.</summary>
    private long? _backInShown;

    public required ShopPackContainer Container { get; init; }

    protected Listeners Listeners { get; } = new();
    protected PackOffer Offer { get; private set; } = null!;
    protected ShopLogicContainer Marks => Container.Marks;
    protected string? Profit =>
        Offer.Pack.Profit.ElementAtOrDefault(Manager.Player.AbVersion) ?? Offer.Pack.Profit.ElementAtOrDefault(0);

    /// <summary>The pack that is sold, which is the tile's own unless the tile stands for several.</summary>
    protected virtual ShopPackViewDescription PackOnOffer => ViewDescription;

    private bool IsLocked => _logicSupervisor is null;

    /// <summary>
    /// A pack that is only shown while it can be had, and can no longer: the free find once it is taken. The tiles are
    /// laid out once for the scene, so it stays in its place until then, but greyed, as a press would open nothing.
    /// </summary>
    private bool IsGoneUntilTheNextVisit => ViewDescription.IsHideWhenNotAvailable && !IsLocked && !Offer.IsPayable;

    public override void Mark(bool marked)
    {
        IsMarked = marked;
        if (Offer.IsPayable)
            DrawRibbon();
    }

    public override void OnUpdate()
    {
        _logicSupervisor?.Update();
        if (Container.BuyButton is not null)
            Limited((Offer.ShopModel?.CheckUnlocked(_refreshHour) ?? true) && !IsGoneUntilTheNextVisit);
        if (IsGoneUntilTheNextVisit)
            SayWhenItIsBack();
    }

    public override void ReDrawPrice()
    {
        Offer.Payment.ReLoadPrice();
        DrawPrice();
        _backInShown = null;
    }

    public override void ExternalOpenDialog() => _dialogKeeper.OpenDialog();

    public override void Dispose()
    {
        Listeners.Clear();
        _offerListeners.Clear();
    }

    protected override void OnInit()
    {
        var pack = ViewDescription;
        _refreshHour = Object.Name.Contains("Preferential") ? PreferentialRefreshHour : RefreshHour;
        (Container.NameLocalize.Term, Container.DescriptionLocalize.Term) = (pack.Name, pack.Description);
        Container.Image.Sprite = Sprite.Find(pack.ImageSprite);
        WireButtons();
        DrawRibbon();
        BuildOffer();
    }

    protected virtual void DrawRibbon() => Marks.ShowRibbon(ViewDescription, IsMarked);

    protected virtual void DrawPrice()
    {
        var payment = Offer.Payment;
        var multiplier = (Offer.Pack as ShopPackWithPriceStatesViewDescription)?.PriceMultiplier ?? 0;
        Container.Price.Show(payment);
        Container.Discount.Show(
            Profit,
            multiplier > 0 ? payment.FormatPrice(Math.Round(payment.PriceAmount * multiplier, 2)) : null
        );
    }

    protected virtual void OnBuyClick() => ExternalOpenDialog();

    protected virtual void ActionMaked() => _logicSupervisor?.ActionMaked();

    protected virtual void PackIsNoLongerAvailable() => Container.Discount.Show(null, null);

    protected void BuildOffer()
    {
        _offerListeners.Clear();
        _logicSupervisor = null;
        var pack = PackOnOffer;
        var payment = Payment.Of(Manager, pack.PaymentDescription!);
        var action = payment.Quote.Action;
        Offer = new PackOffer(Manager, pack, payment, ViewDescription.OverReward ?? action.Reward, Shop.MoneyPacks);
        action.Maked += ActionMaked;
        _offerListeners.OnClear(() => action.Maked -= ActionMaked);
        _dialogKeeper = FactoryManager.Factory.Build<IShopPackDialogKeeper>(pack.DialogType, Offer, IsMarked);
        DrawPrice();
        if (ViewDescription.UnlockRequirement.Check(Manager.Player, null))
            InitContent();
        else
            LockContent();
    }

    private void WireButtons()
    {
        var isViewedFirst = ViewDescription.BuyOrder == 1 && Container.DisplayButton is not null;
        Container.DisplayButton?.Object.SetActive(isViewedFirst);
        Container.BuyButton?.Object.SetActive(!isViewedFirst);
        if (ViewDescription.BuyOrder != 0 && !isViewedFirst)
            return;
        if ((isViewedFirst ? Container.DisplayButton : Container.BuyButton) is { } button)
            Listeners.Add(button, OnBuyClick);
        if (Container.ButtonView is { } tile)
            Listeners.Add(tile, ExternalOpenDialog);
    }

    private void InitContent()
    {
        _logicSupervisor = new ShopPacksLogicSupervisor(Manager, Offer.Pack.Logics?.Values, Marks, Offer.Requirement);
        _logicSupervisor.Init();
        _logicSupervisor.NoAvailableHandler += PackIsNoLongerAvailable;
        _offerListeners.OnClear(_logicSupervisor.Dispose);
    }

    private void LockContent()
    {
        Marks.SetLockActive(true, ViewDescription.LockDescription);
        var observer = ViewDescription.UnlockRequirement.Observe(Manager.Player);
        observer.Attach();
        observer.Completed += Unlock;
        _offerListeners.OnClear(observer.Detach);

        void Unlock(IRequirementObserver _)
        {
            if (!IsLocked)
                return;
            Marks.SetLockActive(false, "");
            InitContent();
        }
    }

    /// <summary>
    /// "Back in 05:59:40" on the greyed button of the free find, in place of a "Free" that says nothing of when, until
    /// another may be drawn; the tiles are laid out afresh only in the next scene, so from then on it comes back as
    /// soon as the player moves on: out onto the map, or from the map to a place.
    /// </summary>
    private void SayWhenItIsBack()
    {
        if (
            Shop.FreePackViewDescription?.PackId != PackId
            || Shop.ViewDescription.FreePackSelectorViewDescription.NextDrawAt(Manager.Player) is not { } next
        )
            return;
        var left = Math.Max(0, (long)Math.Ceiling(next - Manager.TsNow.Now));
        if (left == _backInShown)
            return;
        _backInShown = left;
        Container.Price.Show(
            "",
            left > 0
                ? Localization.Format(LanguageKey.ShopFreePackBackIn, Countdown.TotalHours(left))
                : Localization.Translate(LanguageKey.ShopFreePackBackMovingOn)
        );
    }

    /// <param name="isAvailable">Today's limit allows another purchase.</param>
    private void Limited(bool isAvailable)
    {
        if (isAvailable == _isAvailable)
            return;
        _isAvailable = isAvailable;
        var hasDailyLimit = Offer.ShopModel?.LimitCount > 0;
        if (hasDailyLimit && isAvailable)
            Marks.ShowRibbon(ViewDescription, isMarked: false);
        else
            Mark(isAvailable);

        // Without a daily limit, the marker is the logics' own.
        if (hasDailyLimit)
            Marks.MarkerExpiredGo?.SetActive(!isAvailable);
        Container.BuyButton?.Interactable = isAvailable;
        Container.DisplayButton?.Interactable = isAvailable;
        Container.ButtonView?.Interactable = isAvailable;
    }
}
