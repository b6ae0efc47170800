/*
 * Builds the vehicle's inventory dialog and the small refuelling overlay, and attaches their
 * controllers. Register hands both factories to Templates, one under TransportDialog.Id and one
 * under the controller's type name. Transport first builds the paint cells, the tank row and the
 * paint row, because their parts are passed out as variables, then places them in the
 * InventoryPanel and gives everything to one TransportDialog. The controller fills in the values
 * later; only layout and starting colours are set here.
 */
using Holdfast.Assets.Ui;

namespace Holdfast.Assets.Map;

public static class VehicleDialogs
{
    /// <summary>
    /// Sets both the width of the cargo grid and its cell count: Transport asks for 2 * 7 = 14
    /// cells, which makes two full rows.
    /// </summary>
    private const int CargoColumns = 7;
    /// <summary>
    /// The number of paint cells built in advance; PaintList has exactly this many for the
    /// controller to fill.
    /// </summary>
    private const int MostPaints = 3;
    private const float PictureSize = 48;

    public static void Register(Templates templates)
    {
        templates.Dialog(TransportDialog.Id, Transport);
        templates.Overlay(nameof(RefuelTheCatDialog), Refuel);
    }

    private static SceneObject Transport()
    {
        // Kept as a list because the cells are read twice, once for the row on screen and once for
        // PaintList. The spread runs the query a single time, so both hold the same objects.
        List<PaintCellContainer> paints =
        [
            .. Enumerable
                .Range(0, MostPaints)
                .Select(_ => new PaintCellContainer(
                    Kit.Row(Kit.Icon(out var icon, 36), Kit.Heading(out var count)),
                    icon,
                    count
                )),
        ];
        // The middle column stacks 22 for the heading, 22 for the gauge and 36 for the tip, with
        // two gaps of 6: 92 in all. The mark is as tall as the gauge, so change the two together.
        // It starts in the colour for too little fuel; the controller gets its rect to move it and
        // both colours to switch between.
        var tank = Kit.ListRow(
            Cells.One(out var fuelCell, Sprite.Named("items/fuel"), "ui_transport_fuel"),
            Kit.Column(
                    Kit.Row(Kit.Heading("ui_transport_tank").Grow(), Kit.Caption(out var countdown).Tint(Theme.Text))
                        .Height(22),
                    MapHud
                        .Gauge(Theme.Accent.Shade(0.85f), 22, burns: false, out var gauge)
                        // The least a ride takes: a notch in the bar while the tank holds it, red only while it does not.
                        .Holding(
                            Kit.Plate(null, Theme.Bad)
                                .Size(2, 22)
                                .Pin(Anchor.Center)
                                .OutRect(out var least)
                                .Out(out Image leastMark)
                        ),
                    // Two lines: what to do about an empty tank does not fit in one.
                    Kit.Caption(out var tip)
                        .Tint(Theme.Accent)
                        .Align(Anchor.TopLeft)
                        .Set<Label>(label => label.Wraps = true)
                        .Height(36)
                )
                .Gap(6)
                .Grow(),
            Kit.Button("ui_transport_pour", out var pour)
        );
        // The tip and the paint panel both grow to fill the space beside the pattern cell, and
        // each goes to the controller as a whole object. In the panel, the spacer pushes the
        // button to the far end, away from the paint cells.
        var paint = Kit.ListRow(
            Cells.One(out var patternCell, Theme.Glyph("edit"), "ui_transport_pattern"),
            Kit.Paragraph("ui_transport_paint_tip")
                .FontSize(16)
                .Tint(Theme.Muted)
                .Align(Anchor.Left)
                .Grow()
                .As(out var paintTip),
            Kit.Row(paints.Select(cell => cell.Root))
                .Holding(Kit.Spacer(), Kit.Button("ui_transport_paint", out var paintButton))
                .Grow()
                .As(out var paintPanel)
        );
        // The arguments run from top to bottom. Only the cargo grid grows, so it takes the height
        // that the other rows leave, and a taller row above costs the cargo space.
        return InventoryPanel
            .Dialog(
                out var side,
                // One line, the picture with the name and the speed beside it, so that the boat's two rows of cargo
                // stand whole above the ride button: a large picture over two lines pushed the second row under it.
                Kit.Row(
                        Kit.Icon(out var picture, PictureSize),
                        Kit.Title(out var title).Grow(),
                        Kit.Caption("ui_transport_speed"),
                        Kit.Heading(out var speed)
                    )
                    .Gap(16)
                    .Pad(16, 0),
                tank,
                paint,
                Kit.Caption("ui_transport_cargo"),
                Cells.Grid(out var cargo, CargoColumns, 2 * CargoColumns).Align(Anchor.TopLeft).Grow(),
                Kit.MainButton("ui_transport_drive", out var drive).Keyed(Key.Enter)
            )
            .With(
                new TransportDialog
                {
                    Root = side,
                    TitleIcon = picture,
                    TitleLabel = title,
                    RotateSpeed = speed,
                    TransportInventory = cargo,
                    DriveButton = drive,
                    PatternCell = patternCell,
                    PaintPanelGo = paintPanel,
                    PaintTipGo = paintTip,
                    PaintList = paints,
                    PaintButton = paintButton,
                    FuelCell = fuelCell,
                    Gauge = gauge,
                    MinFuelTransform = least,
                    MinFuelMark = leastMark,
                    ShortOfMinFuel = Theme.Bad,
                    HoldsMinFuel = Theme.Panel,
                    TimeLabel = countdown,
                    PourOnButton = pour,
                    PourOnTips = tip,
                }
            );
    }

    private static SceneObject Refuel() =>
        Kit.Overlay(
                LanguageKey.UiAddFuelTitle,
                520,
                out var frame,
                Kit.Beside(Kit.Icon(out var picture, 112), Kit.Paragraph(out var text)),
                Kit.ButtonRow(Kit.MainButton(LanguageKey.UiOk, out var confirm))
            )
            .With(
                new RefuelTheCatDialog
                {
                    Frame = frame,
                    ConfirmButton = confirm,
                    Image = picture,
                    Description = text,
                }
            );
}
