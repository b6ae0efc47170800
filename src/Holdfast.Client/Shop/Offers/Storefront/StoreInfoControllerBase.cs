/*
 * Fills the panel of the selected offer and starts its purchase. Init comes first, as Setup needs
 * Manager; Setup then runs for each newly selected offer and replaces the last. The stored offer
 * doubles as the switch for Update: while it is null, before Setup and after Dispose, OnUpdate is
 * not called.
 */
namespace Holdfast.Client.Shop;

public sealed class StoreInfoContainer
{
    public required Label PackName { get; init; }
    public required Label PackIncludeLable { get; init; }
    public required Image PackIcon { get; init; }
    public required Button Button { get; init; }
    public required Label PriceLabel { get; init; }
    public required SceneObject TimerGo { get; init; }
    public required Label TimerLabel { get; init; }
}

/// <summary>Describes the selected offer and buys it: in the store, unless its kind says otherwise.</summary>
public abstract class StoreInfoControllerBase : ControllerBase, IUpdate
{
    private ShopView? _offer;

    public required StoreInfoContainer Container { get; init; }

    protected GameManager Manager { get; private set; } = null!;
    protected Player Player => Manager.Player;
    protected TooltipController Tooltip { get; private set; } = null!;
    /// <summary>
    /// Null until Setup has run, despite its type; inside OnUpdate it is set.
    /// </summary>
    protected ShopView ShopView => _offer!;
    /// <summary>
    /// Built on first use, because Container is assigned only after construction; a kind that never
    /// reads it creates no countdown.
    /// </summary>
    protected Countdown Timer => field ??= new Countdown(Container.TimerLabel, Countdown.TotalHours);

    public void Init(GameManager manager, TooltipController tooltip)
    {
        (Manager, Tooltip) = (manager, tooltip);
        // OnBuyClick is virtual, so a kind's override is what the button runs. Dispose removes the
        // same handler.
        Container.Button.Clicked += OnBuyClick;
    }

    public virtual void Setup(ShopView shopView)
    {
        _offer = shopView;
        (Container.PackName.Term, Container.PackIncludeLable.Term) = (shopView.Name, shopView.Text);
        Container.PackIcon.Sprite = Manager.LoadManager.GetSprite(shopView.Image);
        Container.PriceLabel.Text = Manager.PaymentsManager.GetItemPriceOld(shopView.GetShopId(Player));
    }

    public void Update()
    {
        if (_offer is not null)
            OnUpdate();
    }

    public override void Dispose()
    {
        Container.Button.Clicked -= OnBuyClick;
        _offer = null;
    }

    protected virtual void OnUpdate() { }

    /// <summary>
    /// The shop id depends on the player, so it is worked out again at the click and not kept from
    /// Setup.
    /// </summary>
    protected virtual void OnBuyClick() => Manager.ProductPayment(ShopView.GetShopId(Player)).Pay();
}

public sealed class MoneyInfoController : StoreInfoControllerBase;
