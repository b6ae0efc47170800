namespace Holdfast.Client.Ui;

/// <summary>The widgets of one cell view.</summary>
public sealed class InventoryCellContainer
{
    public required Image Background { get; init; }
    public required Image Icon { get; init; }
    public required Label CountLabel { get; init; }
    public required SceneObject DurabilityGo { get; init; }
    public required Image DurabilityBar { get; init; }

    /// <summary>Marks an item that is broken or has been repaired.</summary>
    public required Image Broken { get; init; }

    public required Image Infinite { get; init; }

    /// <summary>Frames a cell that would take what is being dragged.</summary>
    public required Image Highlight { get; init; }

    public required CellSprites Sprites { get; init; }

    /// <summary>A faint picture of what belongs here, shown while the cell is empty.</summary>
    public Image? Placeholder { get; init; }

    /// <summary>Shown while the cell is empty.</summary>
    public Label? DefaultLabel { get; init; }

    /// <summary>Marks a cell that takes nothing, so that it is not taken for an empty one.</summary>
    public Image? Lock { get; init; }

    /// <summary>Only on an ammunition cell.</summary>
    public AmmunitionLabels? Ammunition { get; init; }

    /// <summary>Shows the item's icon, or else what stands in for it.</summary>
    public void ShowItem(bool shown)
    {
        Icon.Enabled = shown;
        Placeholder?.Enabled = !shown;
        DefaultLabel?.Enabled = !shown;
    }
}

/// <summary>The backgrounds of a cell. <paramref name="Special"/> is for things that are built.</summary>
public sealed record CellSprites(Sprite Empty, Sprite Filled, Sprite Special, Sprite Selected, Sprite Blocked);

/// <param name="Mismatch">Says that the rounds do not fit the weapon.</param>
/// <param name="Count">The rounds left.</param>
public sealed record AmmunitionLabels(Label Mismatch, Label Count);
