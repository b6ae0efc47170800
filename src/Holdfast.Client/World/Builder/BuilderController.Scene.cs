namespace Holdfast.Client.World;

// The second half of every change: the scene follows the model.
public sealed partial class BuilderController
{
    /// <summary>The side of the square in which a cell flattens the grass, in cells.</summary>
    private const float GrassReach = 1.75f;

    public void CompleteBuilding(IBuilding model, StructureView structureView, int rotationIndex, bool recombine, BuilderCellCoords? cell = null)
    {
        var (grid, place) = (GridOf(structureView.StructureType), cell ?? SelectCoords);
        grid.AddStructure(model, structureView, place, rotationIndex);
        DestroyDraft();
        PressGrass(structureView, place);
        if (recombine)
            StartRoutine(RecombineGrid(grid, place));
    }

    /// <summary>Shows the selected piece at the grade that its model now has.</summary>
    public void UpgradeBuilding()
    {
        if (Selected is not { } old || old.GetCurrentStructureView() is not { } view)
            return;
        var grid = GridOf(old.StructureType);
        grid.RemoveStructure(SelectCoords, useSfx: false);
        CompleteBuilding(old.Building!, view, old.Container.RotationIndex, recombine: true);
        SelectStructure(SelectCoords, grid);
    }

    public void DestroyBuilding(bool useSfx) => DestroyBuilding(Selected!.StructureView, SelectCoords, useSfx);

    public void DestroyBuilding(StructureView structureView, BuilderCellCoords cell, bool useSfx)
    {
        var grid = GridOf(structureView.StructureType);
        RestoreGrass(structureView, cell);
        grid.RemoveStructure(cell, useSfx);
        DeselectStructure();
        StartRoutine(RecombineGrid(grid, cell));
    }

    /// <summary>Takes a piece that has been broken out of the model and the scene.</summary>
    public void Demolish(IGradeableBuilding building, StructureView view)
    {
        var cell = CellOf(building, view.StructureType);
        if (TryDestroyBuildingInModel(view.StructureType, checkOnly: false, cell) == ECheckBuilding.OK)
            DestroyBuilding(view, cell, useSfx: true);
    }

    private static IEnumerator<Wait> RecombineGrid(BuilderGrid grid, BuilderCellCoords cell)
    {
        yield return Wait.EndOfFrame;
        grid.RecombineGridMesh(cell);
    }

    private void PressGrass(StructureView view, BuilderCellCoords cell)
    {
        foreach (var covered in Footprint(view, cell))
            FlexGrass(covered, true);
    }

    /// <summary>The squares overlap, so whatever still stands on them or next to them presses its own down again.</summary>
    private void RestoreGrass(StructureView view, BuilderCellCoords cell)
    {
        var freed = Footprint(view, cell).ToList();
        freed.ForEach(covered => FlexGrass(covered, false));
        var around = from covered in freed from x in Enumerable.Range(-1, 3) from z in Enumerable.Range(-1, 3) select covered.Shifted(x, z);
        foreach (var neighbour in around.Distinct().Where(IsBuiltOn))
            FlexGrass(neighbour, true);
    }

    private bool IsBuiltOn(BuilderCellCoords cell)
    {
        var (x, y) = ModelCell(StructureType.Foundation, cell);
        return _model.GetFoundamentModel(x, y) is not null || _model.GetFurnitureModel(x, y) is not null;
    }

    private void FlexGrass(BuilderCellCoords cell, bool flex)
    {
        var (middle, side) = (Foundations.GetGridCellPosition(cell), Foundations.CellSize * GrassReach);
        _location.FlexGrass(new Rect(middle.X - side / 2, middle.Z - side / 2, side, side), flex);
    }
}
