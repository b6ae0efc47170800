namespace Holdfast.Client.Shop;

/// <summary>The widgets that every pack dialog has, beside the title, which names the pack.</summary>
/// <param name="Marks">Its price is the buy panel, which gives way to the lock.</param>
public sealed record ShopPackDialogContainer(
    Label NameLocalize,
    Label DescriptionLocalize,
    ShopLogicContainer Marks,
    Button BuyButton,
    PriceTag Price
);

/// <summary>Where the player looks at one pack and buys it. One dialog of each kind serves every pack.</summary>
public abstract class ShopPackDialogController : ShopOverlay, IUpdate
{
    private ShopPacksLogicSupervisor? _logicSupervisor;

    public required ShopPackDialogContainer Container { get; init; }

    protected PackOffer Offer { get; private set; } = null!;
    protected ShopPackViewDescription Pack => Offer.Pack;
    protected TooltipController Tooltip => SceneController!.UiController.Tooltip;

    public virtual void Setup(PackOffer offer, bool isMarked)
    {
        Offer = offer;
        ReleaseLogics();
        Container.NameLocalize.Term = Pack.Name;
        ShowDescription(offer);
        Container.Price.Show(offer.Payment);
        // What costs nothing is taken, not bought: the button says so and names no price.
        var isFree = offer.Payment is { PriceAmount: <= 0, Quote.IsInStore: false };
        Container.BuyButton.Label!.Term = isFree ? LanguageKey.UiTakeFreeButton : LanguageKey.UiBuyButton;
        Container.Price.Amount.Object.SetActive(!isFree);
        Container.BuyButton.Interactable = offer.IsPayable;
        var marks = Container.Marks;
        marks.ShowRibbon(Pack, isMarked);
        marks.HideAllLogicsObjects();
        var isUnlocked = Pack.UnlockRequirement.Check(Player, null);
        marks.SetLockActive(!isUnlocked, Pack.LockDescription);
        if (isUnlocked)
            InitContent();
    }

    /// <summary>
    /// A pack whose next purchase is doubled says so under its own words, which name what one purchase brings:
    /// the tile's badge promises twice that, and the dialog must not read as if only the plain amount came.
    /// </summary>
    private void ShowDescription(PackOffer offer)
    {
        var term = Pack.DialogDescription != "" ? Pack.DialogDescription : Pack.Description;
        if (!offer.IsDoubled)
        {
            ShowFormatted(Container.DescriptionLocalize, term, [.. Pack.DialogDescriptionArgs]);
            return;
        }
        var plain =
            Pack.DialogDescriptionArgs.Length == 0
                ? Localization.Translate(term)
                : Localization.Format(term, [.. Pack.DialogDescriptionArgs]);
        ShowFormatted(Container.DescriptionLocalize, "shop_first_doubled_dialog", plain);
    }

    public void Update()
    {
        if (IsShow)
            _logicSupervisor?.Update();
    }

    public override void Dispose()
    {
        ReleaseLogics();
        base.Dispose();
    }

    protected override void OnInit() => Bind(Container.BuyButton, OnBuyClick);

    protected override void OnHide() => Tooltip.Hide();

    /// <summary>A second click of a double click finds the dialog on its way out, and buys nothing.</summary>
    protected void OnBuyClick()
    {
        if (!IsShow || !Offer.IsPayable)
            return;
        var offer = Offer;
        offer.Buy(() =>
        {
            offer.ShopModel?.FinishGiftAndSetNextGiftTs();
            offer.ShopModel?.BuyHide(Manager, offer.Pack.Id);
            if (!IsDestroyed)
                Hide();
        });
    }

    /// <param name="resorts">The pack then makes way for the next of the best offers.</param>
    protected void BuyLot(Quote lot, int count, bool resorts)
    {
        if (!IsShow)
            return;
        Offer.BuyLot(
            lot,
            count,
            () =>
            {
                if (resorts)
                    Offer.ShopModel?.BuyHide(Manager, Pack.Id);
                if (!IsDestroyed)
                    Hide();
            }
        );
    }

    private void InitContent()
    {
        var logics = Pack.Logics?.Values.Where(logic => !Pack.ExcludeLogicsForDialog.Contains(logic.Id));
        _logicSupervisor = new ShopPacksLogicSupervisor(Manager, logics, Container.Marks, Offer.Requirement);
        _logicSupervisor.Init();
        _logicSupervisor.NoAvailableHandler += () => Container.BuyButton.Interactable = false;
    }

    private void ReleaseLogics()
    {
        _logicSupervisor?.Dispose();
        _logicSupervisor = null;
    }
}

/// <summary>Shows the pack's picture and a cell for each reward.</summary>
public class ShopPackStandardDialogController : ShopPackDialogController
{
    public required Image Image { get; init; }
    public required IReadOnlyList<ShopPackDialogItemController> Items { get; init; }

    public override void Setup(PackOffer offer, bool isMarked)
    {
        base.Setup(offer, isMarked);
        Image.Sprite = Sprite.Find(Pack.SmallImageSprite ?? Pack.ImageSprite);
        offer.Fill(Items, Tooltip);
    }
}
