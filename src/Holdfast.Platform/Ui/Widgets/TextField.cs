namespace Holdfast.Platform.Ui;

/// <summary>One line of typed text, with a caret, a selection and the clipboard.</summary>
public sealed class TextField : Control, IPressHandler, IDragHandler, IFocusHandler, IUpdate
{
    private const float BlinkSeconds = 0.5f;

    private string _text = "";
    private int _caret;
    private int _selectionEnd;
    private double _lastEdit;
    private float _scroll;

    /// <summary>The width that the slide was worked out for.</summary>
    private float _shownWidth;

    /// <summary>Raised by typing and by the setter alike, on a real change only.</summary>
    public event Action<string>? Changed;

    /// <summary>The focus has gone: by Enter, by Escape or by a press elsewhere.</summary>
    public event Action<string>? EditEnded;

    /// <summary>Enter ended the editing, after <see cref="EditEnded"/>: the player means what was typed to be used.</summary>
    public event Action<string>? Submitted;

    /// <summary>Escape ended the editing, after <see cref="EditEnded"/>: the player means to step back.</summary>
    public event Action? Escaped;

    /// <summary>A literal, left-aligned label that fills a clipping parent, which also holds the caret and highlight.</summary>
    public required Label Label { get; init; }

    public required RectTransform Caret { get; init; }
    public required RectTransform Highlight { get; init; }
    public Label? Placeholder { get; init; }

    /// <summary>Holds for typing and pasting; 0 for none.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>Gives what to enter for a typed or pasted character; NUL refuses it.</summary>
    public Func<char, char>? Validator { get; set; }

    public bool IsFocused { get; private set; }

    public string Text
    {
        get => _text;
        set => Replace(value, value.Length);
    }

    private (int Start, int End) Selected => (Math.Min(_caret, _selectionEnd), Math.Max(_caret, _selectionEnd));

    public void Focus() => PointerRouter.Shared.Focused = Object;

    /// <summary>Selects the whole text, so that what is typed next replaces it.</summary>
    public void SelectAll()
    {
        _selectionEnd = 0;
        MoveCaret(_text.Length, selecting: true);
    }

    public void OnSelect()
    {
        if (!TakesInput)
        {
            Blur();
            return;
        }
        InputQueue.Shared.IsTyping = IsFocused = true;
        MoveCaret(_text.Length, selecting: false);
    }

    public void OnDeselect()
    {
        if (!IsFocused)
            return;
        InputQueue.Shared.IsTyping = IsFocused = false;
        MoveCaret(0, selecting: false);
        if (IsLive)
            EditEnded?.Invoke(_text);
    }

    public void OnPointerDown(PointerEvent pointer) => MoveCaret(IndexAt(pointer), selecting: false);

    void IPressHandler.OnPointerUp(PointerEvent pointer) { }

    public void OnDrag(PointerEvent pointer) => MoveCaret(IndexAt(pointer), selecting: true);

    public void Update()
    {
        for (var i = 0; IsFocused && InputQueue.Shared.WasTyping && i < Input.Keystrokes.Count; i++)
            Apply(Input.Keystrokes[i]);
        if (IsFocused)
            Caret.Object.SetActive((int)((Time.Now - _lastEdit) / BlinkSeconds) % 2 == 0);
        // A field given its text or the focus before its layout had sized it slid the whole text out of its box.
        if (Label.RectTransform.Size.X != _shownWidth)
            Show();
    }

    protected override void OnCreate() => Show();

    protected override void OnDisable() => Blur();

    private void Blur()
    {
        if (PointerRouter.Shared.Focused == Object)
            PointerRouter.Shared.Focused = null;
    }

    private int IndexAt(PointerEvent pointer) =>
        Label.IndexAt(Label.RectTransform.ScreenToLocal(pointer.Position).X - Label.RectTransform.Rect.X);

    private void Apply(Keystroke stroke)
    {
        var (start, end) = Selected;
        var collapses = start != end && !stroke.Shift;
        switch (stroke)
        {
            case { Text: { } typed }:
                Insert(typed);
                break;
            case { Key: Key.Escape }:
                Blur();
                if (IsLive)
                    Escaped?.Invoke();
                break;
            case { Key: Key.Enter }:
                Blur();
                if (IsLive)
                    Submitted?.Invoke(_text);
                break;
            case { Key: Key.Backspace or Key.Delete }:
                if (start == end)
                    _selectionEnd = Step(stroke.Key == Key.Delete ? 1 : -1);
                Insert("");
                break;
            case { Key: Key.Left }:
                MoveCaret(collapses ? start : Step(-1), stroke.Shift);
                break;
            case { Key: Key.Right }:
                MoveCaret(collapses ? end : Step(1), stroke.Shift);
                break;
            case { Key: Key.Home or Key.End }:
                MoveCaret(stroke.Key == Key.Home ? 0 : _text.Length, stroke.Shift);
                break;
            case { Key: Key.A, Control: true }:
                SelectAll();
                break;
            case { Key: Key.C or Key.X, Control: true } when start != end:
                Device.Clipboard = _text[start..end];
                if (stroke.Key == Key.X)
                    Insert("");
                break;
            case { Key: Key.V, Control: true }:
                Insert(Device.Clipboard);
                break;
        }
    }

    /// <summary>The index one character from the caret; never between the halves of a surrogate pair.</summary>
    private int Step(int direction)
    {
        var index = Math.Clamp(_caret + direction, 0, _text.Length);
        return index > 0 && index < _text.Length && char.IsLowSurrogate(_text[index]) ? index + direction : index;
    }

    private void Insert(string typed)
    {
        var (start, end) = Selected;
        var accepted = string.Concat(
            typed.Select(each => Validator?.Invoke(each) ?? each).Where(each => !char.IsControl(each))
        );
        var room = CharacterLimit > 0 ? Math.Max(0, CharacterLimit - _text.Length + end - start) : int.MaxValue;
        if (accepted.Length > room)
            accepted = accepted[..(room > 0 && char.IsLowSurrogate(accepted[room]) ? room - 1 : room)];
        if (accepted.Length > 0 || typed.Length == 0)
            Replace(_text[..start] + accepted + _text[end..], start + accepted.Length);
    }

    private void Replace(string text, int caret)
    {
        var changed = Store(ref _text, text);
        MoveCaret(caret, selecting: false);
        if (changed)
            Changed?.Invoke(text);
    }

    private void MoveCaret(int index, bool selecting)
    {
        (_caret, _lastEdit) = (index, Time.Now);
        if (!selecting)
            _selectionEnd = index;
        if (IsAttached)
            Show();
    }

    /// <summary>Slides the text just far enough to keep the caret in view.</summary>
    private void Show()
    {
        Label.Text = _text;
        Placeholder?.Object.SetActive(_text.Length == 0);
        var (start, end) = Selected;
        Caret.Object.SetActive(IsFocused);
        Highlight.Object.SetActive(IsFocused && start != end);

        _shownWidth = Label.RectTransform.Size.X;
        var (caret, room) = (Label.OffsetOf(_caret), Math.Max(0, _shownWidth - Caret.Size.X));
        _scroll = Math.Min(_scroll, Math.Max(0, Label.OffsetOf(_text.Length) - room));
        _scroll = IsFocused ? Math.Clamp(_scroll, caret - room, caret) : 0;
        // The text slides on to the next letter's edge, as a letter slid partly past the left edge is cut through. The
        // caret stands at an edge itself, so it stays in view.
        _scroll = Label.LetterEdgeFrom(_scroll);
        // A letter that runs past the right edge is left out whole for the same reason, until the text slides on to it.
        Label.ShownTo = _scroll + _shownWidth;
        Label.RectTransform.AnchoredPosition = new Vector2(-_scroll, 0);
        Caret.Place(Axis.Horizontal, caret - _scroll, Caret.Size.X);
        Highlight.Place(Axis.Horizontal, Label.OffsetOf(start) - _scroll, Label.OffsetOf(end) - Label.OffsetOf(start));
    }
}
