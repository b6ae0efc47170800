namespace Holdfast.Client.Shop;

/// <summary>A rule that runs while a pack is shown. Once it has completed or been stopped, nothing starts it again.</summary>
public interface IShopPackLogic
{
    event Action<IShopPackLogic>? Completed;

    bool IsInited { get; }
    bool IsActive { get; }

    /// <summary>Whether the logic wants the frame tick.</summary>
    bool IsUpdatable { get; }
    IShopPackLogicViewDescription LogicViewDescription { get; }

    void Init();

    void Update();

    /// <summary>The pack has been bought.</summary>
    void ActionMaked();

    void Stop();

    void Dispose();
}

public abstract class ShopPackLogic(GameManager manager, IShopPackLogicViewDescription description) : IShopPackLogic
{
    public event Action<IShopPackLogic>? Completed;

    public bool IsInited { get; private set; }
    public bool IsActive { get; private set; }
    public virtual bool IsUpdatable => false;
    public IShopPackLogicViewDescription LogicViewDescription => description;

    protected Player Player => manager.Player;
    protected double Now => manager.TsNow.Now;

    public void Init()
    {
        IsInited = IsActive = true;
        OnInit();
    }

    public virtual void Update() { }

    public virtual void ActionMaked() { }

    public virtual void Stop() => IsActive = false;

    public virtual void Dispose() => Completed = null;

    protected abstract void OnInit();

    protected void CallCompleted()
    {
        IsActive = false;
        Completed?.Invoke(this);
    }
}
