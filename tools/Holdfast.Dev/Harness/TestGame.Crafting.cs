namespace Holdfast.Dev;

// Working the craft screen.
public sealed partial class TestGame
{
    public CraftDialog OpenCraft()
    {
        this.Press(Key.C);
        Run(1);
        return (CraftDialog)CurrentDialog!;
    }

    /// <summary>Scrolls to a recipe's cell and clicks it.</summary>
    public ResearchItemController ChooseRecipe(CraftDialog dialog, string recipeId)
    {
        var (grid, recipe) = (dialog.ResearchItemsController, Manager.References.Recipes[recipeId]);
        grid.SetScrollPosition(recipe);
        Run(0.1);
        Tap(grid.GetResearchItem(recipe).Button);
        return grid.GetResearchItem(recipe);
    }

    /// <summary>Clicks a button, and waits for whatever that opens or closes.</summary>
    public void Tap(Button button)
    {
        this.Click(button);
        Run(0.7);
    }
}
