namespace Holdfast.Assets.Ui;

/// <summary>Item cells and item rows that come with their controllers.</summary>
public static class Cells
{
    /// <summary>One inventory cell. It looks blocked until a dialog shows a cell in it.</summary>
    /// <param name="view">Its controller.</param>
    /// <param name="placeholder">Shown faintly while it is empty.</param>
    /// <param name="term">Shown along its foot while it is empty.</param>
    /// <param name="size">Its side.</param>
    /// <param name="ammunition">Counts rounds, and warns of the wrong ones.</param>
    public static SceneObject One(
        out InventoryCellController view,
        Sprite? placeholder = null,
        string? term = null,
        float size = Theme.CellSize,
        bool ammunition = false
    )
    {
        var root = Kit.ItemCell(out var cell, size).On(Theme.BlockedCell);
        cell.Icon.Enabled = false;
        T Extra<T>(SceneObject widget)
            where T : class
        {
            root.Holding(widget.Out(out T part));
            return part;
        }

        var container = new InventoryCellContainer
        {
            Background = cell.Background,
            Icon = cell.Icon,
            CountLabel = cell.Count,
            DurabilityGo = cell.Durability,
            DurabilityBar = cell.DurabilityFill,
            Broken = cell.Broken,
            Infinite = cell.Infinite,
            Highlight = cell.Highlight,
            Sprites = new CellSprites(
                Theme.Cell,
                Theme.FilledCell,
                Theme.SpecialCell,
                Theme.SelectedCell,
                Theme.BlockedCell
            ),
            Placeholder = placeholder is null
                ? null
                : Extra<Image>(
                    Kit.Icon(placeholder, size * 0.45f)
                        .Tint(Color.White with { A = 0.18f })
                        .Pin(Anchor.Center, 0, term is null ? 0 : 7)
                ),
            Lock = Extra<Image>(Kit.Icon(Theme.Glyph("lock"), size * 0.26f).Tint(Theme.Hairline).Pin(Anchor.Center)),
            DefaultLabel = term is null
                ? null
                : Extra<Label>(Kit.Caption(term).FontSize(12).Centered().Height(16).Dock(Anchor.Bottom, 5)),
            Ammunition = ammunition
                ? new AmmunitionLabels(
                    Extra<Label>(
                        Kit.HudText("ui_inventory_wrong_ammunition").FontSize(13).Tint(Theme.Bad).Fill(4).Hidden()
                    ),
                    Extra<Label>(Kit.HudText("").FontSize(12).Height(16).Dock(Anchor.Top, 3).Hidden())
                )
                : null,
        };
        return root.With(new InventoryCellController { Container = container }, out view);
    }

    /// <summary>Room for up to <paramref name="count"/> cells, of which at least <paramref name="leastShown"/> show, if only as blocked.</summary>
    public static SceneObject Grid(
        out InventorySlotsController slots,
        int columns,
        int count,
        int leastShown = 0,
        float size = Theme.CellSize
    )
    {
        var grid = Kit.Grid(
            columns,
            new Vector2(size),
            Enumerable.Range(0, count).Select(index => One(out _, size: size))
        );
        return grid.With(
            new InventorySlotsController
            {
                Cells = grid.GetAllInChildren<InventoryCellController>(),
                Columns = columns,
                LeastShown = leastShown,
            },
            out slots
        );
    }

    /// <summary>A row for <see cref="IPriceView"/>: each item with what is carried against what is needed, or the need alone.</summary>
    public static SceneObject Costs(out DescriptionResourceCostsContainer costs, int count = 5, bool needOnly = false)
    {
        var row = Kit.Row(Enumerable.Range(0, count).Select(_ => Cost(needOnly))).Named("Costs").Centered();
        return row.With(
            new DescriptionResourceCostsContainer { Items = row.GetAllInChildren<DescriptionResourceCostController>() },
            out costs
        );
    }

    /// <summary>A row for <see cref="IRewardView"/>.</summary>
    public static SceneObject Rewards(out RewardViewController rewards, int count = 5)
    {
        var row = Kit.Row(Enumerable.Range(0, count).Select(_ => Reward())).Named("Rewards").Centered();
        return row.With(
            new RewardViewController { Items = row.GetAllInChildren<RewardItemViewController>() },
            out rewards
        );
    }

    /// <summary>A line that shows for a moment and fades. It takes no room: pin it or dock it.</summary>
    public static SceneObject Notice(out LabelNotifyController notice)
    {
        var line = Kit.Badge(out var label, color: Theme.Bad)
            .Height(32)
            .Pad(16, 0)
            .Untouchable()
            .Grouped(out var group);
        group.Alpha = 0;
        // It holds, dims to half while its words still stand out on the plate, and then goes at once: the words are
        // dark, and read only against the plate, so a plate that thinned slowly away showed for a while as an empty
        // pill, its words lost in the screen behind.
        var fade = line.Add(
            new AlphaAnimation
            {
                Group = group,
                From = 1,
                To = 0,
                Duration = 2.5f,
                Curve = Curve.Linear((0, 0), (0.7f, 0), (0.96f, 0.5f), (1, 1)),
            }
        );
        return line.With(
            new LabelNotifyController
            {
                Label = label,
                AlphaAnimation = fade,
                Backing = line.Get<Image>(),
                GoodLook = (Theme.Good, Theme.Ink),
            },
            out notice
        );
    }

    private static SceneObject Cost(bool needOnly)
    {
        var tile = Tile(
            out var icon,
            Amount(out var carried).Tint(Theme.Good),
            Amount(out var lacking).Tint(Theme.Bad),
            Amount(out var needed)
        );
        return tile.With(
            needOnly
                ? new ResourceCostController
                {
                    Image = icon,
                    NeedAmountLabel = needed,
                    CurrentAmountLabel = carried,
                    NotEnoughAmountLabel = lacking,
                }
                : new DescriptionResourceCostController
                {
                    Image = icon,
                    NeedAmountLabel = needed,
                    CurrentAmountLabel = carried,
                    NotEnoughAmountLabel = lacking,
                }
        );
    }

    private static SceneObject Reward() =>
        Tile(out var icon, Amount(out var amount))
            .With(new RewardItemViewController { Image = icon, NeedAmountLabel = amount });

    private static SceneObject Amount(out Label label) => Kit.HudText(out label).FontSize(16);

    private static SceneObject Tile(out Image icon, params SceneObject[] amounts) =>
        Kit.Stack(
                Kit.Icon(out icon, 56).Pin(Anchor.Top, 0, 5),
                Kit.Row(amounts).Gap(0).Height(20).Pin(Anchor.Bottom, 0, 3)
            )
            .Named("Item")
            .On(Theme.FilledCell)
            .Size(Theme.CellSize)
            .Touchable();
}
