namespace Holdfast.Assets.Ui;

/// <summary>
/// The widgets from which every dialog and the HUD are built, as one expression each. A factory returns the widget's
/// object and hands out what a controller needs; <see cref="Placing"/> and <see cref="Styling"/> adjust it.
/// </summary>
public static partial class Kit
{
    /// <summary>The root of a screen's worth of widgets.</summary>
    public static SceneObject Canvas(
        string name,
        int order,
        out Canvas canvas,
        params IEnumerable<SceneObject> children
    ) => SceneObject.Widget(name).With(new Canvas { Order = order }, out canvas).Holding(children);

    /// <summary>Children one over another, each filling it unless pinned or sized. It has no size of its own.</summary>
    public static SceneObject Stack(params IEnumerable<SceneObject> children) =>
        SceneObject.Widget("Stack").Holding(children);

    public static SceneObject Row(params IEnumerable<SceneObject> children) =>
        SceneObject
            .Widget("Row")
            .With(new LineLayout(Axis.Horizontal) { Spacing = Theme.Unit, Alignment = Anchor.Left })
            .Holding(children);

    public static SceneObject Column(params IEnumerable<SceneObject> children) =>
        SceneObject
            .Widget("Column")
            .With(new LineLayout(Axis.Vertical) { Spacing = Theme.Unit, Alignment = Anchor.Top })
            .Holding(children);

    /// <summary>Equal cells; with 0 columns, as many as its width holds.</summary>
    public static SceneObject Grid(int columns, Vector2 cellSize, params IEnumerable<SceneObject> children) =>
        SceneObject
            .Widget("Grid")
            .With(
                new GridLayout
                {
                    Constraint = columns > 0 ? GridConstraint.FixedColumns : GridConstraint.Flexible,
                    ConstraintCount = columns,
                    CellSize = cellSize,
                    Spacing = new Vector2(Theme.Unit),
                    Alignment = Anchor.Top,
                }
            )
            .Holding(children);

    /// <summary>A grid of item cells.</summary>
    public static SceneObject Grid(int columns, params IEnumerable<SceneObject> children) =>
        Grid(columns, new Vector2(Theme.CellSize), children);

    /// <summary>Takes up the spare room in a row or column.</summary>
    public static SceneObject Spacer() => SceneObject.Widget("Spacer").Grow();

    public static SceneObject Space(float size) => SceneObject.Widget("Space").Size(size);

    /// <summary>A hairline across a column.</summary>
    public static SceneObject Divider() => Plate(null, Theme.Hairline).Named("Divider").Height(1);

    /// <summary>A column on the interface's main surface.</summary>
    public static SceneObject Panel(params IEnumerable<SceneObject> children) =>
        Column(children).Named("Panel").On(Theme.Surface("panel")).Pad(2 * Theme.Unit);

    /// <summary>A column that stands out from a panel.</summary>
    public static SceneObject Card(params IEnumerable<SceneObject> children) =>
        Column(children).Named("Card").On(Theme.Surface("card")).Pad(2 * Theme.Unit);

    /// <summary>A row that stands out from a panel: one entry of a list.</summary>
    public static SceneObject ListRow(params IEnumerable<SceneObject> children) =>
        Row(children)
            .Named("ListRow")
            .On(Theme.Surface("card"))
            .Pad(2 * Theme.Unit, Theme.Unit)
            .Gap(12)
            .MinSize(0, Theme.ControlHeight);

    /// <summary>A column sunk into a panel.</summary>
    public static SceneObject Well(params IEnumerable<SceneObject> children) =>
        Column(children).Named("Well").On(Theme.Surface("well")).Pad(Theme.Unit);

    /// <summary>A column on smoked glass, for over the world.</summary>
    public static SceneObject HudPanel(params IEnumerable<SceneObject> children) =>
        Column(children).Named("HudPanel").On(Theme.Surface("hud_panel")).Pad(12, Theme.Unit);

    /// <summary>The room that a scroll view keeps beside its content for its bar.</summary>
    public const float ScrollLane = 14;

    /// <summary>
    /// Scrolls a column, grid or paragraph up and down, or a row sideways. It grows to take the spare room of its own
    /// row or column, unless it is given a size along that.
    /// </summary>
    public static SceneObject Scroll(out ScrollView view, SceneObject content, Axis direction = Axis.Vertical)
    {
        var isVertical = direction == Axis.Vertical;
        var handle = Plate(Theme.Pill, Theme.Muted with { A = 0.6f })
            .Fill(isVertical ? new Insets(8, 0, 0, 0) : new Insets(0, 8, 0, 0));
        var bar = Stack(handle)
            .Named("Scrollbar")
            .Touchable()
            .With(new Scrollbar { Handle = handle.RectTransform, Direction = direction }, out var scrollbar);

        var rect = content.Dock(isVertical ? Anchor.Top : Anchor.Left).RectTransform;
        if (isVertical)
            rect.OffsetMax -= new Vector2(ScrollLane, 0);
        else
            rect.OffsetMin += new Vector2(0, ScrollLane);
        return Stack(
                content,
                isVertical ? bar.Width(ScrollLane).Dock(Anchor.Right) : bar.Height(ScrollLane).Dock(Anchor.Bottom)
            )
            .Named("Scroll")
            .On(null, Color.Clear)
            .Clipped()
            .Grow()
            .With(
                new ScrollView
                {
                    Content = rect,
                    Direction = direction,
                    Scrollbar = scrollbar,
                },
                out view
            );
    }

    /// <summary>A scrolling column. A controller adds its rows to the view's content.</summary>
    public static SceneObject List(out ScrollView view, params IEnumerable<SceneObject> rows) =>
        Scroll(out view, Column(rows));
}
