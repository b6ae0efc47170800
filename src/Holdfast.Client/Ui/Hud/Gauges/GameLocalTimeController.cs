namespace Holdfast.Client.Ui;

/// <summary>
/// The local time of day, by which the wharf opens in the first minutes of each hour, named as such beside the chat at
/// the wharf so that it is not taken for a second game clock.
/// </summary>
public sealed class GameLocalTimeController : ControllerBase, IUpdate
{
    private GameManager? _manager;
    private long _shownMinute;

    public required SceneObject Root { get; init; }
    public required Label TimeText { get; init; }

    public void Init(GameManager manager) => _manager = manager;

    public void Update()
    {
        if (_manager?.TsNow.Now is not { } now || (long)now / 60 == _shownMinute)
            return;
        _shownMinute = (long)now / 60;
        TimeText.Text = $"{GameUpdateManager.GetDateTime(now):HH:mm}";
    }

    public override void Dispose() => _manager = null;
}
