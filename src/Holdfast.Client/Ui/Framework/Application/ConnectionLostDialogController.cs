namespace Holdfast.Client.Ui;

/// <summary>
/// Shows while the server cannot be reached. Before the first scene it closes itself when the connection returns.
/// After that it stays once the server is back, saying so, until the player goes on: going on runs the start-up step
/// after authentication again, which picks the first scene anew, so the player decides when he is taken out of the
/// place he stands in. Its button waits for the connection: pressed before, it could only reload into a loading screen
/// that waits as well. Its back key does nothing while the server is away, so it offers the one way out there is: quitting,
/// which saves on the disk as leaving the valley does. A question to leave that stood as the server went away stays
/// over it, for the answer the player was giving; a general notice beneath it goes.
/// </summary>
public sealed class ConnectionLostDialogController : ModalDialogController, IUpdate
{
    private const float ReturnsAfterSeconds = 3;
    private const string BackCaption = "ui_connection_back_caption";

    public required Button QuitButton { get; init; }
    public required Label Caption { get; init; }
    public required Label Message { get; init; }

    /// <summary>Turns while the game waits for the server.</summary>
    public required SceneObject Spinner { get; init; }

    private bool _isConnected = true;
    private float _secondsDismissed;

    /// <summary>The next scene to be set up is the one the server's return asked for.</summary>
    private bool _returning;

    /// <summary>
    /// What had the keys as the notice came: a click on its button takes them, and the place set up again gives them
    /// back to the chat's field only if that still has them.
    /// </summary>
    private SceneObject? _focusedBefore;

    /// <summary>The player has gone on, and the scene is to be set up anew as soon as the notice has faded.</summary>
    private bool _resumeOnHidden;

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
        Bind(QuitButton, () => CloseAppDialogController.SaveAndQuit(Manager));
        Manager.RequestManager.HasConnectionChange += OnConnectionChanged;
        IsPlayerInited = false;
    }

    protected override void OnShow()
    {
        _secondsDismissed = 0;
        _focusedBefore = PointerRouter.Shared.Focused;
        if (Manager.ModalDialogsManager.CloseAppDialog is { IsShow: true } leaving)
            leaving.Raise();
        // A notice that only told something of the place goes: the way on from here sets the place up anew, and left
        // beneath, its larger window stood out round this one, its title peeping over.
        foreach (var notice in DialogsModel.CurrentOverlayDialogs.OfType<TooltipDialog>().ToList())
            notice.Hide();
        Say();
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

    /// <summary>
    /// While the server is away, the chat's field beside it takes a click, for a line that waits there to go once it
    /// is back: a click on the field as the notice came up, and any after it, landed on the backdrop, and the line that
    /// he typed next went nowhere and was lost without a word.
    /// </summary>
    protected override bool LeavesFieldsBesideOpen => !_isConnected;

    /// <summary>Going on: the scene is set up anew once the notice has gone, so that it fades before the loading screen.</summary>
    private void Resume()
    {
        IsPlayerInited = false;
        _resumeOnHidden = Manager.GameSceneManager.CurrentScene is not null;
    }

    protected override void OnHidden()
    {
        if (!_resumeOnHidden)
            return;
        _resumeOnHidden = false;
        // Home is set up again, and the player, who never left it, keeps his place there, as a character with a point
        // name does. From any other place he goes out to the map.
        var (character, movement) = (Player.Character, Player.GlobalMapMovement);
        if (character.IsAlive && movement.InsideHomeLocation)
            character.SetPointName($"{movement.CurrentLevel}");
        if (_focusedBefore is { IsDestroyed: false, IsActive: true } focused)
            PointerRouter.Shared.Focused = focused;
        _returning = true;
        Manager.OnGetAuthData();
    }

    /// <summary>Whether the server is away or back, and, once it is back, where going on takes the player.</summary>
    private void Say()
    {
        ConfirmButton!.Interactable = _isConnected;
        // Once the server is back, Enter goes on, as on any notice: while it is away the chat's field keeps the keys, for
        // a line that waits there to go once it is back, but then his Enter only left the field, and the notice stayed.
        if (_isConnected && IsPlayerInited && PointerRouter.Shared.Focused is not null)
            PointerRouter.Shared.Focused = null;
        Spinner.SetActive(!_isConnected);
        (Caption.Term, Message.Term) = (_isConnected && IsPlayerInited) switch
        {
            false => ("ui_connection_lost_caption", "ui_connection_lost_text"),
            // The dead get up at home, as by the death screen's own button, away from the body where they fell.
            true when !Player.Character.IsAlive => (BackCaption, "ui_connection_back_dead_text"),
            true when Player.GlobalMapMovement.InsideHomeLocation => (BackCaption, "ui_connection_back_home_text"),
            true when Player.GlobalMapMovement.IsInsideLocation => (BackCaption, "ui_connection_back_place_text"),
            true => (BackCaption, "ui_connection_back_map_text"),
        };
    }

    private void OnConnectionChanged(bool isConnected)
    {
        (_isConnected, _secondsDismissed) = (isConnected, 0);
        if (!isConnected)
            Show();
        else if (IsShow && !IsPlayerInited)
            Hide();
        if (IsShow)
            Say();
    }
}
