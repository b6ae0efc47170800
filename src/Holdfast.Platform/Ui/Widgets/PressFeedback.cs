namespace Holdfast.Platform.Ui;

/// <summary>Lightens its branch under the mouse, darkens it while pressed, and dims it while its control is disabled.</summary>
public sealed class PressFeedback : Widget, IHoverHandler, IPressHandler
{
    private static readonly Color Hovered = new(1.16f, 1.16f, 1.16f);
    private static readonly Color Pressed = new(0.78f, 0.78f, 0.78f);
    private static readonly Color Disabled = new(0.72f, 0.74f, 0.78f, 0.45f);

    private bool _isHovered;
    private int _presses;

    /// <summary>Whether its control is disabled, which dims the branch.</summary>
    public bool IsDimmed => Object.Get<Control>() is { Interactable: false };

    /// <summary>What the branch's colours are multiplied by.</summary>
    public Color Tint =>
        IsDimmed ? Disabled
        : _presses > 0 ? Pressed
        : _isHovered ? Hovered
        : Color.White;

    public void OnPointerEnter(PointerEvent pointer) => SetAndRedraw(ref _isHovered, true);

    public void OnPointerExit(PointerEvent pointer) => SetAndRedraw(ref _isHovered, false);

    public void OnPointerDown(PointerEvent pointer) => SetAndRedraw(ref _presses, _presses + 1);

    public void OnPointerUp(PointerEvent pointer) => SetAndRedraw(ref _presses, Math.Max(0, _presses - 1));
}
