namespace Holdfast.Client.Ui;

/// <param name="Position">Of the touched widget, in the world.</param>
/// <param name="Offset">From there, in layout units.</param>
/// <param name="Caption">Already translated, as is the text.</param>
public sealed record TooltipParams(Vector3 Position, Vector3 Offset, string Caption, string Text);

/// <summary>A caption and a text beside the point that was touched, kept inside the screen.</summary>
public sealed class TooltipController : ControllerBase, IUpdate
{
    private const float Margin = 10;
    private const float AutoHideSeconds = 3;

    private float? _secondsLeft;

    /// <summary>Its pivot is the middle of its lower edge, and its parent covers the screen.</summary>
    public required RectTransform Panel { get; init; }
    public required WidgetGroup Group { get; init; }
    public required Label CaptionLabel { get; init; }
    public required Label TextLabel { get; init; }

    public void Init() => Hide();

    /// <summary>Hides by itself after three seconds.</summary>
    public void Show(TooltipParams param)
    {
        Show(param.Position, param.Offset, param.Caption, param.Text);
        _secondsLeft = AutoHideSeconds;
    }

    /// <summary>
    /// Stays until it is hidden. Given the widget that it explains, it stays off that: where the edge of the screen
    /// holds it over the widget, it stands as far on the other side of its position as it was to stand on this one.
    /// </summary>
    public void Show(Vector3 position, Vector3 offset, string caption, string text, RectTransform? clearOf = null)
    {
        Group.Alpha = 1;
        (CaptionLabel.Text, TextLabel.Text) = (caption, text);
        TextReverse(CaptionLabel);
        TextReverse(TextLabel);
        Panel.RebuildLayout();

        var (screen, size) = (Panel.Object.Parent!.RectTransform.Rect, Panel.Size);
        Panel.Position = position;
        var anchor = Panel.LocalPosition;
        Vector3 Placed(Vector3 wanted) =>
            wanted with
            {
                X = Keep(wanted.X, screen.Min.X + size.X / 2 + Margin, screen.Max.X - size.X / 2 - Margin),
                Y = Keep(wanted.Y, screen.Min.Y + Margin, screen.Max.Y - size.Y - Margin),
            };
        Panel.LocalPosition = Placed(anchor + offset);
        // Held down under the top of the screen, the words on the health bar lay over its number.
        if (clearOf is not null && HudBar.ScreenRectOf(Panel).Overlaps(HudBar.ScreenRectOf(clearOf)))
            Panel.LocalPosition = Placed(anchor + offset with { Y = -offset.Y - size.Y });
    }

    /// <summary>Shows a request as the one-argument <c>Show</c> does; no request hides the tooltip at once.</summary>
    public void ShowOrHide(TooltipParams? request)
    {
        if (request is null)
            AutoHide();
        else
            Show(request);
    }

    public void Hide() => Group.Alpha = 0;

    /// <summary>Lets a shown tooltip stand for as long as one shown by a request, then hides it.</summary>
    public void HideLater() => _secondsLeft = AutoHideSeconds;

    public void AutoHide()
    {
        _secondsLeft = null;
        Hide();
    }

    public void Update()
    {
        if ((_secondsLeft -= Time.Delta) <= 0)
            AutoHide();
    }

    public override void Dispose() => AutoHide();

    // Unlike Math.Clamp it takes crossed bounds, which a panel wider than the screen has.
    private static float Keep(float value, float min, float max) => value < min ? min : Math.Min(value, max);
}
