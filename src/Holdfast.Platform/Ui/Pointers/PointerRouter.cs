namespace Holdfast.Platform.Ui;

/// <summary>Turns the frame's fingers, hover, wheel and hotkeys into call-ins on widgets, and keeps the focus.</summary>
public sealed class PointerRouter : StageSystem
{
    /// <summary>In layout units: a press that strays less than this is still a click.</summary>
    public const float DragThreshold = 8;

    private readonly List<PointerEvent> _presses = [];
    private readonly List<(Key Key, PointerEvent Pointer)> _keyPresses = [];
    private readonly PointerEvent _mouse = new(0);
    private readonly WorldTouches _world = new();
    private SceneObject? _hovered;
    private long _hoverRevision = -1;

    public static PointerRouter Shared => Stage.Current.System<PointerRouter>();

    public SceneObject? Focused
    {
        get;
        set
        {
            if (field == value)
                return;
            (var former, field) = (field, value);
            Handlers.Send<IFocusHandler, bool>(
                former,
                false,
                static (handler, _) => handler.OnDeselect(),
                evenIfOff: true
            );
            if (field == value)
                Handlers.Send<IFocusHandler, bool>(value, true, static (handler, _) => handler.OnSelect());
        }
    }

    internal List<Hotkey> Hotkeys { get; } = [];

    protected internal override int Order => -80;

    /// <summary>The topmost widget that stops the pointer at a screen point.</summary>
    public static SceneObject? WidgetAt(Vector2 screenPoint) => Canvases.Shared.WidgetAt(screenPoint);

    /// <summary>Whether the mouse is over a widget, pressed or not.</summary>
    public static bool IsOverInterface() => WidgetAt(Input.PointerPosition) is not null;

    /// <summary>Whether the finger is over a widget. A press that a widget took counts until it ends.</summary>
    public static bool IsOverInterface(int fingerId) =>
        Input.FindFinger(fingerId) is { } finger
        && Shared.FindPress(fingerId) is var press
        && (press?.Over is not null || OverAt(press, finger.Position) is not null);

    /// <summary>
    /// What a press meets at a point: past a window not yet seen, for one that began under it or before it came. Held on
    /// a place of the map as a window came up by itself over it, the click was let go on the window, and opened nothing.
    /// </summary>
    private static SceneObject? OverAt(PointerEvent? press, Vector2 position) =>
        press switch
        {
            null => WidgetAt(position),
            { IsRestingDrag: true } => Canvases.Shared.WidgetAt(position, forRestingDrag: true),
            _ => KeyWidgetAt(position),
        };

    /// <summary>Whether a touch at the middle of the widget would land on it.</summary>
    public static bool CanReach(SceneObject widget) =>
        MiddleOf(widget) is var middle
        && new Rect(0, 0, Screen.Width, Screen.Height).Contains(middle)
        && (WidgetAt(middle)?.IsWithin(widget) ?? false);

    /// <summary>
    /// The topmost widget that a key's press meets at a screen point: as for the pointer, but past a window that lets
    /// keys through.
    /// </summary>
    public static SceneObject? KeyWidgetAt(Vector2 screenPoint) => Canvases.Shared.WidgetAt(screenPoint, forKeys: true);

    /// <summary>Whether a key would press the widget: as a touch at its middle would, but past a window that lets keys through.</summary>
    public static bool CanKeyReach(SceneObject widget) =>
        MiddleOf(widget) is var middle
        && new Rect(0, 0, Screen.Width, Screen.Height).Contains(middle)
        && (KeyWidgetAt(middle)?.IsWithin(widget) ?? false);

    /// <summary>
    /// Presses and releases what now lies at a screen point, for a click that something above it took as it went away.
    /// </summary>
    public static void ClickAt(Vector2 screenPoint)
    {
        var pointer = NewPress(PointerEvent.KeyId, screenPoint);
        if (IsHeldBack(pointer))
            return;
        SendDown(pointer);
        SendUp(pointer, clicks: true);
    }

    internal static Vector2 MiddleOf(SceneObject widget) =>
        widget.RectTransform.LocalToScreen(widget.RectTransform.Rect.Center);

    protected internal override void ReadInput()
    {
        // A press is kept through the frame of its release, which may have closed the dialog that it was over.
        _presses.RemoveAll(static press => Input.FindFinger(press.Id) is null or { Phase: FingerPhase.Began });
        if (Focused is { IsActive: false })
            Focused = null;
        RouteHover();
        for (var i = 0; i < Input.Fingers.Count; i++)
            Route(Input.Fingers[i]);
        if (Input.Wheel != default)
            Handlers.Send<IWheelHandler, Vector2>(
                Handlers.Nearest<IWheelHandler>(_mouse.Over),
                Input.Wheel,
                static (handler, notches) => handler.OnWheel(notches)
            );
        ReleaseKeys();
        PressKeys();
    }

    private static void SendDown(PointerEvent pointer)
    {
        pointer.Pressed = Handlers.NearestPressable(pointer.Over);
        Handlers.Send<IPressHandler, PointerEvent>(
            pointer.Pressed,
            pointer,
            static (handler, e) => handler.OnPointerDown(e)
        );
    }

    private static void SendUp(PointerEvent pointer, bool clicks)
    {
        (var pressed, pointer.Pressed) = (pointer.Pressed, null);
        Handlers.Send<IPressHandler, PointerEvent>(
            pressed,
            pointer,
            static (handler, e) => handler.OnPointerUp(e),
            evenIfOff: true
        );
        if (clicks)
            Handlers.Send<IClickHandler, PointerEvent>(
                pressed,
                pointer,
                static (handler, e) => handler.OnPointerClick(e)
            );
    }

    private static void Drag(PointerEvent pointer)
    {
        if (pointer.DragOrigin is not { } origin || (!pointer.IsDragging && !TryBeginDrag(pointer, origin)))
            return;
        Handlers.Send<IDragHandler, PointerEvent>(origin, pointer, static (handler, e) => handler.OnDrag(e));
    }

    private static bool TryBeginDrag(PointerEvent pointer, SceneObject origin)
    {
        var travelled = pointer.Position - pointer.PressPosition;
        var threshold = DragThreshold * (origin.RectTransform.Canvas?.ScaleFactor ?? 1);
        if (pointer.UseDragThreshold && travelled.Length() < threshold)
            return false;
        (pointer.IsDragging, pointer.Delta) = (true, travelled);
        if (pointer.Pressed != origin)
            SendUp(pointer, clicks: false);
        Handlers.Send<IDragHandler, PointerEvent>(origin, pointer, static (handler, e) => handler.OnBeginDrag(e));
        return true;
    }

    private static void Release(PointerEvent pointer)
    {
        SendUp(pointer, clicks: Handlers.NearestPressable(pointer.Over) == pointer.Pressed);
        if (!pointer.IsDragging)
            return;
        Handlers.Send<IDropHandler, PointerEvent>(
            Handlers.Nearest<IDropHandler>(pointer.Over),
            pointer,
            static (handler, e) => handler.OnDrop(e)
        );
        Handlers.Send<IDragHandler, PointerEvent>(
            pointer.DragOrigin,
            pointer,
            static (handler, e) => handler.OnEndDrag(e),
            evenIfOff: true
        );
        pointer.IsDragging = false;
    }

    private PointerEvent? FindPress(int fingerId)
    {
        foreach (var press in _presses)
            if (press.Id == fingerId)
                return press;
        return null;
    }

    private void RouteHover()
    {
        var revision = Canvases.Shared.Revision;
        if (_mouse.Position == Input.PointerPosition && revision == _hoverRevision && Input.Wheel == default)
            return;
        (_mouse.Position, _mouse.Over, _hoverRevision) = (
            Input.PointerPosition,
            WidgetAt(Input.PointerPosition),
            revision
        );
        (var former, _hovered) = (_hovered, Handlers.Nearest<IHoverHandler>(_mouse.Over));
        if (former == _hovered)
            return;
        Handlers.Send<IHoverHandler, PointerEvent>(
            former,
            _mouse,
            static (handler, e) => handler.OnPointerExit(e),
            evenIfOff: true
        );
        Handlers.Send<IHoverHandler, PointerEvent>(_hovered, _mouse, static (handler, e) => handler.OnPointerEnter(e));
    }

    private void Route(Finger finger)
    {
        if (finger.Phase == FingerPhase.Began)
        {
            Press(finger);
            return;
        }
        if (FindPress(finger.Id) is not { } pointer)
            return;
        (pointer.Position, pointer.Delta, pointer.Over) = (
            finger.Position,
            finger.Delta,
            OverAt(pointer, finger.Position)
        );
        if (finger.Delta != default)
            Drag(pointer);
        if (finger.Phase != FingerPhase.Ended)
            return;
        Release(pointer);
        _world.Release(finger);
    }

    private void Press(Finger finger)
    {
        var pointer = NewPress(finger.Id, finger.Position);
        // A window that came up by itself and is not yet seen takes none of his presses: they go on to what they were
        // aimed at beneath it, as his keys do. A drag of the map as it came up was lost under it, and so was a click
        // beside it. A click on the window itself may have been meant for it, and presses nothing beneath: its box
        // clicked as it came up opened the card of the place that it hid.
        if (IsHeldBack(pointer) && IsUnseenUnasked(pointer.Over))
            pointer = NewPress(finger.Id, finger.Position, forKeys: true, onlyDrags: !LetsClicksThrough(pointer.Over));
        // Held back where the pointer has lain since such a window came, a press was aimed at what lay there then, and
        // may still drag it: the map stood still under a drag begun there as the week's offer came up.
        else if (IsHeldWhereItLay(pointer))
            pointer = NewPress(finger.Id, finger.Position, onlyDrags: true, restingDrag: true);
        if (IsHeldBack(pointer))
            return;
        _presses.Add(pointer);
        if (!pointer.OnlyDrags)
        {
            Focused = Handlers.Nearest<IFocusHandler>(pointer.Over);
            if (pointer.Over is null)
                _world.Press(finger);
            SendDown(pointer);
        }
        pointer.DragOrigin = Handlers.Nearest<IDragHandler>(pointer.Over);
        Handlers.Send<IDragHandler, PointerEvent>(
            pointer.DragOrigin,
            pointer,
            static (handler, e) => handler.OnPotentialDrag(e)
        );
    }

    private static bool IsHeldBack(PointerEvent press) =>
        InGroup(
            press.Over,
            group =>
                !group.TakesPresses
                || group.HoldsPressesAt == press.Position
                || group.TakesPressesOnlyNear is { } near
                    && Vector2.Distance(near, press.Position) > WidgetGroup.RestingReach,
            stopsApart: true
        );

    private static bool IsHeldWhereItLay(PointerEvent press) =>
        InGroup(press.Over, group => group.HoldsPressesAt == press.Position)
        && InGroup(press.Over, static group => group.LetsRestingDragsThrough);

    private static bool IsUnseenUnasked(SceneObject? widget) => InGroup(widget, static group => group.LetsKeysThrough);

    private static bool LetsClicksThrough(SceneObject? widget) =>
        InGroup(widget, static group => group.LetsClicksThrough);

    /// <param name="stopsApart">Whether a group that stands apart ends the search: for what holds a press back.</param>
    private static bool InGroup(SceneObject? widget, Func<WidgetGroup, bool> holds, bool stopsApart = false)
    {
        for (var each = widget; each is not null; each = each.Parent)
            if (each.Get<WidgetGroup>() is { Enabled: true } group)
            {
                if (holds(group))
                    return true;
                if (stopsApart && group.StandsApart)
                    return false;
            }
        return false;
    }

    private static PointerEvent NewPress(
        int id,
        Vector2 position,
        bool forKeys = false,
        bool onlyDrags = false,
        bool restingDrag = false
    ) =>
        new(id)
        {
            Position = position,
            PressPosition = position,
            ClickTime = (float)Time.Now,
            Over =
                restingDrag ? Canvases.Shared.WidgetAt(position, forRestingDrag: true)
                : forKeys ? KeyWidgetAt(position)
                : WidgetAt(position),
            OnlyDrags = onlyDrags,
            IsRestingDrag = restingDrag,
        };

    /// <summary>A key presses one widget, and a widget is held by one key.</summary>
    private void PressKeys()
    {
        for (var i = 0; i < Input.Keystrokes.Count; i++)
            if (Input.WasPressed(Input.Keystrokes[i].Key))
                PressKey(Input.Keystrokes[i].Key);
        for (var i = Hotkeys.Count - 1; i >= 0; i--)
            if (Hotkeys[i].TakesHeldKey)
                foreach (var key in Hotkeys[i].Keys)
                    if (Input.IsHeld(key) && !_keyPresses.Exists(held => held.Key == key) && IsKeyFor(Hotkeys[i], key))
                        PressKey(key);
    }

    /// <summary>Whether a press of the key now would go to this hotkey's widget.</summary>
    private bool IsKeyFor(Hotkey hotkey, Key key) =>
        Hotkeys.FindLast(other => other.Keys.Contains(key) && CanKeyReach(other.Object)) == hotkey;

    private void PressKey(Key key)
    {
        if (Hotkeys.FindLast(hotkey => hotkey.Keys.Contains(key) && CanKeyReach(hotkey.Object)) is not { } target)
            return;
        var pointer = NewPress(PointerEvent.KeyId, MiddleOf(target.Object), forKeys: true);
        var pressable = Handlers.NearestPressable(pointer.Over);
        if (_keyPresses.Exists(held => held.Key == key || held.Pointer.Pressed == pressable))
            return;
        _keyPresses.Add((key, pointer));
        // A field that a key presses takes the keys, as it does from a touch.
        if (Handlers.Nearest<TextField>(pointer.Over) is { } field)
            Focused = field;
        SendDown(pointer);
    }

    private void ReleaseKeys()
    {
        for (var i = _keyPresses.Count - 1; i >= 0; i--)
        {
            var (key, pointer) = _keyPresses[i];
            if (Input.IsHeld(key))
                continue;
            _keyPresses.RemoveAt(i);
            SendUp(
                pointer,
                clicks: Input.WasReleased(key) && pointer.Pressed is { IsActive: true } pressed && CanKeyReach(pressed)
            );
        }
    }
}
