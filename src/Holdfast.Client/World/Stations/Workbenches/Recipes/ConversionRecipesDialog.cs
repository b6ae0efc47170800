namespace Holdfast.Client.World;

/// <summary>Lists what a workbench makes of what, as far as there are rows.</summary>
public sealed class ConversionRecipesDialog : ModalDialogController
{
    private readonly Listeners _listeners = new();

    public required IReadOnlyList<RecipeItemController> RecipeItems { get; init; }

    public void ShowFor(IWorkbenchDescription workbench)
    {
        var recipeIds = workbench.Recipes.Keys.ToList();
        foreach (var (index, row) in RecipeItems.Index())
        {
            row.Object.SetActive(index < recipeIds.Count);
            if (index < recipeIds.Count)
                row.Show(Manager.References.WorkbenchRecipes[recipeIds[index]], Manager.References);
        }
        Show();
    }

    public override void Dispose()
    {
        _listeners.Clear();
        base.Dispose();
    }

    protected override void OnInit()
    {
        var tooltips = _listeners.TooltipsOf(SceneController!);
        foreach (var row in RecipeItems)
            row.Items.Init(Manager, tooltips);
    }

    protected override void OnNativeReturn() { }
}

/// <summary>One recipe of a workbench: a material, perhaps a second, and the result under its name.</summary>
public sealed class RecipeItemController : Component
{
    /// <summary>The two materials and the result, in that order.</summary>
    public required RewardViewController Items { get; init; }
    public required SceneObject PlusGo { get; init; }
    public required Label ItemResultName { get; init; }

    public void Show(IWorkbenchRecipeDescription recipe, References references)
    {
        ItemResultName.Term = references.InventoryStackViews[recipe.RewardStack.StackId].Name;
        (string StackId, int Amount)[] stacks = [recipe.Price, recipe.Price1 ?? ("", 0), recipe.RewardStack];
        foreach (var (tile, (stackId, amount)) in Items.Items.Zip(stacks))
        {
            tile.Object.SetActive(stackId != "");
            if (stackId != "")
                tile.SetItem(stackId, amount);
        }
        PlusGo.SetActive(recipe.Price1 is not null);
    }
}
