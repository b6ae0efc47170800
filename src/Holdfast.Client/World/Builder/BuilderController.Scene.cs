namespace Holdfast.Client.World;

// The second half of every change: the scene follows the model.
public sealed partial class BuilderController
{
    /// <summary>The side of the square in which a cell flattens the grass, in cells.</summary>
    private const float GrassReach = 1.75f;

    public void CompleteBuilding(
        IBuilding model,
        StructureView structureView,
        int rotationIndex,
        bool recombine,
        BuilderCellCoords? cell = null
    )
    {
        var (grid, place) = (GridOf(structureView.StructureType), cell ?? SelectCoords);
        grid.AddStructure(model, structureView, place, rotationIndex);
        DestroyDraft();
        FlexGrass(structureView, place, flex: true);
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
        grid.AddStructure(old.Building!, view, SelectCoords, old.Container.RotationIndex);
        StartRoutine(RecombineGrid(grid, SelectCoords));
        SelectStructure(SelectCoords, grid);
    }

    public void DestroyBuilding(bool useSfx) => DestroyBuilding(Selected!.StructureView, SelectCoords, useSfx);

    public void DestroyBuilding(StructureView structureView, BuilderCellCoords cell, bool useSfx)
    {
        var grid = GridOf(structureView.StructureType);
        FlexGrass(structureView, cell, flex: false);
        grid.RemoveStructure(cell, useSfx);
        DeselectStructure();
        StartRoutine(RecombineGrid(grid, cell));
    }

    /// <summary>Takes a piece that has been broken out of the model and the scene.</summary>
    /// <returns>Whether it was there to take.</returns>
    public bool Demolish(IGradeableBuilding building, StructureView view)
    {
        var cell = CellOf(building, view.StructureType);
        if (TryDestroyBuildingInModel(view.StructureType, checkOnly: false, cell) != ECheckBuilding.OK)
            return false;
        DestroyBuilding(view, cell, useSfx: true);
        return true;
    }

    private static IEnumerator<Wait> RecombineGrid(BuilderGrid grid, BuilderCellCoords cell)
    {
        yield return Wait.EndOfFrame;
        grid.RecombineGridMesh(cell);
    }

    /// <summary>Grass counts how often it has been pressed, so every pressing has its one restoring.</summary>
    private void FlexGrass(StructureView view, BuilderCellCoords cell, bool flex)
    {
        var side = Foundations.CellSize * GrassReach;
        foreach (var middle in Footprint(view, cell).Select(Foundations.GetGridCellPosition))
            _location.FlexGrass(new Rect(middle.X - side / 2, middle.Z - side / 2, side, side), flex);
    }
}
