namespace Holdfast.Client.Ui;

public enum TooltipDirectionEnum
{
    Left = -1,
    Center = 0,
    Right = 1,
}

/// <summary>
/// Explains its widget while that is pressed. A click, whose press ends at once, leaves the words up for a while: hidden
/// as the button was let go, they came and went within a frame and the click showed nothing.
/// </summary>
public sealed class CommonTooltipController : Component, IPressHandler
{
    /// <summary>A press let go sooner than this was a click rather than a hold.</summary>
    private const double ClickSeconds = 0.5;

    private double _pressedAt = double.NegativeInfinity;

    /// <summary>A key of the table "common_language".</summary>
    public required string TooltipType { get; init; }
    public TooltipDirectionEnum TooltipDirection { get; init; }

    private static GameManager Manager => GameManager.Instance;
    private static TooltipController? Tooltip =>
        Manager.GameSceneManager.CurrentScene?.SceneController?.UiController.Tooltip;

    public void OnPointerDown(PointerEvent pointer)
    {
        _pressedAt = Time.Now;
        var (texts, size) = (Manager.References.CommonLanguages[TooltipType], Object.RectTransform.Size);
        // Whatever was to hide by itself, the words of a sign clicked a moment ago among them, no longer does: it
        // would take these with it while the press still holds them.
        Tooltip?.AutoHide();
        Tooltip?.Show(
            Transform.Position,
            new Vector3(Math.Abs(size.X) * (int)TooltipDirection, size.Y, 0),
            Localization.Translate(texts.Title),
            Localization.Translate(texts.Description),
            clearOf: Object.RectTransform
        );
    }

    public void OnPointerUp(PointerEvent pointer)
    {
        if (Time.Now - _pressedAt < ClickSeconds)
            Tooltip?.HideLater();
        else
            Tooltip?.AutoHide();
    }
}
