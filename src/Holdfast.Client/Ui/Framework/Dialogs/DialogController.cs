namespace Holdfast.Client.Ui;

/// <summary>A full-screen dialog. It is opened by id, through <see cref="DialogModelView.Open"/>.</summary>
public abstract class DialogController : DialogBase
{
    private IDictionary<string, object> _parameters = new RawNode();
    private Routine? _closing;
    private bool _closedByBack;
    private bool _closingByItself;
    private Routine? _sighting;

    public string DialogId { get; private set; } = "";
    public DialogsController DialogsController { get; private set; } = null!;

    /// <summary>The id of the dialog that this one replaced, or empty.</summary>
    public string PrevDialogName { get; private set; } = "";

    /// <summary>Asked to close and waiting a moment before it does, or playing out what a click set going.</summary>
    public virtual bool IsBusy => IsClosing;

    /// <summary>Asked to close, and waiting a moment before it does.</summary>
    public bool IsClosing => _closing is { IsRunning: true };

    /// <summary>
    /// Closed by the back key and waiting a moment before it goes: the next press is meant for what lies beyond it. One
    /// that closes by itself, as an emptied body's screen does, still takes the back key while it is in sight.
    /// </summary>
    public bool IsClosingByBack => IsClosing && _closedByBack;

    /// <summary>
    /// Going of its own accord, as an emptied body's screen does after Take all: the click that set it going was not
    /// one that closes it, and a back key that comes as it goes was meant for it.
    /// </summary>
    public bool IsClosingByItself => IsClosing && _closingByItself;

    /// <summary>Hides without telling the owner: for when the whole scene's dialogs are torn down.</summary>
    public void Hide() => OnHide();

    public void LocalizeCallback() => Localize();

    internal void Init(GameManager manager, DialogsController owner, string id)
    {
        (Manager, DialogsController, DialogId) = (manager, owner, id);
        OnInit();
    }

    internal void Show(string prevName, IDictionary<string, object>? parameters)
    {
        (PrevDialogName, _parameters) = (prevName, parameters ?? new RawNode());
        _sighting?.Stop();
        if (Object.Get<WidgetGroup>() is { } sight)
            (sight.TakesPresses, sight.LetsKeysThrough, sight.TakesPressesOnlyNear) = (true, false, null);
        OnShow();
    }

    /// <summary>Opened by itself and not yet seen: keys pass it by.</summary>
    public bool LetsKeysThrough => Object.Get<WidgetGroup>()?.LetsKeysThrough == true;

    /// <summary>
    /// For a dialog that opened by itself, such as an offer: until it has stood in sight for a time it takes no press,
    /// of the pointer or of a key, its back key among them, so that what was aimed at the screen that stood there
    /// before does not answer it: Enter or Esc there bought or closed an offer that he had not yet seen. Then, for as
    /// long as an offer takes to be read, it takes a press of the pointer only once the pointer has rested a moment:
    /// filling the screen, it is always under the pointer, and a click that jumped onto it from the place of the map
    /// that he was reaching for landed on it. A pointer that has not moved since it came up has rested as well: the
    /// whole screen changed under it, and his click there once it had stood its moment was refused until he stirred.
    /// </summary>
    /// <param name="steadies">
    /// Whether it waits for a resting pointer after its first moment: not for a screen that his own press brought up,
    /// which he watched come, and where his quick click on what he had found there was lost for seconds.
    /// </param>
    public void TakeNoPressesFor(float seconds, bool steadies = true)
    {
        var sight = Object.Get<WidgetGroup>() ?? Object.Add(new WidgetGroup());
        (sight.TakesPresses, sight.LetsKeysThrough) = (false, true);
        _sighting?.Stop();
        _sighting = StartRoutine(ComeIntoSight(sight, seconds, steadies ? ModalDialogController.ReadSeconds : 0));
    }

    /// <summary>Opened by itself, and not yet taking every press of the pointer: unseen, or still steadying.</summary>
    public bool IsSteadying =>
        _sighting is { IsRunning: true }
        && Object.Get<WidgetGroup>() is { TakesPresses: false } or { TakesPressesOnlyNear: not null };

    /// <summary>A parameter of the latest showing. One of another type is an error.</summary>
    protected T GetParam<T>(string key, T fallback) =>
        _parameters.TryGetValue(key, out var value) ? (T)value : fallback;

    /// <summary>The back key was pressed while this dialog is the topmost: what it set closing was the key's doing.</summary>
    internal void ReturnByBack()
    {
        NativeReturn();
        _closedByBack = IsClosing;
    }

    /// <summary>Closes a moment from now, so that the click that closed it is seen.</summary>
    /// <param name="byItself">Not at the player's asking, but because what it showed is done with.</param>
    protected void CloseAfter(float seconds, Action close, bool byItself = false)
    {
        (_closedByBack, _closingByItself) = (false, byItself);
        _closing = StartRoutine(After(seconds, close));
    }

    protected abstract void OnInit();

    protected abstract void OnShow();

    protected abstract void OnHide();

    private IEnumerator<Wait> ComeIntoSight(WidgetGroup sight, float seconds, float steadySeconds)
    {
        for (var seen = 0f; seen < seconds; )
        {
            yield return Wait.Frame;
            seen = Manager.LoadManager.Covers(Object) ? 0 : seen + Time.Delta;
        }
        sight.LetsKeysThrough = false;
        // While it steadies, a press counts only where the pointer has rested a moment, and not after it stirs again.
        var restingAt = Input.PointerPosition;
        for (float rested = 0, seen = 0; seen < steadySeconds; )
        {
            yield return Wait.Frame;
            if (Vector2.Distance(Input.PointerPosition, restingAt) > WidgetGroup.RestingReach)
                (rested, restingAt) = (0, Input.PointerPosition);
            else
                rested += Time.Delta;
            var steady = rested >= ModalDialogController.SightSeconds;
            (sight.TakesPresses, sight.TakesPressesOnlyNear) = (steady, steady ? restingAt : null);
            seen = Manager.LoadManager.Covers(Object) ? 0 : seen + Time.Delta;
        }
        (sight.TakesPresses, sight.TakesPressesOnlyNear) = (true, null);
    }

    private static IEnumerator<Wait> After(float seconds, Action close)
    {
        yield return Wait.Seconds(seconds);
        close();
    }
}
