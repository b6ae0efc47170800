namespace Holdfast.Client.World;

/// <summary>One cell for each recipe, of which a filter shows those that have been discovered.</summary>
public sealed class ResearchItemsController : CraftPart
{
    public const int Columns = 5;

    private readonly OrderedDictionary<RecipeDescription, ResearchItemController> _items = [];
    private readonly List<ResearchItemController> _order = [];
    private Func<ResearchItemController, bool> _filter = _ => true;

    public event Action<ResearchItemController>? Clicked;

    public required ScrollView Scroll { get; init; }
    public required Func<SceneObject> CellTemplate { get; init; }

    /// <summary>The cells that pass the filter, in the order shown.</summary>
    public IEnumerable<ResearchItemController> Shown => _order.Where(IsShown);

    public ResearchItemController GetResearchItem(RecipeDescription recipe) => _items[recipe];

    /// <summary>
    /// Shows the cells that pass a filter, in the grid's own order, or sorted by a key where a bar files its cells
    /// otherwise (equal keys keep the grid's order).
    /// </summary>
    public void Show(Func<ResearchItemController, bool> filter, Func<ResearchItemController, (int, int)>? order = null)
    {
        _filter = filter;
        _order.Clear();
        _order.AddRange(order is null ? _items.Values : _items.Values.OrderBy(order));
        foreach (var (index, cell) in _order.Index())
            cell.Object.SiblingIndex = index;
        Scroll.StopMovement();
        Scroll.NormalizedPosition = 1;
        Refresh();
    }

    /// <summary>
    /// Scrolls by rows of five towards a recipe's cell (the first rows rest at the top, the last at the bottom), and then
    /// just far enough further that the whole cell is in view. A cell that the grid shows from its top leaves it at the
    /// top: the rows counted past the cell's own hid the first row, so that a click where the hatchet had stood chose
    /// another recipe.
    /// </summary>
    public void SetScrollPosition(RecipeDescription recipe)
    {
        var shown = Shown.Select(cell => cell.Recipe).ToList();
        var index = shown.IndexOf(recipe);
        Scroll.Content.RebuildLayout();
        Scroll.NormalizedPosition = 1;
        if (index < 0 || Shift(_items[recipe].Object.RectTransform) == 0)
            return;
        Scroll.NormalizedPosition =
            index <= Columns ? 1
            : shown.Count - index <= Columns ? 0
            : 1 - MathF.Ceiling(index / (float)Columns) / MathF.Ceiling(shown.Count / (float)Columns);
        Reveal(_items[recipe].Object.RectTransform);
    }

    private void Reveal(RectTransform cell)
    {
        var range = Scroll.Content.Size.Y - Scroll.RectTransform.Size.Y;
        if (range > 0 && Shift(cell) is var shift and not 0)
            Scroll.NormalizedPosition = Math.Clamp(Scroll.NormalizedPosition + shift / range, 0, 1);
    }

    /// <summary>How far the view would have to move for the whole cell to be in it: 0 while it is.</summary>
    private float Shift(RectTransform cell)
    {
        var view = Scroll.RectTransform;
        float InView(Vector2 corner) => view.ScreenToLocal(cell.LocalToScreen(corner)).Y;
        var (top, bottom) = (InView(cell.Rect.Max), InView(cell.Rect.Min));
        return top > view.Rect.Max.Y ? top - view.Rect.Max.Y
            : bottom < view.Rect.Min.Y ? bottom - view.Rect.Min.Y
            : 0;
    }

    protected override void OnInit()
    {
        var views = Manager.References.RecipesView;
        foreach (
            var recipe in Manager.References.Recipes.Values.OrderBy(each =>
                (views[each.Id].Order, views[each.Id].SiblingIndex)
            )
        )
            AddCell(recipe);
        Listeners.Add(ViewModel.RecipeSelection, (_, former, chosen) => OnSelected(former, chosen));
        Refresh();
    }

    private void AddCell(RecipeDescription recipe)
    {
        var cell = _items[recipe] = CellTemplate().Require<ResearchItemController>();
        _order.Add(cell);
        cell.Object.Name = recipe.Id;
        cell.Object.SetParent(Scroll.Content.Object);
        cell.Init(Manager, recipe);
        Listeners.OnClear(cell.Dispose);
        Listeners.Add(cell.Button, () => Clicked?.Invoke(cell));
        if (!cell.Research.Discovered)
            Listeners.Add(cell.Research, Refresh);
    }

    private void OnSelected(RecipeDescription? former, RecipeDescription? chosen)
    {
        if (former is not null)
            _items[former].SetSelected(false);
        if (chosen is not null)
            _items[chosen].SetSelected(true);
    }

    private bool IsShown(ResearchItemController cell) => cell.Research.Discovered && _filter(cell);

    private void Refresh()
    {
        foreach (var cell in _items.Values)
            cell.Object.SetActive(IsShown(cell));
    }
}
