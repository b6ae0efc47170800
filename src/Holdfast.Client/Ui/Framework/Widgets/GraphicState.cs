namespace Holdfast.Client.Ui;

/// <summary>One look of a <see cref="GraphicStateControl"/>.</summary>
public sealed record GraphicState(string Name, Sprite? Sprite = null)
{
    /// <summary>Null keeps the background's material.</summary>
    public Material? SpriteMaterial { get; init; }

    /// <summary>Clear keeps the background's colour.</summary>
    public Color SpriteColor { get; init; } = Color.Clear;

    /// <summary>Null keeps the text's material.</summary>
    public Material? TextMaterial { get; init; }

    public Color TextColor { get; init; } = Color.White;
    public CornerColors? TextGradient { get; init; }

    /// <summary>Shown only in this state.</summary>
    public SceneObject? ExtraObject { get; init; }

    /// <summary>Null leaves the widget where it is.</summary>
    public RectPlacement? Placement { get; init; }

    /// <summary>Called whenever the control is put into this state.</summary>
    public Action? Entered { get; init; }
}

public readonly record struct RectPlacement(
    Vector2 AnchorMin,
    Vector2 AnchorMax,
    Vector2 AnchoredPosition,
    Vector2 SizeDelta,
    Vector2 Pivot
)
{
    public static RectPlacement Of(RectTransform rect) =>
        new(rect.AnchorMin, rect.AnchorMax, rect.AnchoredPosition, rect.SizeDelta, rect.Pivot);

    public void ApplyTo(RectTransform rect) =>
        (rect.AnchorMin, rect.AnchorMax, rect.AnchoredPosition, rect.SizeDelta, rect.Pivot) = this;
}
