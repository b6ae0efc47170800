namespace Holdfast.Client.Ui;

/// <summary>The highlight of one step, laid over the widget that the player is to touch.</summary>
public sealed class TutorialImage : Component
{
    public required Image Image { get; init; }

    /// <summary>Shows and hides the whole; the tweens work below it.</summary>
    public required WidgetGroup Group { get; init; }
    public required AlphaAnimation AlphaAnimation { get; init; }
    public required RotateAnimation RotateAnimation { get; init; }

    public bool IsVisible => IsLive && Group.Alpha > 0;

    public void Animate(bool pulses, bool spins)
    {
        AlphaAnimation.Change(pulses);
        RotateAnimation.Change(spins);
    }
}
