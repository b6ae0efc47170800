namespace Holdfast.Client.World;

/// <summary>The scene's side of one layer of a base: what stands on which cell, and where the cells are. It is centred on the origin.</summary>
public abstract class BuilderGrid(BuilderController builder, BuilderLayer layer, int cellSize, (int X, int Z) size)
{
    private readonly OrderedDictionary<BuilderCellCoords, BuilderStructureControllerBase> _structures = [];

    /// <summary>A structure has come, moved or gone.</summary>
    public event Action? OnChange;

    /// <summary>Counts the changes: what was worked out from the grid holds while it stays the same.</summary>
    public int Version { get; private set; }

    public int CellSize => cellSize;
    public int GridSizeX => size.X;
    public int GridSizeZ => size.Z;

    /// <summary>The view cell of the model's cell (0, 0) on both axes, and the unusable rim on every side.</summary>
    public int Margin => 2 / cellSize;

    /// <summary>In the order of placing.</summary>
    public IReadOnlyCollection<BuilderCellCoords> OccupiedCells => _structures.Keys;

    protected BuilderController Builder => builder;

    /// <summary>None where every structure draws itself.</summary>
    protected BuilderChunks? Chunks { get; init; }

    public bool Contains(BuilderCellCoords cell) => _structures.ContainsKey(cell);

    public BuilderStructureControllerBase? GetBuilderStructure(BuilderCellCoords cell) =>
        _structures.GetValueOrDefault(cell);

    /// <summary>Nothing on an occupied cell.</summary>
    public void AddStructure(IBuilding model, StructureView structureView, BuilderCellCoords cell, int rotationIndex)
    {
        if (Contains(cell))
            return;
        var structure = builder.InstantiateStructure(structureView, Chunks?[cell] ?? layer.Parent);
        structure.Transform.Position = GetGridCellPosition(cell);
        structure.Container.Rotate(rotationIndex, instant: true);
        Orient(structure, cell);
        _structures.Add(cell, structure);
        structure.Attach(model);
        OnAdded(structure, cell);
        Version++;
        OnChange?.Invoke();
    }

    public void MoveStructure(BuilderCellCoords from, BuilderCellCoords to)
    {
        if (Contains(to) || !_structures.Remove(from, out var structure))
            return;
        structure.Transform.Position = GetGridCellPosition(to);
        _structures.Add(to, structure);
        Version++;
        OnChange?.Invoke();
    }

    public void RemoveStructure(BuilderCellCoords cell, bool useSfx)
    {
        if (!_structures.Remove(cell, out var structure))
            return;
        structure.DestroyObject(useSfx);
        Version++;
        OnChange?.Invoke();
    }

    /// <summary>Turns a structure at once by the cell's yaw and its own.</summary>
    public void Orient(BuilderStructureControllerBase structure, BuilderCellCoords cell) =>
        structure.Container.RotatorController.SetRotation(
            GetGridCellYaw(cell) + structure.Container.Yaw,
            instant: true
        );

    public void RecombineGridMesh(BuilderCellCoords? cell = null) => Chunks?.Recombine(cell);

    /// <summary>A layer that cannot be selected steps back, so that the other can be seen.</summary>
    public void Selectable(bool selectable)
    {
        foreach (var structure in _structures.Values)
            structure.Container.SetSelectable(selectable);
        Chunks?.DrawWith(selectable ? layer.DefaultMaterial : layer.DisabledMaterial);
        RecombineGridMesh();
    }

    /// <summary>The cell under a point, which may lie outside the grid.</summary>
    public virtual BuilderCellCoords GetGridCellCoords(Vector3 position) =>
        new(
            Maths.RoundToInt(size.X * 0.5f + position.X / cellSize - 0.5f),
            Maths.RoundToInt(size.Z * 0.5f + position.Z / cellSize - 0.5f)
        );

    public virtual Vector3 GetGridCellPosition(BuilderCellCoords cell) =>
        new Vector3(cell.X - size.X / 2f + 0.5f, 0, cell.Z - size.Z / 2f + 0.5f) * cellSize;

    public virtual float GetGridCellYaw(BuilderCellCoords cell) => 0;

    public bool CheckCellCoordsInBorders(BuilderCellCoords cell) =>
        cell.X >= Margin && cell.X < size.X - Margin && cell.Z >= Margin && cell.Z < size.Z - Margin;

    /// <summary>The cell is valid, and free. The cell that a piece is being moved from counts as free.</summary>
    public virtual bool CheckAvailable(BuilderCellCoords cell, BuilderCellCoords? current = null) =>
        CheckCellCoordsInBorders(cell) && (cell == current || !Contains(cell));

    /// <summary>The nearest cell on which a draft may appear.</summary>
    public virtual BuilderCellCoords? GetFreeCellCoords(BuilderCellCoords start) => GetFreeCellCoords(start, Suits);

    /// <summary>The free cell nearest to a start that also passes a test of its own.</summary>
    public virtual BuilderCellCoords? GetFreeCellCoords(BuilderCellCoords start, Func<BuilderCellCoords, bool> suits)
    {
        var centre = new BuilderCellCoords(
            Math.Clamp(start.X, Margin, size.X - Margin - 1),
            Math.Clamp(start.Z, Margin, size.Z - Margin - 1)
        );
        foreach (var cell in Spiral(centre, Math.Max(size.X, size.Z)))
            if (CheckAvailable(cell) && suits(cell))
                return cell;
        return null;
    }

    public void Dispose()
    {
        foreach (var structure in _structures.Values)
            structure.Dispose();
        _structures.Clear();
        Chunks?.Dispose();
    }

    /// <summary>A further test of a free cell.</summary>
    protected virtual bool Suits(BuilderCellCoords cell) => true;

    protected virtual void OnAdded(BuilderStructureControllerBase structure, BuilderCellCoords cell) { }

    /// <summary>Ring by ring: first towards +z, then +x.</summary>
    private static IEnumerable<BuilderCellCoords> Spiral(BuilderCellCoords centre, int radius)
    {
        var (x, z, stepX, stepZ) = (0, 0, -1, 0);
        for (var i = 0; i < 4 * radius * radius; i++)
        {
            yield return centre.Shifted(x, z);
            if (z == x || (z < 0 && z == -x) || (z > 0 && z == 1 - x))
                (stepZ, stepX) = (-stepX, stepZ);
            (x, z) = (x + stepX, z + stepZ);
        }
    }
}
