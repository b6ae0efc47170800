namespace Holdfast.Client.Shop;

/// <summary>The tile of one pack. Its category calls <see cref="OnUpdate"/> for as long as that is the selected one.</summary>
public abstract class ShopPackController : ControllerBase, IBestPackTile
{
    public ShopPackViewDescription ViewDescription { get; private set; } = null!;
    public bool IsMarked { get; protected set; }
    public string PackId => ViewDescription.Id;

    protected GameManager Manager { get; private set; } = null!;
    protected ShopDialogControllerBase Shop { get; private set; } = null!;

    public void Init(GameManager manager, ShopDialogControllerBase shop, ShopPackViewDescription description)
    {
        (Manager, Shop, ViewDescription) = (manager, shop, description);
        OnInit();
    }

    public virtual void Mark(bool marked) { }

    public virtual void OnUpdate() { }

    public virtual void ReDrawPrice() { }

    /// <summary>Opens the pack's dialog, as a tap on the tile does.</summary>
    public virtual void ExternalOpenDialog() { }

    public void Place(int position, bool isShown)
    {
        Object.SiblingIndex = position;
        Object.SetActive(isShown);
    }

    public override void Dispose() { }

    protected virtual void OnInit() { }
}

/// <summary>Keeps a place among the tiles free.</summary>
public sealed class ShopPackEmptyController : ShopPackController;
