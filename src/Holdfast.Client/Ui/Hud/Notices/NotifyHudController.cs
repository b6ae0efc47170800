namespace Holdfast.Client.Ui;

/// <summary>One notice of the queue. It lasts as long as its fade, which a long line stretches until it can be read.</summary>
public sealed class NotifyHudController : HudLabel
{
    /// <summary>Characters a second that a player reads.</summary>
    public const float ReadingSpeed = 15;

    /// <summary>Seconds for the eye to go to a line that has just come.</summary>
    private const float FindingSeconds = 0.25f;

    private float _shortest;

    public required AlphaAnimation AlphaAnimation { get; init; }
    public required NotifyColors Colors { get; init; }

    /// <summary>The share of the fade in which the line stands at full strength, between coming and going.</summary>
    public float SteadyShare { get; init; } = 1;

    public void Init(GameManager manager) => InnerInit(manager);

    public void Show(string text, NotifyHudType type)
    {
        Write(text, Colors[type]);
        // The fade as it was made is the least that a line stands, however short.
        if (_shortest == 0)
            _shortest = AlphaAnimation.Duration;
        AlphaAnimation.Duration = Math.Max(_shortest, (FindingSeconds + text.Length / ReadingSpeed) / SteadyShare);
        AlphaAnimation.AddOnFinish(_ => Dispose());
        AlphaAnimation.Play();
    }

    public override void Dispose()
    {
        AlphaAnimation.Stop();
        base.Dispose();
    }
}
