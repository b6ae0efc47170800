/*
 * Records which building covers each cell of a layer, in an array indexed row first and a matching
 * tree of nodes keyed by y, then x. Cells write their own nodes, so serializing needs no rebuild.
 * Changes in a cell come up through its event.
 */
namespace Holdfast.Model.World;

public sealed class BuilderGridModel : IBuilderGridModel
{
    private readonly RawNode _rawData = [];

    public BuilderGridModel(int sizeX, int sizeY, IDictionary<string, object> initNode)
    {
        Grid = new BuilderGridCellModel[sizeY, sizeX];
        Action<BuilderGridCellModel> onCellChanged = _ => CallChanged();
        for (var y = 0; y < sizeY; y++)
        {
            var savedRow = initNode.TryGetNode(y.ToString());
            var row = new RawNode();
            for (var x = 0; x < sizeX; x++)
            {
                var cell = Grid[y, x] = new BuilderGridCellModel(savedRow.TryGetNode(x.ToString()));
                // Subscribed after the cell has restored its item, so loading raises nothing here.
                cell.Changed += onCellChanged;
                row[x.ToString()] = cell.Serialize();
            }
            _rawData[y.ToString()] = row;
        }
    }

    public event Action<IBuilderGridModel>? Changed;

    public int SizeX => Grid.GetLength(1);
    public int SizeY => Grid.GetLength(0);
    public BuilderGridCellModel[,] Grid { get; }

    /// <summary>The cells of a rectangle, row by row; right and bottom are exclusive.</summary>
    public static IEnumerable<(int X, int Y)> Cells(int x, int y, int right, int bottom)
    {
        for (var row = y; row < bottom; row++)
        for (var column = x; column < right; column++)
            yield return (column, row);
    }

    /// <summary>
    /// Empty cells are filtered out by OfType. The rectangle must lie within the grid, or the array
    /// access throws.
    /// </summary>
    public List<IndexedItem> GetRectItems(int x, int y, int right, int bottom) =>
        [.. Cells(x, y, right, bottom).Select(cell => Grid[cell.Y, cell.X].Item).OfType<IndexedItem>()];

    public void SetItem(int x, int y, IndexedItem item)
    {
        if (PointInsideGrid(x, y))
            Grid[y, x].SetItem(item);
        CallChanged();
    }

    public void SetRectItem(int x, int y, int right, int bottom, IndexedItem item)
    {
        // Every cell gets the same item instance. Changed is raised for each cell and once more at
        // the end, so handlers must bear repeats.
        foreach (var cell in Cells(x, y, right, bottom))
            SetItem(cell.X, cell.Y, item);
        CallChanged();
    }

    public void RemoveItem(int x, int y)
    {
        Grid[y, x].RemoveItem();
        CallChanged();
    }

    public void RemoveRectItem(int x, int y, int right, int bottom)
    {
        foreach (var cell in Cells(x, y, right, bottom))
            RemoveItem(cell.X, cell.Y);
        CallChanged();
    }

    public bool IsRectFree(int x, int y, int right, int bottom, IndexedItem? translatedItem = null) =>
        GetRectItems(x, y, right, bottom).All(item => item == translatedItem);

    public bool PointInsideGrid(int x, int y) => RectInsideGrid(x, y, x, y);

    public bool RectInsideGrid(int x, int y, int right, int bottom) =>
        x >= 0 && y >= 0 && right < SizeX && bottom < SizeY;

    public void Clear()
    {
        foreach (var cell in Grid)
            cell.RemoveItem();
        CallChanged();
    }

    public IDictionary<string, object> Serialize() => _rawData;

    private void CallChanged() => Changed?.Invoke(this);
}
