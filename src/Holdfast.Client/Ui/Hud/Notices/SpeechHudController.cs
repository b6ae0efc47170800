namespace Holdfast.Client.Ui;

/// <summary>The bubble of one speaker. A line that follows another takes its place without a fade.</summary>
public sealed class SpeechHudController : HudLabel, ILateUpdate
{
    private const float Height = 140;

    /// <summary>In screen pixels, the least room between the bubble and the screen's edge.</summary>
    private const float ScreenMargin = 8;

    private WorldAnchor? _anchor;
    private float _secondsLeft;
    private bool _isShown;

    public required AlphaAnimation AlphaAnimation { get; init; }
    public required NotifyColors Colors { get; init; }

    /// <summary>
    /// In layout units: a longer line wraps, and the bubble grows upwards, so that it does not spread across what goes on
    /// round the speaker. The label wraps at the width that it is given.
    /// </summary>
    public float MaxLineWidth { get; init; } = float.MaxValue;

    public void Init(GameManager manager, Transform followTransform, Canvas canvas, Camera camera)
    {
        InnerInit(manager);
        _anchor = new WorldAnchor(followTransform, canvas, camera);
    }

    /// <summary>The screen pixels of the bubble while it can be seen, fading out too; none once it has gone.</summary>
    public Rect? Seen =>
        (_isShown || AlphaAnimation.IsPlaying) && Label.Object.Parent is { } bubble
            ? HudBar.ScreenRectOf(bubble.RectTransform)
            : null;

    public void Show(string text, NotifyHudType type, float showTime)
    {
        Write(text, Colors[type]);
        Wrap();
        if (!_isShown)
            Fade(0, 1);
        (_secondsLeft, _isShown) = (showTime, true);
        LateUpdate();
    }

    public void LateUpdate()
    {
        if (_isShown && (_secondsLeft -= Time.Delta) < 0)
        {
            _isShown = false;
            Fade(1, 0);
        }
        if (_isShown || AlphaAnimation.IsPlaying)
        {
            _anchor?.Place(Transform, Height);
            KeepOnScreen();
            GiveWayToWindows();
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

    private static float Inside(float low, float high, float least, float most) =>
        low < least ? least - low
        : high > most ? most - high
        : 0;

    public override void Dispose()
    {
        (_anchor, _isShown) = (null, false);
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
