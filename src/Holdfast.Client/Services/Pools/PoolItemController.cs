namespace Holdfast.Client.Services;

public enum CacheType
{
    GUI,

    /// <summary>The pools of the current scene.</summary>
    Object,
}

public interface IPoolItemObject
{
    /// <summary>The pool that it belongs to.</summary>
    string Key { get; set; }

    /// <summary>True while it waits to be taken for the first time.</summary>
    bool State { get; set; }

    /// <summary>The cache that it was last taken from.</summary>
    CacheType Type { get; set; }

    /// <summary>Makes it fit for its next use, as it is given back.</summary>
    void Prepare();
}

/// <summary>An object that is taken from a pool, started with <see cref="InnerInit"/> and given back by <see cref="Dispose"/>.</summary>
public abstract class PoolItemController : ControllerBase, IPoolItemObject
{
    public string Key { get; set; } = "";
    public bool State { get; set; }
    public CacheType Type { get; set; }

    /// <summary>Whether it is in use. One that is not must do nothing in its frame.</summary>
    public bool IsInited { get; private set; }

    /// <summary>Known from <see cref="InnerInit"/> on.</summary>
    public GameManager Manager { get; private set; } = null!;

    public void InnerInit(GameManager gameManager) => (Manager, IsInited) = (gameManager, true);

    public virtual void Prepare() => State = false;

    /// <summary>Gives it back. A second call does nothing, so that a pool never holds one object twice.</summary>
    public override void Dispose()
    {
        if (!IsInited)
            return;
        IsInited = false;
        Manager.CacheManager.Release(this);
    }
}
