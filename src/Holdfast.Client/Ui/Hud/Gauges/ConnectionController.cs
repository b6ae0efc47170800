namespace Holdfast.Client.Ui;

/// <summary>Lights up while the server does not answer. Until the first change it keeps the look that it was given.</summary>
public sealed class ConnectionController : ControllerBase, IUpdate
{
    private GameManager? _manager;
    private int _prevCount;

    public required Image Icon { get; init; }

    /// <summary>What the icon stands on, shown with it.</summary>
    public Image? Disc { get; init; }

    /// <summary>
    /// What makes the icon pulse, which runs only while it shows: each step of a fade redraws the whole HUD, and a
    /// pulse under a hidden icon would have it redrawn on every frame for nothing to see.
    /// </summary>
    public Component? Pulse { get; init; }

    public void Init(GameManager manager) => _manager = manager;

    public void Update()
    {
        if (_manager?.RequestManager.CountFail is not { } count || count == _prevCount)
            return;
        _prevCount = count;
        Icon.Enabled = count > 0;
        Disc?.Enabled = count > 0;
        Pulse?.Enabled = count > 0;
    }

    public override void Dispose() => _manager = null;
}
