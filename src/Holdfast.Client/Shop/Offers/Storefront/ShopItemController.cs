/*
 * Draws the tiles of the store's offers, with one controller for each kind. A category calls Init
 * once, Show when its tab opens and Select when the selection changes. A press only writes the
 * offer into the shared Selection; the highlight comes back through the category's handler, which
 * calls Select on its tiles. The limited and starter kinds also poll the player in Update, and
 * take an empty Listeners to mean not yet initialised or already disposed.
 */
namespace Holdfast.Client.Shop;

/// <summary>
/// A kind of tile uses only some of these, though all must be set: ExpiredGo and TimeLabel serve
/// the starter pack alone.
/// </summary>
public sealed class ShopItemContainer
{
    public required Button Button { get; init; }
    public required Image Background { get; init; }
    public required Color ActiveColor { get; init; }
    public required Color InactiveColor { get; init; }
    public required Image Image { get; init; }
    public required Label NameLabel { get; init; }
    public required OfferRibbon Ribbon { get; init; }
    public required SceneObject SoldGo { get; init; }
    public required SceneObject ExpiredGo { get; init; }
    public required Label CountLabel { get; init; }
    public required Label TimeLabel { get; init; }
    public required Label SaleAmountLabel { get; init; }
}

/// <summary>The tile of one offer of the store. Pressing it selects the offer.</summary>
public abstract class ShopItemController : ControllerBase
{
    public required ShopItemContainer Container { get; init; }

    protected GameManager Manager { get; private set; } = null!;
    protected Player Player => Manager.Player;
    protected ShopView ShopView { get; private set; } = null!;
    protected Listeners Listeners { get; } = new();

    public virtual void Init(GameManager manager, ShopView shopView, Selection<ShopView> selection)
    {
        (Manager, ShopView) = (manager, shopView);
        Container.NameLabel.Term = shopView.Name;
        Container.Image.Sprite = manager.LoadManager.GetSprite(shopView.Image);
        Container.Ribbon.Show(shopView);
        Listeners.Add(
            Container.Button,
            () =>
            {
                manager.SoundManager.PlaySound(SoundIds.MainClick);
                selection.Item = shopView;
            }
        );
    }

    public void Select(bool state) =>
        Container.Background.Color = state ? Container.ActiveColor : Container.InactiveColor;

    /// <summary>Its tab is shown.</summary>
    public abstract void Show();

    /// <summary>
    /// Emptying Listeners also stops Update in the kinds below, which return at once when it is
    /// empty.
    /// </summary>
    public override void Dispose() => Listeners.Clear();
}

public class BonusPackItemController : ShopItemController
{
    public override void Show() => Container.SaleAmountLabel.Text = ShopView.GetSaleAmountText(Player);
}

public sealed class AmountItemController : BonusPackItemController
{
    public override void Show()
    {
        base.Show();
        Container.CountLabel.Text = ShopView.AmountText;
    }
}

/// <summary>Counts the purchases that are left.</summary>
public sealed class LimitedBonusPackItemController : BonusPackItemController, IUpdate
{
    public override void Init(GameManager manager, ShopView shopView, Selection<ShopView> selection)
    {
        // Must come first: Player reads Manager, which is null until the base has set it.
        base.Init(manager, shopView, selection);
        // The label gets what remains of the limit: with a pack count of 5 and 2 bought, that is
        // 3.
        Listeners.Follow(
            Player.Resources[shopView.TransactionCountResourseId],
            bought => ShowFormatted(Container.CountLabel, "store_left", shopView.TransactionPackCount - (int)bought)
        );
    }

    public void Update()
    {
        if (Listeners.IsEmpty)
            return;
        var isSold = ShopView.IsSold(Player);
        Container.SoldGo.SetActive(isSold);
        Container.CountLabel.Object.SetActive(!isSold);
        Container.Ribbon.Root.SetActive(!isSold && ShopView.RibbonText != "");
    }
}

/// <summary>Counts down until its offer is sold or has expired.</summary>
public sealed class StarterPackItemController : ShopItemController, IUpdate
{
    private Countdown? _countdown;

    public override void Show() => _countdown = new Countdown(Container.TimeLabel, Countdown.TotalHours);

    public void Update()
    {
        // The countdown is null before the first Show, and null != true returns as well, so the
        // objects below stay untouched until the tab has been shown.
        if (Listeners.IsEmpty || _countdown?.Show(ShopView.SecondsLeft(Manager)) != true)
            return;
        // Exactly one state holds: sold, on sale, or neither, which shows as expired. IsOnSale is
        // already false for a sold offer, so the time label and the ribbon need no test of isSold.
        var (isSold, isOnSale) = (ShopView.IsSold(Player), ShopView.IsOnSale(Player));
        Container.SoldGo.SetActive(isSold);
        Container.ExpiredGo.SetActive(!isSold && !isOnSale);
        Container.TimeLabel.Object.SetActive(isOnSale);
        Container.Ribbon.Root.SetActive(isOnSale && ShopView.RibbonText != "");
    }
}
