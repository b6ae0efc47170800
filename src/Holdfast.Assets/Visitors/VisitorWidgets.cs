using Holdfast.Assets.Ui;

namespace Holdfast.Assets.Visitors;

/// <summary>What the visitors' dialogs are made of.</summary>
internal static class VisitorWidgets
{
    /// <summary>A keeper's portrait beside what the keeper says.</summary>
    public static SceneObject Greeting(string kind, SceneObject words) =>
        Kit.Beside(Kit.Icon($"visitors/{kind}", 96), words);

    /// <summary>A caption over its content, sunk into the panel.</summary>
    public static SceneObject Section(string term, params SceneObject[] content) =>
        Kit.Well(Kit.Caption(term).Centered()).Holding(content).Pad(12).Centered();

    public static SceneObject Arrow() => Kit.Column(Kit.Glyph("right", 28).Tint(Theme.Accent)).Centered();

    /// <summary>Cells into which a price is dragged.</summary>
    public static SceneObject PriceCells(int count, out IReadOnlyList<PriceItemController> items)
    {
        var row = Kit.Row(Enumerable.Range(0, count).Select(_ => PriceCell())).Centered();
        items = row.GetAllInChildren<PriceItemController>();
        return row;
    }

    /// <summary>Lays an item over a cell, with its amount below.</summary>
    public static SceneObject WithItem(SceneObject cell, float opacity, out TraderInfoController info)
    {
        var amount = Kit.Heading(out var label).Centered().Height(24);
        var item = Kit.Stack(Kit.Icon(out var icon, 60).Tint(Color.White with { A = opacity }).Pin(Anchor.Center))
            .Named("Item")
            .Touchable()
            .Grouped(out var group)
            .With(
                new TraderInfoController
                {
                    SlotIcon = icon,
                    Amountlabel = label,
                    Group = group,
                },
                out info
            );
        return Kit.Column(Kit.Stack(cell, item).Size(Theme.CellSize), amount).Gap(4).Width(Theme.CellSize);
    }

    public static SceneObject Costs(out CostList costs) =>
        Cells.Costs(out var rows, count: 3).With(new CostList { Rows = rows }, out costs);

    /// <summary>The arrows keep their room while hidden, so that the stack stays in its place.</summary>
    public static SceneObject Carousel(out RewardCarousel carousel) =>
        Kit.Row(
                Kit.Stack(Kit.IconButton("left", out var left, 36)).Size(36),
                Cells.Rewards(out var rows),
                Kit.Stack(Kit.IconButton("right", out var right, 36)).Size(36)
            )
            .Centered()
            .With(
                new RewardCarousel
                {
                    Rows = rows,
                    LeftButton = left,
                    RightButton = right,
                },
                out carousel
            );

    private static SceneObject PriceCell() =>
        WithItem(Cells.One(out var cell), opacity: 0.45f, out var info)
            .With(new PriceItemController { Cell = cell, Info = info });
}
