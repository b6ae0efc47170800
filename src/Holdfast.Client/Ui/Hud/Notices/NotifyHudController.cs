namespace Holdfast.Client.Ui;

/// <summary>One notice of the queue. It lasts as long as its fade, which a long line stretches until it can be read.</summary>
public sealed class NotifyHudController : HudLabel
{
    /// <summary>Characters a second that a player reads.</summary>
    public const float ReadingSpeed = 15;

    /// <summary>Seconds for the eye to go to a line that has just come.</summary>
    private const float FindingSeconds = 0.25f;

    /// <summary>In layout units, the room beside the words in the pill round them.</summary>
    public const float PillPadding = 18;

    private float _shortest;
    private string? _wrapped;

    public required AlphaAnimation AlphaAnimation { get; init; }
    public required NotifyColors Colors { get; init; }

    /// <summary>
    /// Seconds that the line takes to come and to go, however long it stands: stretched with the line, the level's
    /// prize took close to half a second to come up, and read faint over trees, then as long again to go.
    /// </summary>
    public float ComingSeconds { get; init; }

    public float GoingSeconds { get; init; }

    public void Init(GameManager manager) => InnerInit(manager);

    public void Show(string text, NotifyHudType type)
    {
        Write(text, Colors[type]);
        // The fade as it was made is the least that a line stands, however short.
        if (_shortest == 0)
            _shortest = AlphaAnimation.Duration;
        StandToRead(AlphaAnimation, text, _shortest, ComingSeconds, GoingSeconds);
        AlphaAnimation.AddOnFinish(_ => Dispose());
        AlphaAnimation.Play();
    }

    /// <summary>
    /// Stretches a fade that shows words, for no less than the shortest seconds, until they can be read whole at full
    /// strength: the time to come and to go stays as it is.
    /// </summary>
    public static void StandToRead(TweenAnimation fade, string text, float shortest, float coming, float going)
    {
        var seconds = Math.Max(shortest, coming + FindingSeconds + text.Length / ReadingSpeed + going);
        fade.Duration = seconds;
        fade.Curve = Curve.Linear((0, 0), (coming / seconds, 1), (1 - going / seconds, 1), (1, 0));
    }

    /// <summary>
    /// Breaks the line into as many lines as keep its pill no wider than the given screen pixels, or lets it run on
    /// one line where that fits.
    /// </summary>
    public void WrapWithin(float screenPixels)
    {
        var size = Label.Object.Get<LayoutItem>() ?? Label.Object.Add(new LayoutItem());
        var scale = Label.RectTransform.Canvas?.ScaleFactor ?? 1;
        var room = Math.Max(0, screenPixels / scale - 2 * PillPadding);
        var width = Math.Min(Label.PreferredWidth, room);
        // A pooled label is broken again for new words, though they take the same width: the height of the lines
        // that the words before were broken into cut off a line of longer ones.
        if (size.Width == width && _wrapped == Label.Text)
            return;
        _wrapped = Label.Text;
        (size.Width, size.Height) = (Label.PreferredWidth, null);
        Label.RectTransform.Size = Label.RectTransform.Size with { X = Label.PreferredWidth };
        var oneLine = Label.PreferredHeight;
        size.Width = width;
        Label.RectTransform.Size = Label.RectTransform.Size with { X = width };
        size.Height = Label.PreferredHeight;
        AddedHeight = size.Height.Value - oneLine;
    }

    /// <summary>In layout units, how much taller the lines that the line was broken into stand than the one line.</summary>
    public float AddedHeight { get; private set; }

    public override void Dispose()
    {
        AlphaAnimation.Stop();
        base.Dispose();
    }
}
