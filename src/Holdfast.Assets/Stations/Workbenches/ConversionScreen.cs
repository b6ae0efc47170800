/*
 * Builds the workbench dialog: a row from materials to result, then fuel or oil tank, a hint and
 * the offers to finish. Build lays these out inside an InventoryPanel dialog and gathers their
 * changing parts in one ConversionContainer, which it gives to ConversionDialog. The private
 * helpers each make one piece and hand its controller or labels back through out parameters, so a
 * new widget must be passed on through the container to be reached at run time.
 */
using Holdfast.Assets.Ui;

namespace Holdfast.Assets.Stations;

/// <summary>A workbench beside the backpack: from material to result, and below that its fuel or its tank.</summary>
internal static class ConversionScreen
{
    /// <summary>
    /// Side of the material and result cells. The result's stack and its preview icon are measured
    /// from it, so they follow when it changes.
    /// </summary>
    private const float CellSize = 112;

    /// <summary>Two lines of small print under the cells, in layout units.</summary>
    private const float HintHeight = 37;

    public static SceneObject Build()
    {
        // The bar and the time left form one column, kept in a variable because the container
        // needs the whole of it as ProgressBarGo beside its two parts. It is docked at the foot of
        // the stack that holds the arrow.
        var progress = Kit.Column(
                Kit.Bar(out var progressFill, height: 14),
                Kit.Heading(out var timeLeft).Centered().Height(24)
            )
            .Dock(Anchor.Bottom);
        // Two materials, one above the other, lead to one result. The middle stack has a fixed
        // size of 240 by 132, so the cells keep their distance whatever the progress shows.
        var work = Kit.Row(
                Kit.Column(Material(out var upper), Material(out var lower)).Centered(),
                Kit.Stack(Kit.Glyph("arrow", 48).Tint(Theme.Muted).Pin(Anchor.Center, 0, 14), progress).Size(240, 132),
                Result(out var result, out var info)
            )
            .On(Theme.Surface("well"))
            .Gap(32)
            .Unstretched()
            .Centered()
            .Grow();
        // Handed on whole as FuelGo as well as in parts, so that the row can be switched as one.
        // Unlike the oil tank's card, which is built hidden, it starts visible.
        var fuel = Kit.ListRow(
                Cells.One(out var fuelCell, Theme.Glyph("plus"), size: 96),
                Kit.Column(
                        Kit.Row(
                            Kit.Glyph("fire").Tint(Theme.Accent).As(out var flame),
                            Kit.Heading(out var fuelName).Grow(),
                            Kit.Glyph("info", 20).Tint(Theme.Muted).Explained("fuel_cell_tooltip")
                        ),
                        Kit.Bar(out var fuelFill, Theme.Bad, 14)
                    )
                    .Centered()
                    .Grow()
            )
            .Gap(20)
            .Pad(16, 12);

        var dialog = InventoryPanel.Dialog(
            out var side,
            InventoryPanel
                .Header(out var icon, out var title)
                .Holding(
                    Kit.IconButton("person", out var addWorker, 36),
                    Kit.Button("ui_conversion_recipes", out var recipes, "info").Height(36)
                ),
            work,
            fuel,
            Oiler(out var oiler),
            // What holds the work up can name all that a bench works on: it breaks onto a second line rather than
            // shrink to a print too small to read. Its room for two is kept while it says less, or the cells and the
            // fuel above it would jump whenever it grew or shrank by a line.
            Kit.Caption(out var hint, "ui_conversion_hint")
                .Centered()
                .MinSize(0, HintHeight)
                .Set<Label>(label => (label.Wraps, label.SmallestScale) = (true, 1)),
            // The offers to finish keep their row while they are not made, or the cells and the fuel above them would
            // jump by its height whenever one came or went.
            Kit.Row(
                    Skip("ui_conversion_skip", out var skip, out var skipCoin, out var skipPrice),
                    Skip("ui_conversion_skip_all", out var skipAll, out var skipAllCoin, out var skipAllPrice)
                )
                .Gap(12)
                .Align(Anchor.Right)
                .Height(Theme.ControlHeight)
        );
        // Root is the bench's own side of the dialog, and Gap returns that same widget after
        // setting its spacing, so the assignment also does a piece of layout. The coins of the two
        // offers are listed apart from their prices, which lets one be hidden without the other.
        var container = new ConversionContainer
        {
            Root = side.Gap(12),
            TitleIcon = icon,
            TitleLabel = title,
            AddWorkerButton = addWorker,
            RecipesButton = recipes,
            MaterialCellUp = upper,
            MaterialCellDown = lower,
            ResultCell = result,
            ConversionInfoController = info,
            ProgressBarGo = progress,
            ProgressBar = progressFill,
            ProgressBarAmountLabel = timeLeft,
            FuelGo = fuel,
            FuelCell = fuelCell,
            FuelLabel = fuelName,
            BurningIcon = flame,
            FuelBar = fuelFill,
            HintLabel = hint,
            SkipButton = skip,
            SkipAmountLabel = skipPrice,
            SkipCoin = skipCoin,
            SkipAllButton = skipAll,
            SkipAllAmountLabel = skipAllPrice,
            SkipAllCoin = skipAllCoin,
            OilerPanelController = oiler,
        };
        return dialog.With(new ConversionDialog { Container = container });
    }

    private static SceneObject Material(out InventoryCellController cell) =>
        Cells.One(out cell, Theme.Glyph("plus"), "ui_conversion_material", CellSize);

    /// <summary>
    /// Lays a faint preview of the coming result over the real cell: the icon is 112 × 0.8 = 89.6
    /// wide and drawn at 0.4 opacity, so it reads as a promise and not as an item. The preview is
    /// touchable and comes last in the stack, so while shown it lies above the cell. Its amount
    /// sits in the corner, and the caption at the foot goes to the controller as ResultLabel.
    /// </summary>
    private static SceneObject Result(out InventoryCellController cell, out ConversionInfoController info) =>
        Kit.Stack(
                Cells.One(out cell, size: CellSize),
                Kit.Caption(out var hint, "ui_conversion_result")
                    .FontSize(12)
                    .Centered()
                    .Height(16)
                    .Dock(Anchor.Bottom, 5),
                Kit.Stack(
                        Kit.Icon(out var icon, CellSize * 0.8f).Tint(Color.White with { A = 0.4f }).Pin(Anchor.Center),
                        Kit.Caption(out var amount).Pin(Anchor.BottomRight, 8, 4)
                    )
                    .Touchable()
                    .With(new RewardItemViewController { Image = icon, NeedAmountLabel = amount }, out var preview)
            )
            .Size(CellSize)
            .With(new ConversionInfoController { Preview = preview, ResultLabel = hint }, out info);

    /// <summary>
    /// Two of these share a row: 310 + 12 + 310 = 632 wide, which is what a longer text or a wider
    /// button has to fit into.
    /// </summary>
    private static SceneObject Skip(string term, out Button button, out SceneObject coin, out Label price) =>
        Kit.Button(term, out button)
            .Holding(Kit.Row(Kit.Coin().As(out coin), Kit.Heading(out price)).Named("Stat").Gap(6))
            .Gap(12)
            .Width(310);

    /// <summary>
    /// Shows two levels, what is left in the tank above and what has been pumped into the container
    /// below. The card is built hidden, so a bench without a tank shows none unless the controller
    /// is told to; the controller goes out for the container to hold.
    /// </summary>
    private static SceneObject Oiler(out OilerPanelController oiler) =>
        Kit.Card(
                Kit.Labelled("ui_oiler_tank", Kit.Heading(out var left)),
                Kit.Bar(out var tank, Theme.Bad, 14),
                Kit.Row(
                    Kit.Text("ui_oiler_container"),
                    Kit.Caption(out var pumping, "ui_oiler_pumping").Grow(),
                    Kit.Heading(out var moved)
                ),
                Kit.Bar(out var filled, height: 14)
            )
            .Hidden()
            .With(
                new OilerPanelController
                {
                    ProgressBar = tank,
                    RemainL = left,
                    ArrowBar = filled,
                    ResultOilLabel = moved,
                    RefuelingLabel = pumping,
                },
                out oiler
            );
}
