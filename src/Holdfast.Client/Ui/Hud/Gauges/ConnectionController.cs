namespace Holdfast.Client.Ui;

/// <summary>Lights up while the server does not answer.</summary>
public sealed class ConnectionController : ControllerBase, IUpdate
{
    private GameManager? _manager;

    public required Image Icon { get; init; }

    public void Init(GameManager manager) => _manager = manager;

    public void Update() => Icon.Enabled = _manager?.RequestManager.CountFail > 0;

    public override void Dispose() => _manager = null;
}
