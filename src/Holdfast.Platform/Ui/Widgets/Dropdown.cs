namespace Holdfast.Platform.Ui;

/// <summary>Shows the chosen option and, when clicked, a list of all of them above everything else on its canvas.</summary>
public sealed class Dropdown : Control, IClickHandler
{
    private const float Gap = 4;

    private SceneObject? _popup;
    private int _value;

    /// <summary>Raised by the player and by the setter alike, on a real change only.</summary>
    public event Action<int>? Changed;

    public required Label Caption { get; init; }

    /// <summary>Builds one row from its text and whether it is the chosen one. The row holds a button.</summary>
    public required Func<string, bool, SceneObject> RowTemplate { get; init; }

    /// <summary>Builds the list around its rows, at the height that it needs.</summary>
    public required Func<IReadOnlyList<SceneObject>, SceneObject> ListTemplate { get; init; }

    public bool IsOpen => _popup is not null;

    public IReadOnlyList<string> Options
    {
        get;
        set
        {
            field = [.. value];
            Close();
            SetSilently(_value);
        }
    } = [];

    /// <summary>The index of the chosen option.</summary>
    public int Value
    {
        get => _value;
        set
        {
            var former = _value;
            SetSilently(value);
            if (_value != former)
                Changed?.Invoke(_value);
        }
    }

    public void SetSilently(int index)
    {
        _value = Math.Clamp(index, 0, Math.Max(0, Options.Count - 1));
        Caption.Text = Options.ElementAtOrDefault(_value) ?? "";
    }

    public void OnPointerClick(PointerEvent pointer)
    {
        if (TakesInput && !IsOpen && Options.Count > 0 && RectTransform.Canvas is { } canvas)
            Open(canvas);
    }

    public void Close()
    {
        _popup?.Hidden().Destroy();
        _popup = null;
    }

    protected override void OnDisable() => Close();

    private void Open(Canvas canvas)
    {
        _popup = Templates.Shared.Build(BuildPopup, canvas.Object);
        var (space, list, own) = (_popup.RectTransform, _popup.Children[^1].RectTransform, RectTransform);
        var min = space.ScreenToLocal(own.LocalToScreen(own.Rect.Min));
        var max = space.ScreenToLocal(own.LocalToScreen(own.Rect.Max));
        var height = LayoutPass.PreferredSize(list.Object, Axis.Vertical);
        var fitsBelow = min.Y - Gap - height >= space.Rect.Y;
        var top = Math.Min(fitsBelow ? min.Y - Gap : max.Y + Gap + height, space.Rect.Max.Y);
        list.Place(Axis.Horizontal, min.X - space.Rect.X, max.X - min.X);
        list.Place(Axis.Vertical, space.Rect.Max.Y - top, height);
    }

    private SceneObject BuildPopup()
    {
        var outside = SceneObject.Widget("Outside").With(new Image { Color = Color.Clear });
        outside.Add(new Button()).Clicked += Close;
        return SceneObject.Widget("DropdownList").Holding(outside, ListTemplate([.. Options.Select(BuildRow)]));
    }

    private SceneObject BuildRow(string option, int index)
    {
        var row = RowTemplate(option, index == _value);
        row.Require<Button>().Clicked += () =>
        {
            Close();
            Value = index;
        };
        return row;
    }
}
