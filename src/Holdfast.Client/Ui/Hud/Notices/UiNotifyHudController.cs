namespace Holdfast.Client.Ui;

/// <summary>A text that rises and fades from wherever its caller has put it.</summary>
public sealed class UiNotifyHudController : HudLabel
{
    private const float AlphaDelay = 0.1f;
    private const float ShortestFade = 0.01f;
    private static readonly Vector3 Rise = new(0, 100, 0);

    public required LineAnimation TweenPosition { get; init; }
    public required NotifyColors Colors { get; init; }

    public void Init(GameManager manager) => InnerInit(manager);

    /// <param name="speed">The seconds from the end of the delay until the text has gone.</param>
    public void Show(string text, int size, float delay, float speed, NotifyHudType type)
    {
        Write(text, Colors[type]);
        Label.FontSize = size;
        TweenPosition.Transform.LocalPosition = Vector3.Zero;
        StartRoutine(Float(delay, speed));
    }

    public override void Dispose()
    {
        TweenPosition.Stop();
        base.Dispose();
    }

    private IEnumerator<Wait> Float(float delay, float seconds)
    {
        if (delay > 0)
            yield return Wait.Seconds(delay);
        (TweenPosition.From, TweenPosition.To) = (Vector3.Zero, Rise);
        TweenPosition.Duration = seconds - TweenPosition.Delay;
        TweenPosition.AddOnFinish(_ => Dispose());
        TweenPosition.Play();
        StartRoutine(FadeOut(AlphaDelay, Math.Max(ShortestFade, seconds - AlphaDelay)));
    }
}
