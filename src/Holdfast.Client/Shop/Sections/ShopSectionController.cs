namespace Holdfast.Client.Shop;

/// <summary>A strip of a category. The plain kind lays its tiles out as its own children.</summary>
public class ShopSectionController : ControllerBase
{
    protected GameManager Manager { get; private set; } = null!;
    protected List<ShopPackController> PackControllers { get; } = [];

    public void SetManager(GameManager manager) => Manager = manager;

    public virtual void Init(GameManager manager, ShopSectionViewDescription description) => SetManager(manager);

    public virtual void AddPackController(ShopPackController tile) => PackControllers.Add(tile);

    public override void Dispose() => PackControllers.Clear();
}

/// <summary>Parts two runs of tiles with a heading.</summary>
public sealed class ShopHeaderSectionController : ShopSectionController
{
    public required Label TextLocalize { get; init; }

    public void SetHeaderText(string term) => TextLocalize.Term = term;
}

/// <summary>Shows how long a boost still runs: as a section of its own, or on the tile that sells it.</summary>
public sealed class ShopTimeBoostSectionController : ShopSectionController, IUpdate
{
    private readonly Listeners _listeners = new();
    private double _until;
    private long _shownSeconds = -1;

    /// <summary>Shown while the boost runs.</summary>
    public required SceneObject Go { get; init; }

    /// <summary>Shown while it does not.</summary>
    public SceneObject? Idle { get; init; }
    public required Label Time { get; init; }

    public void SetResource(string resourceId) =>
        _listeners.Follow(
            Manager.Player.Resources[resourceId],
            until =>
            {
                _until = until;
                SetRunning(until > Manager.TsNow.Now);
            }
        );

    public void Update()
    {
        if (!Go.ActiveSelf)
            return;
        var left = _until - Manager.TsNow.Now;
        if (left <= 0)
            SetRunning(false);
        else if ((long)left != _shownSeconds)
            Time.Text = TextHelper.ParsTime(_shownSeconds = (long)left);
    }

    public override void Dispose()
    {
        _listeners.Clear();
        Enabled = false;
    }

    private void SetRunning(bool isRunning)
    {
        Go.SetActive(isRunning);
        Idle?.SetActive(!isRunning);
    }
}
