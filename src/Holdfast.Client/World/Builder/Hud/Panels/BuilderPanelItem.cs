namespace Holdfast.Client.World;

/// <summary>The widgets of one entry.</summary>
public sealed class BuilderPanelItem : Component
{
    public required Button Button { get; init; }
    public required Image Background { get; init; }
    public required Image Icon { get; init; }
    public required Label Name { get; init; }

    /// <summary>What it costs, or how many are carried.</summary>
    public required PriceItem Amount { get; init; }
    public required Sprite ActiveSprite { get; init; }
    public required Sprite InactiveSprite { get; init; }

    public void SetCurrent(bool isCurrent) => Background.Sprite = isCurrent ? ActiveSprite : InactiveSprite;
}

/// <summary>An amount, and the picture of what it counts.</summary>
public sealed record PriceItem(SceneObject CostPanel, Image ResourseIcon, Label ResourseAmount)
{
    public void Show(Sprite? icon, int amount, Color color) => Show(icon, $"{amount}", color);

    public void Show(Sprite? icon, string amount, Color color)
    {
        CostPanel.SetActive(true);
        ResourseIcon.Object.SetActive(icon is not null);
        ResourseIcon.Sprite = icon;
        (ResourseAmount.Text, ResourseAmount.Color) = (amount, color);
    }
}
