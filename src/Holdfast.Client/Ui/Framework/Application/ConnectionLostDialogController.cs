namespace Holdfast.Client.Ui;

/// <summary>
/// Shows while the server cannot be reached. Before the first scene it closes itself when the connection returns;
/// after that the return runs the start-up step after authentication again, which picks the first scene anew. Its
/// button waits for the connection: pressed before, it could only reload into a loading screen that waits as well.
/// </summary>
public sealed class ConnectionLostDialogController : ModalDialogController, IUpdate
{
    private const float ReturnsAfterSeconds = 3;

    private bool _isConnected = true;
    private float _secondsDismissed;

    /// <summary>The next scene to be set up is the one the server's return asked for.</summary>
    private bool _returning;

    private bool IsPlayerInited
    {
        get;
        set
        {
            field = value;
            ConfirmButton!.Object.SetActive(value);
        }
    }

    /// <summary>A scene has been set up.</summary>
    /// <returns>Whether it was set up because the server came back.</returns>
    public bool SetInitedPlayer()
    {
        IsPlayerInited = true;
        var returned = _returning;
        _returning = false;
        return returned;
    }

    public void Update()
    {
        if (_isConnected || IsShow)
            return;
        _secondsDismissed += Time.Delta;
        if (_secondsDismissed > ReturnsAfterSeconds)
            Show();
    }

    public override void Dispose()
    {
        Manager.RequestManager.HasConnectionChange -= OnConnectionChanged;
        base.Dispose();
    }

    protected override void OnInit()
    {
        Manager.RequestManager.HasConnectionChange += OnConnectionChanged;
        IsPlayerInited = false;
    }

    protected override void OnShow()
    {
        _secondsDismissed = 0;
        ConfirmButton!.Interactable = _isConnected;
    }

    protected override void OnConfirmButtonClick()
    {
        if (!_isConnected)
            return;
        if (IsPlayerInited && Manager.GameSceneManager.CurrentScene is not null)
            Resume();
        base.OnConfirmButtonClick();
    }

    protected override void OnBackgroundButtonClick()
    {
        if (!IsPlayerInited || !_isConnected)
            return;
        Resume();
        Hide();
    }

    protected override void OnNativeReturn() => OnBackgroundButtonClick();

    private void Resume()
    {
        IsPlayerInited = false;
        if (Manager.GameSceneManager.CurrentScene is null)
            return;
        // Home is set up again, and the player, who never left it, keeps his place there, as a character with a point
        // name does. From any other place he goes out to the map.
        var (character, movement) = (Player.Character, Player.GlobalMapMovement);
        if (character.IsAlive && movement.InsideHomeLocation)
            character.SetPointName($"{movement.CurrentLevel}");
        _returning = true;
        Manager.OnGetAuthData();
    }

    private void OnConnectionChanged(bool isConnected)
    {
        (_isConnected, _secondsDismissed) = (isConnected, 0);
        ConfirmButton!.Interactable = isConnected;
        if (!isConnected)
            Show();
        else if (IsShow && IsPlayerInited)
            OnBackgroundButtonClick();
        else if (IsShow)
            Hide();
    }
}
