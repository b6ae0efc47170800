namespace Holdfast.Client.Ui;

/// <summary>One line that shows and fades. While it does, further lines are ignored.</summary>
public sealed class LabelNotifyController : ControllerBase
{
    public required Label Label { get; init; }
    public required AlphaAnimation AlphaAnimation { get; init; }

    public void Show(string text)
    {
        if (AlphaAnimation.IsPlaying)
            return;
        Label.Text = text;
        TextReverse(Label);
        AlphaAnimation.Play();
    }

    public override void Dispose()
    {
        if (AlphaAnimation.IsPlaying)
            AlphaAnimation.Stop();
        Label.Text = "";
    }
}
