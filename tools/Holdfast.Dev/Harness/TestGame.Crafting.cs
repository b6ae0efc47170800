namespace Holdfast.Dev;

// Working the craft screen, workbenches and collections.
public sealed partial class TestGame
{
    public CraftDialog OpenCraft()
    {
        this.Press(Key.C);
        RunUntil(() => CurrentDialog is CraftDialog);
        RunUntilSettled();
        return (CraftDialog)CurrentDialog!;
    }

    /// <summary>Scrolls to a recipe's cell and clicks it.</summary>
    public ResearchItemController ChooseRecipe(CraftDialog dialog, string recipeId)
    {
        var (grid, recipe) = (dialog.ResearchItemsController, Manager.References.Recipes[recipeId]);
        grid.SetScrollPosition(recipe);
        Step();
        ClickAndWait(grid.GetResearchItem(recipe).Button);
        return grid.GetResearchItem(recipe);
    }

    /// <summary>Builds a workbench a few steps from where the player wakes, and enters the scene anew.</summary>
    public IWorkbench BuildBench(string furnitureId)
    {
        this.Furnish(furnitureId, 11, 9);
        Reenter();
        return Structure<WorkbenchStructureController>(furnitureId).Workbench;
    }

    public T Structure<T>(string furnitureId)
        where T : UsableStructureController =>
        Stage.FindAll<T>().First(structure => structure.Building?.Id == furnitureId);

    /// <summary>Walks to a piece of furniture, presses the use key, and waits for what comes of it.</summary>
    public void UseStructure(string furnitureId) => WalkUpAndUse(Structure<UsableStructureController>(furnitureId));

    /// <summary>Puts a stack into the backpack, and drags it from there onto a widget.</summary>
    public void DragIn(string stackId, int amount, Component target)
    {
        Give(stackId, amount);
        Step();
        this.Drag(CellOf(stackId), target);
        RunUntilSettled();
    }
}
