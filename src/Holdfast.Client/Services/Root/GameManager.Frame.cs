namespace Holdfast.Client.Services;

// What the root does in each frame, and when the application pauses, resumes and quits.
public sealed partial class GameManager : IUpdate
{
    /// <summary>How long quitting waits for a server that does not take the last save.</summary>
    private static readonly TimeSpan QuitPatience = TimeSpan.FromSeconds(3);

    private static readonly string[] Needs = [StatIds.Hunger, StatIds.Thirst, StatIds.Defecate, StatIds.Cleanliness];

    /// <summary>
    /// Seconds after a dialog has closed by itself in which the back key, once, is still taken as meant for it: a
    /// player who presses it just as a loot screen closes must not be asked whether to leave the valley. An Esc meant
    /// for a body's screen that Take all emptied comes as he sees the gear come over, a second or more after the screen
    /// has gone, and on a slow frame nearly two.
    /// </summary>
    private const float SelfClosedGrace = 2.5f;

    private double _pauseStartTs;
    private float _sinceDialogShown = float.MaxValue;
    private bool _dialogClosedByBack;

    public bool GamePause { get; private set; }

    void IUpdate.Update()
    {
        if (!LoadCompleted || !RequestManager.HasNetwork)
            return;
        var before = _tsNow!.Now;
        _tsNow.Update(Time.Delta);
        Engine.Update(_tsNow.Now - before);
        var back = Input.WasReleased(Key.Escape);
        if (back)
            GoBack();
        WatchDialogs(pressedBack: back);
    }

    private void WatchDialogs(bool pressedBack)
    {
        var (overlays, dialog) = (
            ModelView.DialogsModel.CurrentOverlayDialogs,
            ModelView.DialogsModel.Dialogs?.CurrentDialog
        );
        // A screen that he closed himself, with a click or Enter, has not closed by itself: after Cancel on the settings
        // his next Esc was taken as meant for them, and only a second asked whether to leave the valley.
        if (Input.Fingers.Count > 0 || Input.WasReleased(Key.Enter))
            pressedBack = _dialogClosedByBack = true;
        if (overlays.Count == 0 && dialog is null)
        {
            _sinceDialogShown += Time.Delta;
            return;
        }
        _sinceDialogShown = 0;
        // Nor has a screen that goes of its own accord after the click that emptied it, which did not close it.
        if (overlays.Count == 0 && dialog is { IsClosingByItself: true })
        {
            _dialogClosedByBack = false;
            return;
        }
        // A screen that the back key closed stays a moment while it goes; it has not closed by itself.
        if (!pressedBack && !(overlays.Count == 0 && dialog is { IsBusy: true }))
            _dialogClosedByBack = false;
    }

    protected override void OnPause(bool paused)
    {
        Log.Debug($"Application paused: {paused}");
        if (!paused)
            _storagePermission?.OnResume();
        GamePause = paused;
        if (PlayersManager.Self is null)
            return;

        var now = RequestManager.GetLocalTs();
        if (paused)
        {
            _pauseStartTs = now;
            UpdateExitGameReport();
        }
        else if (LoadCompleted && (now < _pauseStartTs || now - _pauseStartTs > PauseTime))
            ReturnAfterLongAbsence();
        _notificationsManager?.OnPause(paused);
    }

    protected override void OnQuit()
    {
        if (PlayersManager.Self is null)
            return;
        UpdateExitGameReport();
        CryptoManager.SaveBeforeQuit();
        RequestManager.Flush(QuitPatience);
    }

    private static void UpdateExitGameReport() => Report.SendEvent(ReportEvents.ExitGame);

    private void GoBack()
    {
        // The words on a reading go first, as a window would: they went with the press that asked to leave the valley.
        var tips = GameSceneManager.CurrentScene?.SceneController switch
        {
            BattleController place => place.UiController.Tooltip,
            GlobalMapController map => map.UiController.Tooltip,
            _ => null,
        };
        if (tips is { IsShown: true } tooltip)
        {
            tooltip.AutoHide();
            return;
        }
        // Nor does a press aimed at them as their time ran out ask to leave: they went a moment before it. Whatever he
        // has opened since takes it all the same: the backpack opened just after them stayed open, the press spent on
        // words already out of sight.
        var wordsJustWent = tips is not null && tips.WentByItselfWithin(SelfClosedGrace);
        tips?.ForgetGoing();
        if (StepBack())
            return;
        // One press is taken as meant for the screen that went; the next is his own again.
        if (!_dialogClosedByBack && _sinceDialogShown < SelfClosedGrace)
        {
            _sinceDialogShown = float.MaxValue;
            return;
        }
        var battle = GameSceneManager.CurrentScene?.SceneController as BattleController;
        var hud = battle?.BattleUiController.Container.MainUiController;
        if (ModalDialogsManager.CloseAppDialog.IsShow)
            ModalDialogsManager.CloseAppDialog.NativeReturn();
        else if (battle is { BuilderController: { BuilderMode: true } builder })
        {
            // One step at a time: the draft, then the piece chosen or the wall that waits for a tap on the last way into
            // a room, and only then the builder itself. The waiting wall has neither draft nor selection, and Esc left
            // the whole builder from it.
            if (builder.HasDraft && battle.BattleUiController.Container.BuildButtonsController.CancelDraft())
                return;
            if (builder.Selected is not null)
                builder.DeselectStructure();
            else if (builder.HasWallToTap)
                builder.LetGoOfWallToTap();
            else
                builder.SetBuilding(false);
        }
        else if (hud?.Container.PanelBlackController.PutAway() != true && hud?.CloseChat() != true && !wordsJustWent)
            ModalDialogsManager.CloseAppDialog.Show();
    }

    /// <summary>Steps back one screen, as the back key does: from the newest card, or else from the newest dialog.</summary>
    /// <returns>False when neither is open.</returns>
    public bool StepBack()
    {
        // A card stands above every dialog, as another program's window would.
        if (!StandInCard.CancelNewest() && !ModelView.DialogsModel.NativeReturn())
            return false;
        _dialogClosedByBack = true;
        return true;
    }

    private void ReturnAfterLongAbsence()
    {
        foreach (var need in Needs)
            Player.Character.Stats.Get<ConsumableResource>(need).IsRunning = false;
        GameSceneManager.CurrentScene?.Suspend();
        InitStartScene(isReturnGame: true);
    }
}
