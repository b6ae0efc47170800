/*
 * Builds the panels that go with the inventory when the player trades or has something repaired.
 * Each public method lays out its widgets first, collecting labels, cells and buttons through out
 * variables, and then attaches a controller that is given those same objects. The two repair
 * counters share one layout, RepairSide, and differ only in station id and controller type. No
 * state is kept here, as each call builds a new panel.
 */
using Holdfast.Assets.Ui;
using static Holdfast.Assets.Visitors.VisitorWidgets;

namespace Holdfast.Assets.Visitors;

/// <summary>The counters of the trader and the two repairers.</summary>
internal static class CounterDialogs
{
    public static SceneObject Trade()
    {
        // The button needs its readiness test while the layout is being built, before the
        // controller exists. The lambda captures this variable and not its value, so it answers
        // false while the variable is null and asks the controller once the assignment inside With
        // has run.
        TradeDialog? dialog = null;
        return InventoryPanel
            .Dialog(
                out var side,
                Header("trader", "ui_trade_count", out var limit),
                Greeting("trader", Kit.Paragraph(out var message)),
                Bargain(
                    Section("ui_visitor_price", PriceCells(3, out var price)).Grow(2),
                    Arrow(),
                    Section(
                            "ui_visitor_reward",
                            Kit.Row(WithItem(Kit.Plate(Theme.SpecialCell), opacity: 1, out var product)).Centered()
                        )
                        .Grow()
                ),
                Kit.Caption("ui_counter_hint").Centered(),
                Kit.Spacer(),
                // Pressed before the price is laid out, it says what is still missing.
                Kit.ReadyButton("ui_trade_button", out var confirm, null, () => dialog?.CanTrade == true)
                    .Keyed(Key.Enter)
            )
            .With(
                dialog = new TradeDialog
                {
                    Root = side.Gap(16),
                    PriceItems = price,
                    ConfirmButton = confirm,
                    TraderMessageLabel = message,
                    ProductInfoController = product,
                    TradeLimitLabel = limit,
                }
            );
    }

    public static SceneObject Repair()
    {
        RepairDialog? dialog = null;
        return RepairSide(StationIds.Repairer, () => dialog?.CanRepair == true, out var bench)
            .With(
                dialog = new RepairDialog
                {
                    Root = bench.Root,
                    PriceItems = bench.Price,
                    ConfirmButton = bench.Confirm,
                    Bench = bench.Widgets,
                }
            );
    }

    public static SceneObject RepairEquip()
    {
        // Typed as RepairDialog although a RepairEquipDialog is stored, since the readiness test
        // needs nothing beyond CanRepair.
        RepairDialog? dialog = null;
        return RepairSide(StationIds.RepairerEquip, () => dialog?.CanRepair == true, out var bench)
            .With(
                dialog = new RepairEquipDialog
                {
                    Root = bench.Root,
                    PriceItems = bench.Price,
                    ConfirmButton = bench.Confirm,
                    Bench = bench.Widgets,
                }
            );
    }

    /// <summary>
    /// Lays out a repair counter and returns the whole dialog, with the parts a controller needs in
    /// the bench tuple. The caller still has to attach that controller. The kind is spliced into
    /// text keys, so a new kind needs both a visitor_{kind} and a visitor_{kind}_greeting text.
    /// </summary>
    private static SceneObject RepairSide(
        string kind,
        Func<bool> isReady,
        out (SceneObject Root, IReadOnlyList<PriceItemController> Price, Button Confirm, RepairContainer Widgets) bench
    )
    {
        var dialog = InventoryPanel.Dialog(
            out var side,
            Header(kind, "ui_repairs_left", out var remaining),
            Greeting(kind, Kit.Paragraph($"visitor_{kind}_greeting")),
            Bargain(
                Section(
                        "ui_repair_item",
                        Kit.Row(Cells.One(out var material, Theme.Glyph("repair"))).Centered(),
                        Kit.Space(20)
                    )
                    .Grow(),
                Kit.Column(Kit.Glyph("plus", 24).Tint(Theme.Accent)).Centered(),
                Section("ui_visitor_price", PriceCells(3, out var price)).Grow(2)
            ),
            Kit.Caption("ui_repair_hint").Centered(),
            Kit.Row(Kit.Badge("ui_repair_had_repair", Theme.Water)).Centered().As(out var repaired),
            Kit.Spacer(),
            Kit.Bar(out var progress, height: Theme.ControlHeight).Holding(Kit.HudText(out var time)).As(out var bar),
            // Pressed short of the price or with nothing laid on the counter, it says why.
            Kit.ReadyButton("", out var confirm, "repair", isReady).Keyed(Key.Enter)
        );
        // Bundles widgets that come out of the layout call above, so it has to follow it. The
        // confirm button leaves here with an empty caption.
        bench = (side.Gap(16), price, confirm, new RepairContainer(material, repaired, time, bar, progress, remaining));
        return dialog;
    }

    /// <summary>
    /// The title key is made from the kind, so "trader" gives visitor_trader. The count label is
    /// created without text and handed out for the controller to hold.
    /// </summary>
    private static SceneObject Header(string kind, string countTerm, out Label count) =>
        Kit.Row(
                Kit.Heading($"visitor_{kind}").Grow(),
                Kit.Caption(countTerm),
                Kit.Heading(out count).Tint(Theme.Accent)
            )
            .Height(36);

    private static SceneObject Bargain(params SceneObject[] sides) => Kit.Row(sides).Gap(12).Height(190);
}
