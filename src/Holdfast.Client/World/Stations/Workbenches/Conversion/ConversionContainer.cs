/*
 * Holds the scene widgets that ConversionDialog drives, with no logic of its own. The dialog binds
 * the buttons once, fills the cells and title on opening, then rewrites progress, prices, fuel bar
 * and hint every 0.1 seconds, so a value set on those from elsewhere is soon overwritten.
 */
namespace Holdfast.Client.World;

/// <summary>The widgets of a workbench, beside the backpack.</summary>
public sealed class ConversionContainer
{
    public required SceneObject Root { get; init; }
    public required Image TitleIcon { get; init; }
    public required Label TitleLabel { get; init; }
    public required Button AddWorkerButton { get; init; }
    public required Button RecipesButton { get; init; }

    public required InventoryCellController MaterialCellUp { get; init; }
    /// <summary>
    /// Shown only for a bench whose description is a Mixture, as input cell 1.
    /// </summary>
    public required InventoryCellController MaterialCellDown { get; init; }
    public required InventoryCellController ResultCell { get; init; }
    public required ConversionInfoController ConversionInfoController { get; init; }

    public required SceneObject ProgressBarGo { get; init; }
    public required Image ProgressBar { get; init; }
    /// <summary>
    /// Hidden while the pump's gauges are up, and switched back on when the dialog clears.
    /// </summary>
    public required Label ProgressBarAmountLabel { get; init; }

    public required SceneObject FuelGo { get; init; }
    public required InventoryCellController FuelCell { get; init; }
    public required Label FuelLabel { get; init; }
    public required SceneObject BurningIcon { get; init; }
    public required Image FuelBar { get; init; }

    /// <summary>Says how the bench is used, or what it waits for.</summary>
    public required Label HintLabel { get; init; }

    public required Button SkipButton { get; init; }
    public required Label SkipAmountLabel { get; init; }

    /// <summary>Beside the price; a finish that costs nothing shows none.</summary>
    public required SceneObject SkipCoin { get; init; }

    public required Button SkipAllButton { get; init; }
    public required Label SkipAllAmountLabel { get; init; }
    public required SceneObject SkipAllCoin { get; init; }

    /// <summary>
    /// Updated at other benches too, where SetRemainOilText returns early for want of a tank.
    /// </summary>
    public required OilerPanelController OilerPanelController { get; init; }
}
