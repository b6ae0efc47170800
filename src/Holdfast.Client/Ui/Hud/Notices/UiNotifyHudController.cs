namespace Holdfast.Client.Ui;

/// <summary>A text that rises and fades from wherever its caller has put it.</summary>
public sealed class UiNotifyHudController : HudLabel
{
    private const float ShortestFade = 0.01f;
    private static readonly Vector3 Rise = new(0, 100, 0);

    /// <summary>The pill's room beside the text once a text has been narrowed.</summary>
    private const float NarrowPadding = 6;

    private Insets? _padding;
    private Vector3 _rise = Rise;

    /// <summary>The seconds for which the text stands whole, once it has begun to rise, before it fades.</summary>
    public float AlphaDelay { get; init; } = 0.1f;

    public required LineAnimation TweenPosition { get; init; }
    public required NotifyColors Colors { get; init; }

    /// <summary>The surface behind the text, in the colour of <see cref="Fills"/> for the kind of text.</summary>
    public Image? Backing { get; init; }

    /// <summary>
    /// The colour of the surface for each kind of text, each set apart from the panels it stands over: in the panel's
    /// own colour the surface could not be told from the window once it began to fade, and the words were left faint
    /// and grey over the pictures of the cells.
    /// </summary>
    public NotifyColors? Fills { get; init; }

    /// <summary>How many texts it has shown, this one included: a pooled text is told apart from its earlier shows.</summary>
    public int Shown { get; private set; }

    public void Init(GameManager manager) => InnerInit(manager);

    /// <param name="speed">The seconds from the end of the delay until the text has gone.</param>
    public void Show(string text, int size, float delay, float speed, NotifyHudType type)
    {
        Write(text, size, type);
        Float(delay, speed);
    }

    /// <summary>Puts the text in place, unseen, so that its size is known before it rises.</summary>
    public void Write(string text, int size, NotifyHudType type)
    {
        Shown++;
        Write(text, Colors[type]);
        Dress(type);
        Label.FontSize = size;
        if (_padding is { } padding && Pill is { } pill)
            pill.Padding = padding;
        TweenPosition.Transform.LocalPosition = Vector3.Zero;
        _rise = Rise;
    }

    /// <summary>Lets a written text rise after a delay, fading as it goes.</summary>
    /// <param name="seconds">The seconds from the end of the delay until the text has gone.</param>
    /// <param name="longer">The seconds for which it stands whole past <see cref="AlphaDelay"/>.</param>
    public void Float(float delay, float seconds, float longer = 0) => StartRoutine(Floating(delay, seconds, longer));

    private void Dress(NotifyHudType type)
    {
        if (Backing is not null && Fills is { } fills)
            Backing.Color = fills[type];
    }

    private AutoLayout? Pill => TweenPosition.Object.Get<AutoLayout>();

    /// <summary>The screen pixels that the text and the pill round it take before it rises.</summary>
    public Rect PillRect()
    {
        var written = HudBar.WrittenRectOf(Label);
        if (Pill is not { } pill)
            return written;
        var label = Label.RectTransform;
        var scale = Vector2.Abs(label.LocalToScreen(Vector2.One) - label.LocalToScreen(Vector2.Zero));
        var padding = pill.Padding;
        return Rect.FromMinMax(
            written.Min - new Vector2(padding.Left, padding.Bottom) * scale,
            written.Max + new Vector2(padding.Right, padding.Top) * scale
        );
    }

    /// <summary>The screen pixels that the text moves by on its way up.</summary>
    public Vector2 ScreenRise()
    {
        var root = (RectTransform)Transform;
        return root.LocalToScreen(new Vector2(_rise.X, _rise.Y)) - root.LocalToScreen(Vector2.Zero);
    }

    /// <summary>How far along its way up the text is, from 0 to 1, the given seconds after it began to rise.</summary>
    public float Progress(double seconds, float speed) =>
        TweenPosition.Curve.Evaluate(
            (float)Math.Clamp((seconds - TweenPosition.Delay) / (speed - TweenPosition.Delay), 0, 1)
        );

    /// <summary>
    /// Narrows the written text, before it rises, until the pill round it is no wider than the given screen pixels:
    /// first by breaking it between two words into the two most even lines, then into the three most even, then by less room beside it in the pill,
    /// then by smaller letters, down to the smallest size given. Given a height too, it keeps to two lines, however tall
    /// the room (three, in a cell as tall as the campfire's, hid its picture), and shrinks its letters until the pill
    /// is no taller either. Kept to one line, it only takes less room beside it and smaller letters.
    /// </summary>
    public void FitWidth(float width, float smallestSize, float height = float.PositiveInfinity, bool oneLine = false)
    {
        if (PillRect().Size.X <= width)
            return;
        var words = oneLine ? [Label.Text] : Label.Text.Split(' ');
        if (words.Length > 1)
            Label.Text = Enumerable
                .Range(1, words.Length - 1)
                .Select(split => $"{string.Join(' ', words[..split])}\n{string.Join(' ', words[split..])}")
                .MinBy(lines =>
                {
                    Label.Text = lines;
                    return Label.PreferredWidth;
                })!;
        if (PillRect().Size.X > width && words.Length > 2 && float.IsPositiveInfinity(height))
            Label.Text = Enumerable
                .Range(1, words.Length - 2)
                .SelectMany(
                    first => Enumerable.Range(first + 1, words.Length - first - 1),
                    (first, second) =>
                        $"{string.Join(' ', words[..first])}\n{string.Join(' ', words[first..second])}\n{string.Join(' ', words[second..])}"
                )
                .MinBy(lines =>
                {
                    Label.Text = lines;
                    return Label.PreferredWidth;
                })!;
        if (PillRect().Size.X > width && Pill is { } pill)
        {
            _padding ??= pill.Padding;
            pill.Padding = pill.Padding with { Left = NarrowPadding, Right = NarrowPadding };
        }
        while ((PillRect().Size.X > width || PillRect().Size.Y > height) && Label.FontSize > smallestSize)
            Label.FontSize = Math.Max(smallestSize, Label.FontSize - 1);
    }

    /// <summary>Writes the text in smaller letters, down to the smallest, until its pill is no taller than the height.</summary>
    public void FitHeight(float height, float smallestSize)
    {
        while (PillRect().Size.Y > height && Label.FontSize > smallestSize)
            Label.FontSize = Math.Max(smallestSize, Label.FontSize - 1);
    }

    /// <summary>
    /// Moves the text and the pill round it, before they rise, so that the whole of their way stays inside a widget; a
    /// text wider or taller than the widget is centred on it instead. Near the widget's top, or in a widget too low for
    /// the whole way, it rises less, rather than begin lower down, over another thing than the one it tells of. Given
    /// screen pixels to keep within across, it keeps within those from side to side and within the first from top to bottom.
    /// </summary>
    public void KeepWithin(RectTransform area, Rect? across = null)
    {
        var root = (RectTransform)Transform;
        var start = PillRect();
        var room = InSight(area);
        if (across is { } wide)
            room = Rect.FromMinMax(new Vector2(wide.Min.X, room.Min.Y), new Vector2(wide.Max.X, room.Max.Y));
        var rise = ScreenRise();
        if (rise.Y > 0 && start.Max.Y + rise.Y > room.Max.Y)
        {
            var kept = Math.Clamp((room.Max.Y - start.Max.Y) / rise.Y, 0, 1);
            (_rise, rise) = (_rise * kept, rise * kept);
        }
        if (rise.Y > 0 && start.Height + rise.Y > room.Height)
        {
            var kept = Math.Clamp((room.Height - start.Height) / rise.Y, 0, 1);
            (_rise, rise) = (_rise * kept, rise * kept);
        }
        var way = Rect.FromMinMax(Vector2.Min(start.Min, start.Min + rise), Vector2.Max(start.Max, start.Max + rise));
        var shift = new Vector2(
            Inside(way.Min.X, way.Max.X, room.Min.X, room.Max.X),
            Inside(way.Min.Y, way.Max.Y, room.Min.Y, room.Max.Y)
        );
        var moved = root.ScreenToLocal(root.LocalToScreen(Vector2.Zero) + shift);
        root.LocalPosition += new Vector3(moved, 0);
    }

    public override void Dispose()
    {
        TweenPosition.Stop();
        base.Dispose();
    }

    /// <summary>
    /// The screen pixels of a widget that are in sight: within a scroll view, those that its window shows. The cells of
    /// a chest scrolled down reach above its window, and a refusal at its top row rose past the window's top.
    /// </summary>
    private static Rect InSight(RectTransform area)
    {
        var room = HudBar.ScreenRectOf(area);
        if (area.Object.GetInParents<ScrollView>() is not { } scroll)
            return room;
        var window = HudBar.ScreenRectOf(scroll.Object.RectTransform);
        return Rect.FromMinMax(Vector2.Max(room.Min, window.Min), Vector2.Min(room.Max, window.Max));
    }

    /// <summary>How far a span must move to lie between two bounds, or to be centred between them if it is longer.</summary>
    private static float Inside(float low, float high, float least, float most) =>
        high - low > most - least ? (least + most - low - high) / 2 : Math.Max(least - low, Math.Min(0, most - high));

    private IEnumerator<Wait> Floating(float delay, float seconds, float longer)
    {
        if (delay > 0)
            yield return Wait.Seconds(delay);
        (TweenPosition.From, TweenPosition.To) = (Vector3.Zero, _rise);
        TweenPosition.Duration = seconds - TweenPosition.Delay;
        TweenPosition.AddOnFinish(_ => Dispose());
        TweenPosition.Play();
        var whole = AlphaDelay + longer;
        StartRoutine(FadeOut(whole, Math.Max(ShortestFade, seconds - whole)));
    }
}
