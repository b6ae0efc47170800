namespace Holdfast.Client.Ui;

/// <summary>Shows a scrollbar while its view moves, and fades it out once that is at rest.</summary>
public sealed class ScrollbarFadeout(ScrollView view, WidgetGroup scrollbar) : Component, IUpdate
{
    /// <summary>In alpha a second.</summary>
    public float Speed { get; set; } = 1;

    public void Update() => scrollbar.Alpha = view.Velocity == Vector2.Zero ? scrollbar.Alpha - Time.Delta * Speed : 1;
}
