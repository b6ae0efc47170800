namespace Holdfast.Model.World;

/// <summary>
/// Which building covers which cell of one layer of a base. The right and bottom of a rectangle are exclusive,
/// except in <see cref="RectInsideGrid"/>.
/// </summary>
public interface IBuilderGridModel : ISerializableNode
{
    /// <summary>Raised at least once for each change.</summary>
    event Action<IBuilderGridModel>? Changed;

    int SizeX { get; }
    int SizeY { get; }

    /// <summary>Indexed row first: [y, x].</summary>
    BuilderGridCellModel[,] Grid { get; }

    /// <summary>One entry for each occupied cell, so a large building is listed several times.</summary>
    List<IndexedItem> GetRectItems(int x, int y, int right, int bottom);

    /// <summary>A cell outside the grid is ignored.</summary>
    void SetItem(int x, int y, IndexedItem item);

    void SetRectItem(int x, int y, int right, int bottom, IndexedItem item);
    void RemoveItem(int x, int y);
    void RemoveRectItem(int x, int y, int right, int bottom);

    /// <param name="translatedItem">A building that is being moved, and so is not in its own way.</param>
    bool IsRectFree(int x, int y, int right, int bottom, IndexedItem? translatedItem = null);

    bool PointInsideGrid(int x, int y);

    /// <summary>Right and bottom are the last column and row covered.</summary>
    bool RectInsideGrid(int x, int y, int right, int bottom);

    void Clear();
}
