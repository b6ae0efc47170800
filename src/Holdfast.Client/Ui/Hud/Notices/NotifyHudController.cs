namespace Holdfast.Client.Ui;

/// <summary>One notice of the queue. It lasts as long as its fade.</summary>
public sealed class NotifyHudController : HudLabel
{
    public required AlphaAnimation AlphaAnimation { get; init; }
    public required NotifyColors Colors { get; init; }

    public void Init(GameManager manager) => InnerInit(manager);

    public void Show(string text, NotifyHudType type)
    {
        Write(text, Colors[type]);
        AlphaAnimation.AddOnFinish(_ => Dispose());
        AlphaAnimation.Play();
    }

    public override void Dispose()
    {
        AlphaAnimation.Stop();
        base.Dispose();
    }
}
