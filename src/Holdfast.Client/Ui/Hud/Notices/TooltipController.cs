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
    private double _wentByItselfAt = double.NegativeInfinity;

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
        (Group.Alpha, IsShown, _wentByItselfAt) = (1, true, double.NegativeInfinity);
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
        if (clearOf?.Object.GetInParents<HudBar>() is { } bar)
            StandClearOfHud(bar.ScreenRect);
        // Held down under the top of the screen, the words on the health bar lay over its number.
        else if (clearOf is not null && HudBar.ScreenRectOf(Panel).Overlaps(HudBar.ScreenRectOf(clearOf)))
            Panel.LocalPosition = Placed(anchor + offset with { Y = -offset.Y - size.Y });
    }

    /// <summary>
    /// Stands beside a panel of the HUD, clear of it and of every other, as near its upper corner as that leaves room
    /// for: the words on the health bar, let down under it, lay over the food and water beneath it and the level on his
    /// portrait. Where the HUD leaves no such room, they stand where they were put.
    /// </summary>
    private void StandClearOfHud(Rect panel)
    {
        var (parent, shown) = (Panel.Object.Parent!.RectTransform, HudBar.ScreenRectOf(Panel));
        var (screen, size, bars) = (HudBar.ScreenRectOf(parent), shown.Size, HudBar.Shown.ToList());
        // Screen heights grow upwards. Beside the panel at either hand, or past a bar beside it; level with its top, or
        // below a bar above.
        var lefts = bars.Where(other => other.Max.X > panel.Max.X)
            .Select(other => other.Max.X + Margin)
            .Concat(bars.Where(other => other.Min.X < panel.Min.X).Select(other => other.Min.X - Margin - size.X))
            .Concat([panel.Max.X + Margin, panel.Min.X - Margin - size.X, shown.X]);
        var tops = bars.Select(other => other.Min.Y - Margin).Concat([panel.Max.Y, panel.Min.Y - Margin]).ToList();
        var inside = new Rect(
            screen.X + Margin,
            screen.Y + Margin,
            screen.Width - 2 * Margin,
            screen.Height - 2 * Margin
        );
        var corner = new Vector2(panel.Max.X, panel.Max.Y);
        var best = lefts
            .SelectMany(left => tops.Select(top => new Rect(left, top - size.Y, size.X, size.Y)))
            .Where(way =>
                way.Min.X >= inside.Min.X
                && way.Max.X <= inside.Max.X
                && way.Min.Y >= inside.Min.Y
                && way.Max.Y <= inside.Max.Y
                && !HudBar.AnyOver(way)
            )
            .OrderBy(way => Vector2.Distance(Nearest(way, corner), corner))
            .Cast<Rect?>()
            .FirstOrDefault();
        if (best is { } way)
        {
            var pivot = parent.ScreenToLocal(new Vector2(way.Center.X, way.Min.Y));
            Panel.LocalPosition = new Vector3(pivot, Panel.LocalPosition.Z);
        }
    }

    private static Vector2 Nearest(Rect rect, Vector2 point) => Vector2.Clamp(point, rect.Min, rect.Max);

    /// <summary>Shows a request as the one-argument <c>Show</c> does; no request hides the tooltip at once.</summary>
    public void ShowOrHide(TooltipParams? request)
    {
        if (request is null)
            AutoHide();
        else
            Show(request);
    }

    /// <summary>Since a show, until a hide: a panel that was never shown is not, whatever its group says.</summary>
    public bool IsShown { get; private set; }

    public void Hide() => (Group.Alpha, IsShown) = (0, false);

    /// <summary>Lets a shown tooltip stand for as long as one shown by a request, then hides it.</summary>
    public void HideLater() => _secondsLeft = AutoHideSeconds;

    public void AutoHide()
    {
        _secondsLeft = null;
        Hide();
    }

    public void Update()
    {
        if (!((_secondsLeft -= Time.Delta) <= 0))
            return;
        AutoHide();
        _wentByItselfAt = Time.Now;
    }

    /// <summary>
    /// Whether the words went by themselves, their time up, less than a while ago, and were not shown again since: a
    /// press aimed at them as they went was meant for them.
    /// </summary>
    public bool WentByItselfWithin(double seconds) => Time.Now - _wentByItselfAt < seconds;

    /// <summary>Takes one press as meant for words that went by themselves: the next is aimed at what stands.</summary>
    public void ForgetGoing() => _wentByItselfAt = double.NegativeInfinity;

    public override void Dispose() => AutoHide();

    // Unlike Math.Clamp it takes crossed bounds, which a panel wider than the screen has.
    private static float Keep(float value, float min, float max) => value < min ? min : Math.Min(value, max);
}
