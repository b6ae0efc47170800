namespace Holdfast.Platform.Controls;

/// <summary>
/// Takes a host's events in order and deals them out to frames, so that no finger or key changes twice within one: a
/// quick click or tap is spread over two frames and never lost. Positions are screen pixels from the bottom left.
/// </summary>
public sealed class InputQueue : StageSystem
{
    private readonly Queue<Event> _events = new();
    private ulong _keysDown;
    private ulong _keysChanged;

    /// <summary>Keys that went down while a field had the focus: their release belongs to the field too.</summary>
    private ulong _keysTyped;
    private bool _fingerChanged;

    /// <summary>
    /// The last event was a key going down for the game while a field has the focus: the repeat of one held since before
    /// the field took it, as the one that walks him up to the door whose card brings the field, or one pressed as the
    /// field came up. The text that comes with it is no more typing than the key was.
    /// </summary>
    private bool _heldIntoField;

    /// <summary>
    /// A key pressed for the game, such as the one that uses a door, brought a field up in the last frame: keys that go
    /// down in this one were pressed before the field could be seen, as the one held at once after it to walk on, and
    /// were meant for the game, not the field.
    /// </summary>
    private bool _fieldJustFocused;

    private enum Kind
    {
        Move,
        Press,
        Release,
        KeyDown,
        KeyUp,
        Text,
        Wheel,
        ReleaseAll,
    }

    public static InputQueue Shared => Stage.Current.System<InputQueue>();

    /// <summary>A text field has the focus, so the host should deliver text.</summary>
    public bool IsTyping { get; internal set; }

    /// <summary>Every event has been dealt out.</summary>
    public bool IsEmpty => _events.Count == 0;

    /// <summary>The frame began with a focused field, so its keys were meant for that field.</summary>
    internal bool WasTyping { get; private set; }

    internal List<Finger> Fingers { get; } = [];
    internal List<Keystroke> Keystrokes { get; } = [];
    internal Vector2 PointerPosition { get; private set; } = new(-1, -1);
    internal Vector2 Wheel { get; private set; }

    protected internal override int Order => -100;

    public void MovePointer(Vector2 position, int finger = 0) => _events.Enqueue(new(Kind.Move, position, finger));

    public void PressPointer(Vector2 position, int finger = 0) => _events.Enqueue(new(Kind.Press, position, finger));

    public void ReleasePointer(Vector2 position, int finger = 0) =>
        _events.Enqueue(new(Kind.Release, position, finger));

    /// <summary>For a key that is down already, this is an auto-repeat, which only typing sees.</summary>
    public void PressKey(Key key) => _events.Enqueue(new(Kind.KeyDown, Key: key));

    public void ReleaseKey(Key key) => _events.Enqueue(new(Kind.KeyUp, Key: key));

    public void EnterText(string text) => _events.Enqueue(new(Kind.Text, Text: text));

    /// <summary>In notches; y is positive away from the player, x to the right.</summary>
    public void TurnWheel(Vector2 notches) => _events.Enqueue(new(Kind.Wheel, notches));

    /// <summary>Lets go of every key and finger, for when the window loses the focus.</summary>
    public void ReleaseAll() => _events.Enqueue(new(Kind.ReleaseAll));

    internal bool IsDown(Key key) => (_keysDown & Bit(key)) != 0;

    internal bool IsAnyKeyDown => _keysDown != 0;

    internal bool HasChanged(Key key) => (_keysChanged & Bit(key)) != 0;

    internal bool WasTyped(Key key) => (_keysTyped & Bit(key)) != 0;

    internal int IndexOfFinger(int id)
    {
        for (var i = 0; i < Fingers.Count; i++)
            if (Fingers[i].Id == id)
                return i;
        return -1;
    }

    protected internal override void ReadInput()
    {
        BeginFrame();
        while (_events.TryPeek(out var next) && !MustWait(next))
            Apply(_events.Dequeue());
    }

    private static ulong Bit(Key key) => key == Key.None ? 0 : 1UL << (int)key;

    private void BeginFrame()
    {
        Fingers.RemoveAll(static finger => finger.Phase == FingerPhase.Ended);
        for (var i = 0; i < Fingers.Count; i++)
            Fingers[i] = Fingers[i] with { Phase = FingerPhase.Stationary, Delta = default };
        Keystrokes.Clear();
        _keysTyped &= _keysDown;
        _fieldJustFocused = IsTyping && !WasTyping && (_keysChanged & _keysDown & ~_keysTyped) != 0;
        (_keysChanged, _fingerChanged, Wheel, WasTyping) = (0, false, default, IsTyping);
    }

    /// <summary>A press or release shares its frame with no typing, since either may move the focus.</summary>
    private bool MustWait(Event next) =>
        next.Kind switch
        {
            Kind.Press or Kind.Release => _fingerChanged || Keystrokes.Count > 0,
            Kind.KeyDown => _fingerChanged || (HasChanged(next.Key) && !IsDown(next.Key)),
            Kind.KeyUp => HasChanged(next.Key),
            Kind.ReleaseAll => _fingerChanged || _keysChanged != 0,
            _ => _fingerChanged,
        };

    private void Apply(Event next)
    {
        var afterHeldKey = _heldIntoField;
        _heldIntoField = false;
        switch (next.Kind)
        {
            case Kind.Move or Kind.Press or Kind.Release:
                ApplyToFinger(next);
                break;
            case Kind.KeyDown when IsTyping && (_fieldJustFocused || (IsDown(next.Key) && !WasTyped(next.Key))):
                _keysTyped &= ~Bit(next.Key);
                SetKeys(_keysDown | Bit(next.Key));
                _heldIntoField = true;
                break;
            case Kind.KeyDown:
                _keysTyped = IsTyping ? _keysTyped | Bit(next.Key) : _keysTyped & ~Bit(next.Key);
                SetKeys(_keysDown | Bit(next.Key));
                var shift = IsDown(Key.LeftShift) || IsDown(Key.RightShift);
                var control = IsDown(Key.LeftControl) || IsDown(Key.RightControl) || IsDown(Key.Command);
                Keystrokes.Add(new Keystroke(null, next.Key, shift, control));
                break;
            case Kind.KeyUp:
                SetKeys(_keysDown & ~Bit(next.Key));
                break;
            case Kind.Text when afterHeldKey:
                break;
            case Kind.Text:
                Keystrokes.Add(new Keystroke(next.Text));
                break;
            case Kind.Wheel:
                Wheel += next.Vector;
                break;
            case Kind.ReleaseAll:
                SetKeys(0);
                for (var i = 0; i < Fingers.Count; i++)
                    Fingers[i] = Fingers[i] with { Phase = FingerPhase.Ended };
                _fingerChanged = true;
                break;
        }
    }

    private void SetKeys(ulong down) => (_keysChanged, _keysDown) = (_keysChanged | (_keysDown ^ down), down);

    private void ApplyToFinger(Event next)
    {
        if (next.Finger == 0)
            PointerPosition = next.Vector;
        if (IndexOfFinger(next.Finger) is >= 0 and var index)
        {
            var finger = Fingers[index];
            var delta = finger.Delta + next.Vector - finger.Position;
            var phase =
                next.Kind == Kind.Release ? FingerPhase.Ended
                : delta == default ? FingerPhase.Stationary
                : FingerPhase.Moved;
            Fingers[index] = new Finger(finger.Id, phase, next.Vector, delta);
            _fingerChanged |= phase == FingerPhase.Ended;
        }
        else if (next.Kind == Kind.Press)
        {
            Fingers.Add(new Finger(next.Finger, FingerPhase.Began, next.Vector, default));
            _fingerChanged = true;
        }
    }

    private readonly record struct Event(
        Kind Kind,
        Vector2 Vector = default,
        int Finger = 0,
        Key Key = Key.None,
        string? Text = null
    );
}
