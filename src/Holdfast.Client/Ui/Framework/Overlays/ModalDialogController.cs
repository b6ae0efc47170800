namespace Holdfast.Client.Ui;

/// <summary>
/// A window above the scene and the full-screen dialog. Any number may be open. While one is appearing or hiding it
/// cannot be shown again, and its confirm and background buttons are deaf; its close button and the back key are not.
/// A press of its confirm button that lands once it has been in sight for a moment but before it is done appearing is
/// kept, and answered as soon as it is up: the player has seen it and meant it, and a press dropped there left it
/// standing while the next key, aimed at the screen beneath, closed it instead.
/// Until it has been in sight for a moment, nothing in it takes a press of the pointer, its close button included: one
/// that lands sooner was aimed at what stood there before, as when a dialog opens by itself behind a loading screen
/// that lifts under the player's click. The close button of one that he opened himself, in sight, is the exception. Keys, its buttons' among them, and a field's focus are not held back, but by a
/// window that came up by itself: until it has been seen, keys pass it by, the back key and its own keys among them, to
/// what they were meant for, so that Enter there took him into the shop from a fight, and a walk or a swing stopped
/// dead under it; so do his presses of the pointer, to what lies beneath it, so that a drag of the map goes on, and a
/// press begun before it came is let go on what it was begun on. A click beside it lands on what he sees there, and so
/// does one on the window itself in its first moments, as it fades in, before anyone could have seen it; later, one on
/// the window, which may have been meant for it, presses nothing in it, though one over a place of the map goes on to
/// that place, as it does once the window is seen. Nor, once seen, does a press on it where the pointer has rested since
/// it came, until the pointer stirs.
/// Once it is leaving, its backdrop lets the pointer through to the screen that it uncovers, which is in sight again and
/// is what a click beside the fading window is aimed at. Its window still takes presses until it has gone, so that the
/// second click of a double click on its button presses nothing that lay beneath.
/// A window that came up by itself and sells something takes neither a press nor its key on its confirm button until it
/// has stood in sight long enough to be read: a click that jumps onto it sooner was aimed at what lay there before, as
/// when one on a place of the map, a second after the offer had come up under the resting pointer, paid for a kit that
/// the player never saw. Until a press of the pointer counts the button stands faded, and lit once it does. Its key's
/// badge shows once its key buys, and stands unfaded on the faded button.
/// Any other window that came up by itself, for as long after it is seen as an offer takes to be read, likewise takes a
/// press of the pointer on itself only once the pointer has come to rest over it a moment: the week's offer came up
/// under a pointer resting on the map, and a click that jumped from there onto the place beneath chose another day of
/// the week; the draw of the day came as the pointer crossed the map to a place, and the click there opened a box.
/// A rest on a place of the map that began before it could be seen was the pointer reaching for that place, and does
/// not count, unless it pressed on the window meanwhile, and so had seen it.
/// Until then, once it is in sight, a click on it where a place of the map lies beneath goes on to that
/// place, whose card opens over it: the player had the place in his eye, and his click on the mine, as the draw of the
/// day came up over it, opened a box of the draw. Once it has stood in sight that long, a click on it is for it.
/// </summary>
public abstract class ModalDialogController : DialogBase
{
    private const float AppearSeconds = 0.5f;
    private const float HideSeconds = 0.3f;

    /// <summary>How a confirm button that spends stands until it takes a press of the pointer.</summary>
    private const float NotYetAimedAlpha = 0.55f;

    /// <summary>How long an offer that came by itself stands in sight before it may be bought: time to read its price.</summary>
    public const float ReadSeconds = 2;

    /// <summary>About the quickest that a player sees something and moves to press it.</summary>
    public const float SightSeconds = 0.3f;

    /// <summary>
    /// A window that nobody asked for is not looked for: a player who is already reaching for what stood there before
    /// takes longer to see it and hold back, and his click would answer it.
    /// </summary>
    public const float UnaskedSightSeconds = 1;

    private Routine? _transition;
    private Routine? _sighting;
    private Routine? _confirmOnceUp;
    private Routine? _typingAgain;
    private WidgetGroup? _sight;
    private WidgetGroup? _backdrop;
    private WidgetGroup? _aim;
    private Routine? _aiming;
    private Hotkey? _payKey;
    private Routine? _reading;
    private WidgetGroup? _steady;
    private Routine? _steadying;
    private WidgetGroup? _held;
    private WidgetGroup? _cross;
    private SceneObject? _window;
    private IResource? _health;
    private List<TextField> _fields = [];

    public required DialogChrome Frame { get; init; }
    public Button? ConfirmButton { get; init; }

    /// <summary>Confirms, unless <see cref="CallCloseButtonClick"/> is overridden: never set it where that costs anything.</summary>
    public Button? CloseButton { get; init; }

    public SceneObject Root => Frame.Root;

    /// <summary>
    /// The screen pixels of its window while it is in sight, coming or going; none for an overlay without a window of
    /// the kit's, or one that is hidden.
    /// </summary>
    public Rect? WindowOnScreen =>
        (IsShow || IsAnimating) && ShownWindow is { IsActive: true } window
            ? HudBar.ScreenRectOf(window.RectTransform)
            : null;

    /// <summary>
    /// The screen pixels of the middle of its title bar, centred on the bar, that its title's words and what stands at
    /// its right end leave free; none without a title bar of the kit's in sight.
    /// </summary>
    public Rect? TitleGapOnScreen
    {
        get
        {
            if (WindowOnScreen is null || (_titleBar ??= Root.FindDeep("TitleBar")) is not { IsActive: true } bar)
                return null;
            var (seen, scale) = (HudBar.ScreenRectOf(bar.RectTransform), bar.RectTransform.Canvas?.ScaleFactor ?? 1);
            var (left, right) = (seen.Min.X, seen.Max.X);
            foreach (var part in bar.Children.Where(child => child.IsActive))
            {
                var at = HudBar.ScreenRectOf(part.RectTransform);
                // A title grows across the bar, and its words take only the start of it.
                var end = part.Get<Label>() is { } words ? at.Min.X + words.PreferredWidth * scale : at.Max.X;
                if (at.Center.X < seen.Center.X || part.Get<Label>() is not null)
                    left = Math.Max(left, end);
                else
                    right = Math.Min(right, at.Min.X);
            }
            var half = Math.Min(seen.Center.X - left, right - seen.Center.X);
            return half <= 0 ? null : new Rect(seen.Center.X - half, seen.Min.Y, 2 * half, seen.Height);
        }
    }

    private SceneObject? _titleBar;

    /// <summary>The window of the kit's that is shown now.</summary>
    protected virtual SceneObject? ShownWindow => _window ??= Root.FindDeep("Window");

    public Button? BackgroundButton => Frame.BackgroundButton;
    public bool IsShow { get; set; }

    /// <summary>Whether it was last shown unasked, as an offer or a notice that the game brings up.</summary>
    public bool CameByItself { get; private set; }
    public bool IsAnimating => _transition is { IsRunning: true };

    /// <summary>Shown, done appearing, and in sight long enough to be answered by a click as well as by a key.</summary>
    public bool IsSettled => IsAnswerable && IsInSight && !IsSteadying;

    /// <summary>Came up by itself, is in sight, and still takes a press on its window only from a pointer at rest over it.</summary>
    public bool IsSteadying => IsShow && _steadying is { IsRunning: true };

    /// <summary>Shown, and seen long enough that a press of the pointer on it is meant for it.</summary>
    public bool IsInSight => IsShow && _sight?.TakesPresses != false;

    /// <summary>Came up by itself and not yet seen: keys pass it by.</summary>
    public bool LetsKeysThrough => IsShow && _sight?.LetsKeysThrough == true;

    /// <summary>Shown and done appearing: its keys answer it.</summary>
    protected bool IsAnswerable => IsShow && !IsAnimating;

    /// <summary>Null for the application's own dialogs and those that only the global map has.</summary>
    protected ISceneController? SceneController { get; private set; }

    /// <summary>Whether its confirm button spends something, so that a click not aimed at it must never land there.</summary>
    protected virtual bool Sells => false;

    protected virtual string AppearAnimation => DialogChrome.AppearClip;
    protected virtual string HideAnimation => DialogChrome.HideClip;

    public void Init(GameManager manager, ISceneController? sceneController)
    {
        (Manager, SceneController) = (manager, sceneController);
        _sight = Object.Get<WidgetGroup>() ?? Object.Add(new WidgetGroup());
        if (BackgroundButton?.Object is { } backdrop)
        {
            _backdrop = backdrop.Get<WidgetGroup>() ?? backdrop.Add(new WidgetGroup());
            _backdrop.LetsClicksThrough = true;
        }
        Bind(ConfirmButton, CallConfirmButtonClick);
        Bind(BackgroundButton, OnBackdropClick);
        Bind(CloseButton, CallCloseButtonClick);
        _fields = Root.GetAllInChildren<TextField>(includeInactive: true);
        foreach (var field in _fields)
            field.Submitted += OnFieldSubmitted;
        OnInit();
        LocalizeCallback();
    }

    public void Show() => Show(SightSeconds);

    /// <summary>Shows a window that opens by itself, such as an offer, which takes no press until it has been seen.</summary>
    public void ShowUnasked() => Show(UnaskedSightSeconds);

    private void Show(float sightSeconds)
    {
        if (IsShow || IsAnimating)
            return;
        WatchHealth();
        IsShow = true;
        CameByItself = sightSeconds >= UnaskedSightSeconds;
        Root.SetActive(true);
        _backdrop?.BlocksPointer = true;
        Object.SiblingIndex = int.MaxValue;
        DialogsModel.CurrentOverlayDialogs.Add(this);
        _transition = StartRoutine(Appear());
        _sight?.TakesPresses = false;
        if (sightSeconds < UnaskedSightSeconds)
            FreeTheCross();
        // Nobody looks for a window that comes by itself: until it is seen, his keys go on to what they were meant for.
        _sight?.LetsKeysThrough = sightSeconds >= UnaskedSightSeconds;
        _held = sightSeconds >= UnaskedSightSeconds ? HeldWhereThePointerRests() : null;
        _held?.HoldsPressesAt = Input.PointerPosition;
        _sight?.LetsRestingDragsThrough = _held is not null;
        // In its first moments, as it fades in, no one has seen it yet: a click on it was aimed at what lay there.
        if (_held != _sight)
            _held?.LetsClicksThrough = true;
        _sighting = StartRoutine(ComeIntoSight(sightSeconds));
        if (sightSeconds >= UnaskedSightSeconds)
            AwaitSteadyPointer();
        if (Sells && sightSeconds >= UnaskedSightSeconds)
            AwaitAim();
        OnShow();
        if (!IsShow)
            return;
        Localize();
        Manager.SoundManager.PlaySound(SoundIds.DialogWindow);
        Frame.Animation?.Play(AppearAnimation);
    }

    /// <summary>Puts a window that is shown back over those that came up after it, its keys with it.</summary>
    public void Raise()
    {
        if (!IsShow)
            return;
        Object.SiblingIndex = int.MaxValue;
        DialogsModel.CurrentOverlayDialogs.Remove(this);
        DialogsModel.CurrentOverlayDialogs.Add(this);
    }

    /// <summary>Runs the whole hide sequence whatever the state, and cuts an appearance short.</summary>
    public void Hide()
    {
        Withdraw();
        OnHide();
        IsShow = false;
        _confirmOnceUp?.Stop();
        _sighting?.Stop();
        _reading?.Stop();
        _aiming?.Stop();
        _steadying?.Stop();
        _steady?.TakesPresses = true;
        TakePayment();
        _sight?.TakesPresses = true;
        _sight?.LetsKeysThrough = false;
        _held?.HoldsPressesAt = null;
        _held?.LetsClicksThrough = false;
        HoldTheCross();
        _sight?.LetsRestingDragsThrough = false;
        _backdrop?.BlocksPointer = false;
        Frame.Animation?.Play(HideAnimation);
        _transition?.Stop();
        _transition = StartRoutine(Disappear());
    }

    public void CallConfirmButtonClick()
    {
        if (IsBeingRead)
            return;
        if (IsAnswerable || IsInSight)
            ConfirmOnceUp();
    }

    /// <summary>
    /// Answers it yes now, or as soon as it is done appearing: for a press that was meant for it, one that came before
    /// it could be seen among them, where the opener knows that.
    /// </summary>
    public void ConfirmOnceUp()
    {
        if (IsBeingRead)
            return;
        if (IsAnswerable)
            OnConfirmButtonClick();
        else if (IsShow && _confirmOnceUp is not { IsRunning: true })
            _confirmOnceUp = StartRoutine(AwaitUpThenConfirm());
    }

    public void CallBackgroundButtonClick()
    {
        if (IsAnswerable)
            OnBackgroundButtonClick();
    }

    public virtual void CallCloseButtonClick() => OnConfirmButtonClick();

    /// <summary>
    /// Whether a click beside it, which closes it, also lands on the widget beneath that it was aimed at. A notice that
    /// only tells something and asks nothing lets such a click through to what the player sees and reaches for:
    /// swallowed, that click left the screen as it was, and the next key, meant for what he had clicked, went to what
    /// stood chosen before.
    /// </summary>
    protected virtual bool LetsClickBesideThroughTo(SceneObject beneath) => false;

    /// <summary>
    /// Whether a text field beside it, beneath its backdrop, still takes a click that gives it the keys, while the
    /// window stands: where the player may go on typing under it.
    /// </summary>
    protected virtual bool LeavesFieldsBesideOpen => false;

    private void OnBackdropClick()
    {
        // The window's cross, where nothing else answers it, answers as the backdrop does; a click on it was meant for
        // the window alone, and passed on it met the cross again while the window faded, and went on and on.
        var beside = WindowOnScreen is not { } window || !window.Contains(Input.PointerPosition);
        if (beside && LeavesFieldsBesideOpen && FieldBeneath(Input.PointerPosition) is { } field)
        {
            field.Focus();
            return;
        }
        // One that came by itself a moment ago came up while he was reaching for what lay beneath: a click beside it
        // then, on a place of the map, closed it and opened nothing, and only his next click opened the place's card.
        var cameUnderHisAim = IsSteadying;
        CallBackgroundButtonClick();
        if (IsShow || !beside)
            return;
        if (PointerRouter.WidgetAt(Input.PointerPosition) is { } beneath && LetsClickBesideThroughTo(beneath))
            PointerRouter.ClickAt(Input.PointerPosition);
        else if (cameUnderHisAim)
            // To the scene that is shown: the map's own notices of its events are made without a scene of their own.
            Manager.GameSceneManager.CurrentScene?.SceneController?.TapPlaceAt(Input.PointerPosition);
    }

    /// <summary>The text field drawn at that point of the screen beneath the backdrop, if one is.</summary>
    private TextField? FieldBeneath(Vector2 point) =>
        Beneath(() => PointerRouter.WidgetAt(point)?.GetInParents<TextField>(), none: null);

    public void LocalizeCallback()
    {
        if (IsShow)
            Localize();
    }

    public override void Dispose()
    {
        _transition?.Stop();
        Withdraw();
        foreach (var field in _fields)
            field.Submitted -= OnFieldSubmitted;
        _fields.Clear();
        base.Dispose();
    }

    /// <summary>The text form of a value in a server's answer.</summary>
    protected static string GetValueByKey(IDictionary<string, object> node, string key, string fallback) =>
        node.TryGetValue(key, out var value) ? value?.ToString() ?? fallback : fallback;

    /// <summary>The text form of a saved stat's amount.</summary>
    protected static string GetStatsValueByKey(IDictionary<string, object> node, string key, string fallback) =>
        node.TryGetValue(key, out var value) && value is IDictionary<string, object> stat
            ? GetValueByKey(stat, "amount", fallback)
            : fallback;

    protected virtual void OnInit() { }

    protected virtual void OnShow() { }

    protected virtual void OnShown() { }

    protected virtual void OnHide() { }

    protected virtual void OnHidden() { }

    protected virtual void OnConfirmButtonClick()
    {
        PlayClick();
        Hide();
    }

    protected virtual void OnBackgroundButtonClick() => Hide();

    /// <summary>
    /// Gives the keys back to a field whose answer was turned away while the window stays for another try, with its text
    /// selected so that the next try types over it: Enter, or the press on the confirm button, had taken the focus from
    /// it, so what the player typed next went nowhere and the next Enter sent the refused answer again.
    /// A notice of the refusal opened over the window takes the keys first: the field gets them once it has gone, unless
    /// the player has given them to something else meanwhile.
    /// </summary>
    protected void TypeAgainIn(TextField field)
    {
        _typingAgain?.Stop();
        if (IsShow)
            _typingAgain = StartRoutine(TypeAgainOnceUncovered(field));
    }

    private IEnumerator<Wait> TypeAgainOnceUncovered(TextField field)
    {
        bool? covered;
        while ((covered = IsCovered(field)) == true && IsShow && field.Object.IsActive)
            yield return Wait.Frame;
        if (
            covered != false
            || !IsShow
            || PointerRouter.Shared.Focused is { IsActive: true } other && other != field.Object
        )
            yield break;
        field.Focus();
        field.SelectAll();
    }

    /// <summary>
    /// Whether another window stands over the middle of the field; none when it can be reached, or when what lies over
    /// it is a window on its way out, which takes the pointer until it has gone but no longer the keys. Unknown where
    /// the field is off the screen or under its own window's parts.
    /// </summary>
    private bool? IsCovered(TextField field)
    {
        var box = field.Object.RectTransform;
        var middle = box.LocalToScreen(box.Rect.Center);
        if (
            !new Rect(0, 0, Screen.Width, Screen.Height).Contains(middle)
            || PointerRouter.WidgetAt(middle) is not { } top
        )
            return null;
        if (top.IsWithin(field.Object))
            return false;
        if (top.IsWithin(Root))
            return null;
        return top.GetInParents<ModalDialogController>() is not { IsShow: false };
    }

    /// <summary>Enter in a field does what Enter does anywhere else in the dialog, as the field has taken the key.</summary>
    private void OnFieldSubmitted(string text) => OnEnterInField();

    /// <summary>
    /// Presses the button that Enter presses, as its key would: only where a touch could reach it. A window that has
    /// come up over this one while the player typed in its field takes that Enter from neither.
    /// </summary>
    protected virtual void OnEnterInField()
    {
        if (ConfirmButton is { TakesInput: true } confirm && PointerRouter.CanReach(confirm.Object))
            CallConfirmButtonClick();
    }

    private IEnumerator<Wait> AwaitUpThenConfirm()
    {
        while (IsShow && IsAnimating)
            yield return Wait.Frame;
        if (IsAnswerable)
            OnConfirmButtonClick();
    }

    private IEnumerator<Wait> Appear()
    {
        yield return Wait.Seconds(AppearSeconds);
        OnShown();
    }

    /// <summary>
    /// A window that came by itself goes on holding back a press where the pointer rested as it came, until the pointer
    /// stirs: the player had it resting on what he meant to click while he read a line, and clicked there seconds later
    /// without a look at what had come up under it, so that a box of the draw opened in place of the mine beneath.
    /// </summary>
    private IEnumerator<Wait> ComeIntoSight(float sightSeconds)
    {
        for (var seen = 0f; seen < sightSeconds; )
        {
            yield return Wait.Frame;
            var covered = Manager.LoadManager.Covers(Root);
            seen = covered ? 0 : seen + Time.Delta;
            if (seen >= SightSeconds && _held != _sight)
                _held?.LetsClicksThrough = false;
            if (covered)
                HoldTheCross();
        }
        HoldTheCross();
        _sight?.TakesPresses = true;
        _sight?.LetsKeysThrough = false;
        while (_held?.HoldsPressesAt is { } restingAt && Input.PointerPosition == restingAt)
            yield return Wait.Frame;
        _held?.HoldsPressesAt = null;
    }

    /// <summary>
    /// A window that he opened himself he watched come, and its cross closes it from the moment that it is drawn: his
    /// quick click there, as it came, was lost while the rest of it waited its moment, and the window stayed. Not the
    /// second click of a double click on what opened it, which lands where the first did; nor behind a loading screen,
    /// where it came unseen, and the click as the screen lifted was aimed at what he had waited for.
    /// </summary>
    private void FreeTheCross()
    {
        if (CloseButton?.Object is not { } cross || Manager.LoadManager.Covers(Root))
            return;
        _cross = cross.Get<WidgetGroup>() ?? cross.Add(new WidgetGroup());
        (_cross.StandsApart, _cross.HoldsPressesAt) = (true, Input.PointerPosition);
    }

    /// <summary>Its cross waits with the rest of the window again, as every window's does once it has been seen.</summary>
    private void HoldTheCross()
    {
        if (_cross is not null)
            (_cross.StandsApart, _cross.HoldsPressesAt) = (false, null);
    }

    /// <summary>
    /// What holds back a press where the pointer rested as it came by itself: its window, which came up under that
    /// point. Beside the window he sees what he clicks, and a click there that was held pressed nothing at all, neither
    /// the place of the map that he saw there nor the backdrop, until he stirred the pointer.
    /// </summary>
    private WidgetGroup? HeldWhereThePointerRests() =>
        ShownWindow is { } window ? window.Get<WidgetGroup>() ?? window.Add(new WidgetGroup()) : _sight;

    private void AwaitSteadyPointer()
    {
        if (ShownWindow is not { } window)
            return;
        _steady = window.Get<WidgetGroup>() ?? window.Add(new WidgetGroup());
        _steady.TakesPresses = false;
        _steadying = StartRoutine(TakeWindowPressesOnceSteady(window, _steady));
    }

    /// <summary>
    /// Until it is seen, the window is held by the sight's own rule; then it waits for the pointer to have rested over
    /// it a moment, or for it to have stood in sight as long as an offer takes to be read, whichever comes first. A
    /// pointer on its way across it has not rested, nor has one still lying where it lay as the window came, nor one
    /// that came to rest on a place of the map before the window could be seen: all were reaching for the screen
    /// beneath, and the click that followed, on a place of the map, opened what the window had put over that place.
    /// Meanwhile a click on it over a place of the map is passed on to the place.
    /// </summary>
    private IEnumerator<Wait> TakeWindowPressesOnceSteady(SceneObject window, WidgetGroup steady)
    {
        var restingAt = Input.PointerPosition;
        // Whether it moved since the window came, and came to rest on a place of the map before the window could be
        // seen: that pointer was reaching for the place. It reached a place, the draw came up over it, and the click
        // there a moment after the draw was seen opened the box over the place. One that pressed on the window there
        // meanwhile had seen it, and its click then was meant for the window.
        var (stirred, reachedForPlace) = (false, false);
        Vector2? passing = null;
        for (float over = 0, seen = 0; over < SightSeconds && seen < ReadSeconds; )
        {
            yield return Wait.Frame;
            passing = PassClickToThePlaceBeneath(passing);
            var pointer = Input.PointerPosition;
            var resting = Vector2.Distance(pointer, restingAt) <= WidgetGroup.RestingReach;
            if (!resting)
                (restingAt, stirred, reachedForPlace) = (pointer, true, !IsInSight && IsPlaceBeneath(pointer));
            if (!IsInSight && PressBegan(HudBar.ScreenRectOf(window.RectTransform)))
                reachedForPlace = false;
            var aimed =
                IsInSight
                && stirred
                && !reachedForPlace
                && resting
                && HudBar.ScreenRectOf(window.RectTransform).Contains(pointer);
            over = aimed ? over + Time.Delta : 0;
            seen = IsInSight ? seen + Time.Delta : 0;
        }
        steady.TakesPresses = true;
    }

    /// <summary>
    /// A click on the window that it did not take because a place of the map lies beneath: on its release there, the
    /// place is tapped as if the window were not over it. So too before it is in sight, once it no longer lets a click
    /// through of itself: a click on a place as the week's offer faded in, a moment after it came, pressed nothing at
    /// all, neither the offer nor the place, and the place had to be clicked again once the offer was closed.
    /// </summary>
    /// <returns>Where such a press is held down, if one is.</returns>
    private Vector2? PassClickToThePlaceBeneath(Vector2? passing)
    {
        foreach (var finger in Input.Fingers)
        {
            if (finger.Id != 0)
                continue;
            if (finger.Phase == FingerPhase.Began)
                passing =
                    (IsInSight || _held is not { LetsClicksThrough: true })
                    && WindowOnScreen?.Contains(finger.Position) == true
                    && IsPlaceBeneath(finger.Position)
                        ? finger.Position
                        : null;
            else if (finger.Phase == FingerPhase.Ended && passing is { } pressedAt)
            {
                passing = null;
                if (Vector2.Distance(finger.Position, pressedAt) <= WidgetGroup.RestingReach)
                    ThroughTheWindow(scene => scene.TapPlaceAt(pressedAt));
            }
        }
        return passing;
    }

    private static bool PressBegan(Rect within)
    {
        foreach (var finger in Input.Fingers)
            if (finger.Id == 0 && finger.Phase == FingerPhase.Began && within.Contains(finger.Position))
                return true;
        return false;
    }

    private bool IsPlaceBeneath(Vector2 point) => ThroughTheWindow(scene => scene.IsPlaceAt(point));

    /// <summary>Asks the scene shown about a point of the screen as if this window and its backdrop were not there.</summary>
    private bool ThroughTheWindow(Func<ISceneController, bool> ask) =>
        Manager.GameSceneManager.CurrentScene?.SceneController is { } scene && Beneath(() => ask(scene), none: false);

    /// <summary>Asks about a point of the screen as if this window and its backdrop were not there.</summary>
    private T Beneath<T>(Func<T> ask, T none)
    {
        if (_sight is not { } sight)
            return none;
        var blocks = sight.BlocksPointer;
        sight.BlocksPointer = false;
        try
        {
            return ask();
        }
        finally
        {
            sight.BlocksPointer = blocks;
        }
    }

    private void AwaitAim()
    {
        if (ConfirmButton?.Object is not { } pay)
            return;
        _aim = pay.Get<WidgetGroup>() ?? pay.Add(new WidgetGroup());
        (_aim.TakesPresses, _aim.Alpha) = (false, NotYetAimedAlpha);
        // Its key's badge shows once the key buys, and then at full strength, though the button stays faded to the
        // pointer: faded with it, the badge said that Enter did nothing while Enter bought.
        if (pay.Children.FirstOrDefault(child => child.Name == "Key") is { } badge)
            (badge.Get<WidgetGroup>() ?? badge.Add(new WidgetGroup())).Undoes = _aim;
        _payKey = pay.Get<Hotkey>();
        _payKey?.Enabled = false;
        _reading = StartRoutine(AwaitReading());
        _aiming = StartRoutine(TakePressesOnceRead(pay));
    }

    /// <summary>An offer that came by itself and has not yet stood in sight long enough to be read: it sells nothing.</summary>
    private bool IsBeingRead => _reading is { IsRunning: true };

    /// <summary>Time to read it counts once it is in sight; then its key counts.</summary>
    private IEnumerator<Wait> AwaitReading()
    {
        for (var read = 0f; read < ReadSeconds; )
        {
            yield return Wait.Frame;
            read = IsInSight ? read + Time.Delta : 0;
        }
        _payKey?.Enabled = true;
    }

    /// <summary>
    /// Once it has been read a click on the button buys, but not where the pointer has rested since it came, which is
    /// held back until it stirs. Waiting on top of that for the pointer to have been over the window a moment left the
    /// button faded for as long as the pointer stood elsewhere while the player read, so that it looked dead.
    /// </summary>
    private IEnumerator<Wait> TakePressesOnceRead(SceneObject pay)
    {
        while (
            IsBeingRead
            || _held?.HoldsPressesAt is { } restingAt && HudBar.ScreenRectOf(pay.RectTransform).Contains(restingAt)
        )
            yield return Wait.Frame;
        TakePayment();
    }

    private void TakePayment()
    {
        if (_aim is not null)
            (_aim.TakesPresses, _aim.Alpha) = (true, 1);
        _payKey?.Enabled = true;
    }

    private IEnumerator<Wait> Disappear()
    {
        yield return Wait.Seconds(HideSeconds);
        OnHidden();
        Root.SetActive(false);
    }

    private void Withdraw()
    {
        DialogsModel.CurrentOverlayDialogs.Remove(this);
        _health?.AmountChanged -= OnHealthChanged;
        _health = null;
    }

    /// <summary>The world goes on behind a dialog, so the player is warned of blows that it hides.</summary>
    private void WatchHealth()
    {
        if (SceneController is null)
            return;
        _health = Player.Character.Stats[StatIds.Health];
        _health.AmountChanged += OnHealthChanged;
    }

    private void OnHealthChanged(IResource health, double before, double after)
    {
        if (after < before)
            SceneController?.ShowDamage();
    }
}
