namespace Holdfast.Client.Ui;

/// <summary>The bubble of one speaker. A line that follows another takes its place without a fade.</summary>
public sealed class SpeechHudController : HudLabel, ILateUpdate
{
    private const float Height = 140;

    /// <summary>In screen pixels, the least room between the bubble and the screen's edge.</summary>
    private const float ScreenMargin = 8;

    /// <summary>In layout units, how far beneath the speaker's feet a bubble that stands below him hangs.</summary>
    private const float BelowFeet = 6;

    private WorldAnchor? _anchor;
    private float _secondsLeft;
    private bool _isShown;
    private bool _isBelow;
    private bool _isVeiled;

    public required AlphaAnimation AlphaAnimation { get; init; }
    public required NotifyColors Colors { get; init; }

    /// <summary>
    /// In layout units: a longer line wraps, and the bubble grows upwards, so that it does not spread across what goes on
    /// round the speaker. The label wraps at the width that it is given.
    /// </summary>
    public float MaxLineWidth { get; init; } = float.MaxValue;

    /// <summary>The tail under the bubble, pointing down to a speaker beneath it, and the one over it, pointing up.</summary>
    public SceneObject? TailDown { get; init; }

    public SceneObject? TailUp { get; init; }

    public void Init(GameManager manager, Transform followTransform, Canvas canvas, Camera camera)
    {
        InnerInit(manager);
        _anchor = new WorldAnchor(followTransform, canvas, camera);
    }

    /// <summary>The screen pixels of the bubble while it can be seen, fading out too; none once it has gone.</summary>
    public override Rect? Seen =>
        (_isShown || AlphaAnimation.IsPlaying) && Label.Object.Parent is { } bubble
            ? HudBar.ScreenRectOf(bubble.RectTransform)
            : null;

    /// <param name="below">
    /// Whether it hangs beneath the speaker's feet, clear of what lies above him on the screen, rather than over his
    /// head.
    /// </param>
    public void Show(string text, NotifyHudType type, float showTime, bool below = false)
    {
        Write(text, Colors[type]);
        Wrap();
        Hang(below);
        // Measured as it will be drawn, not as it was before the layout of the frame: a longer remark said over a
        // shorter one was taken at the size of the shorter, and for a frame drawn across the words over his head.
        Label.Object.Parent?.RectTransform.LayOutIfChanged();
        // Said again as it fades out, it comes back from as far as it had faded, rather than blink out first.
        if (!_isShown)
            Fade(AlphaAnimation.IsPlaying ? Group.Alpha : 0, 1);
        (_secondsLeft, _isShown) = (showTime, true);
        LateUpdate();
    }

    /// <summary>Gone at once, with no fade.</summary>
    public void Hush()
    {
        (_secondsLeft, _isShown) = (0, false);
        AlphaAnimation.Stop();
        Object.SetActive(false);
    }

    /// <summary>While set, the bubble is not drawn, and the time its line stands waits until it can be read.</summary>
    public void Veil(bool veiled) => _isVeiled = veiled;

    public void LateUpdate()
    {
        if (_isShown && !_isVeiled && (_secondsLeft -= Time.Delta) < 0)
        {
            _isShown = false;
            Fade(1, 0);
        }
        if (_isShown || AlphaAnimation.IsPlaying)
        {
            _anchor?.Place(Transform, _isBelow ? -BelowFeet : Height);
            KeepOnScreen();
            GiveWayToWindows();
            if (_isVeiled && Drawn is not null)
                Drawn.Alpha = 0;
        }
    }

    /// <summary>
    /// Moves the bubble, after it has been placed over its speaker, as little as keeps it whole on the screen: over a
    /// speaker near an edge a bubble ran off it, and the line could not be read.
    /// </summary>
    private void KeepOnScreen()
    {
        if (Label.Object.Parent is not { } bubble || Label.RectTransform.Canvas is not { } canvas)
            return;
        var (root, seen, screen) = (
            (RectTransform)Transform,
            HudBar.ScreenRectOf(bubble.RectTransform),
            canvas.PixelRect
        );
        var shift = new Vector2(
            Inside(seen.Min.X, seen.Max.X, screen.Min.X + ScreenMargin, screen.Max.X - ScreenMargin),
            Inside(seen.Min.Y, seen.Max.Y, screen.Min.Y + ScreenMargin, screen.Max.Y - ScreenMargin)
        );
        if (shift == Vector2.Zero)
            return;
        var moved = root.ScreenToLocal(root.LocalToScreen(Vector2.Zero) + shift);
        root.LocalPosition += new Vector3(moved, 0);
    }

    /// <summary>Stands the bubble on the point over the speaker's head, or hangs it from the point at his feet.</summary>
    private void Hang(bool below)
    {
        _isBelow = below;
        TailDown?.SetActive(!below);
        TailUp?.SetActive(below);
        if (Label.Object.Parent is not { } bubble)
            return;
        var rect = bubble.RectTransform;
        var edge = new Vector2(0.5f, below ? 1 : 0);
        // As it is built, the bubble stands with its foot 12 below the point, its tail beneath that.
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (edge, edge, edge);
        rect.AnchoredPosition = new Vector2(0, below ? -14 : -12);
    }

    private static float Inside(float low, float high, float least, float most) =>
        low < least ? least - low
        : high > most ? most - high
        : 0;

    public override void Dispose()
    {
        (_anchor, _isShown) = (null, false);
        Hang(false);
        AlphaAnimation.Stop();
        base.Dispose();
    }

    /// <summary>Gives the label its width, and then the height of its lines at that width.</summary>
    private void Wrap()
    {
        var size = Label.Object.Get<LayoutItem>() ?? Label.Object.Add(new LayoutItem());
        (size.Width, size.Height) = (Math.Min(Label.PreferredWidth, MaxLineWidth), null);
        Label.RectTransform.Size = Label.RectTransform.Size with { X = size.Width.Value };
        size.Height = Label.PreferredHeight;
    }

    private void Fade(float from, float to)
    {
        AlphaAnimation.Stop();
        (AlphaAnimation.From, AlphaAnimation.To) = (from, to);
        AlphaAnimation.Play();
    }
}
