namespace Holdfast.Client.Ui;

/// <summary>
/// One row of notices: it fades in while it rises, holds for a second, and fades out. A long line holds as long as it
/// takes to read.
/// </summary>
public sealed class FollowNotifyItemController : ControllerBase
{
    private const float Hold = 1;

    /// <summary>
    /// Letters read in a second of the hold, and the longest hold: the line that says why automatic use went dark at
    /// the rim of a place was gone within a second of being risen, unread by one player after another.
    /// </summary>
    private const float ReadPerSecond = 20;

    private const float LongestHold = 4;

    public required Label Label { get; init; }
    public required AlphaAnimation AlphaAnimation { get; init; }
    public required LineAnimation LineAnimation { get; init; }
    public required NotifyColors Colors { get; init; }

    /// <summary>
    /// The soft panel under the words, fitted round them as they are written: a long line, light on nothing, read poorly
    /// over the bright grass of a summer noon ("One stroke. Hold E to keep at it until it gives out.").
    /// </summary>
    public Image? Backing { get; init; }

    /// <summary>In layout units, how far the backing reaches beyond the words across and down.</summary>
    public Vector2 BackingPadding { get; init; }

    /// <summary>
    /// The size good news is written at: a level reached, told in the size and look of every log picked up beside it,
    /// rose and was gone unnoticed among them.
    /// </summary>
    public required float GoodFontSize { get; init; }

    public bool IsAnimated { get; private set; }

    /// <summary>
    /// The screen pixels that its words take as they are drawn: a long notice is broken onto lines that grow up or down
    /// from the row and slid along it, where words taken as one line centred in the row would miss its second line.
    /// </summary>
    public Rect WrittenRect => HudBar.ScreenRectOf(Label.RectTransform, Label.WrittenArea);

    /// <summary>The screen pixels that it takes as it is drawn: the panel round its words, or the words without one.</summary>
    public Rect Seen => Backing is { } panel ? HudBar.ScreenRectOf(panel.RectTransform) : WrittenRect;

    /// <summary>
    /// Whether its words and their panel are drawn: it gives way to the window of an overlay. A panel left standing
    /// under the window without its words showed out from under its edge as an empty dark bar.
    /// </summary>
    public bool IsDrawn
    {
        get => Label.Enabled;
        set
        {
            Label.Enabled = value;
            if (Backing is not null)
                Backing.Enabled = value;
        }
    }

    /// <summary>
    /// The screen pixels that its words take from where they are to where they come to rest: a number set just over a
    /// line that still rose was caught up by it, and "Level +1" ran into the husk's number over it.
    /// </summary>
    public Rect WayUp
    {
        get
        {
            var drawn = WrittenRect;
            if (Object.Parent?.RectTransform is not { } holder)
                return drawn;
            // The rise moves the row within what holds it.
            var up =
                holder.LocalToScreen(LineAnimation.To.AsVector2())
                - holder.LocalToScreen(Transform.LocalPosition.AsVector2());
            return Math.Abs(up.Y) < 0.5f
                ? drawn
                : drawn with
                {
                    Y = Math.Min(drawn.Y, drawn.Y + up.Y),
                    Height = drawn.Height + Math.Abs(up.Y),
                };
        }
    }

    private float? _fontSize;

    public void Show(string text, NotifyHudType type)
    {
        IsAnimated = true;
        _fontSize ??= Label.FontSize;
        (Label.Text, Label.Color) = (text, Colors[type]);
        Label.FontSize = type == NotifyHudType.Good ? GoodFontSize : _fontSize.Value;
        Fade(from: 0, delay: 0, seconds: 0.2f);
        LineAnimation.Duration = 0.6f;
        LineAnimation.AddOnFinish(_ =>
        {
            AlphaAnimation.AddOnFinish(_ => IsAnimated = false);
            Fade(from: 1, delay: HoldFor(text), seconds: 0.3f);
        });
        LineAnimation.Play();
    }

    /// <summary>Fits the panel round the words as they are written now, broken onto lines or slid aside.</summary>
    public void FitBacking()
    {
        if (Backing?.RectTransform is not { } panel || !IsAnimated)
            return;
        var (box, written) = (Label.RectTransform, Label.WrittenArea);
        panel.Size = written.Size + 2 * BackingPadding;
        panel.LocalPosition = box.LocalPosition + new Vector3(written.Center - box.Rect.Center, 0);
    }

    /// <summary>Seconds that a line stands risen: a second for a short one, as every pick-up and refusal had.</summary>
    private static float HoldFor(string text) => Math.Clamp(text.Length / ReadPerSecond, Hold, LongestHold);

    public override void Dispose()
    {
        AlphaAnimation.Stop();
        LineAnimation.Stop();
    }

    private void Fade(float from, float delay, float seconds)
    {
        (AlphaAnimation.From, AlphaAnimation.To) = (from, 1 - from);
        (AlphaAnimation.Delay, AlphaAnimation.Duration) = (delay, seconds);
        AlphaAnimation.Play();
    }
}
