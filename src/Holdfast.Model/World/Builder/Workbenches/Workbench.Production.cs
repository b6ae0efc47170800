using System.Diagnostics.CodeAnalysis;

namespace Holdfast.Model.World;

// Choosing a recipe, and working through its periods.
public abstract partial class Workbench<TDescription>
{
    /// <summary>There is a recipe, and room for what it makes.</summary>
    [MemberNotNullWhen(true, nameof(Recipe))]
    protected bool CheckRecipe() => Recipe is not null && CheckRewardFreeSpace(Recipe);

    /// <summary>Keeps the recipe while the input pays for it; otherwise takes the first that it does pay for.</summary>
    protected void UpdateRecipe()
    {
        if (Recipe is not null && AffordablePeriods(Recipe) == 0)
            Clear();
        if (Recipe is null)
        {
            Recipe = FirstRecipePaidFor();
            Progress = 0;
        }
        if (CheckStartWork())
            StartWork();
    }

    public IWorkbenchRecipeDescription? RecipeWithoutRoom =>
        RecipePaidFor is { } recipe && !CheckRewardFreeSpace(recipe) ? recipe : null;

    public bool WaitsForTank => FuelledPeriods < 1 && RecipePaidFor is not null;

    /// <summary>The recipe that the work would go on with: the one in hand while the input pays for it, or the next.</summary>
    private IWorkbenchRecipeDescription? RecipePaidFor =>
        Recipe is { } kept && AffordablePeriods(kept) > 0 ? kept : FirstRecipePaidFor();

    private IWorkbenchRecipeDescription? FirstRecipePaidFor() =>
        Description.Recipes.Keys.Select(id => AllRecipes[id]).FirstOrDefault(recipe => AffordablePeriods(recipe) > 0);

    protected void Clear()
    {
        Recipe = null;
        Progress = 0;
        StopWork();
    }

    /// <summary>Makes the periods that fall due. The time of those that cannot be made is lost.</summary>
    protected void MoveProgress(IWorkbenchRecipeDescription recipe, double delta)
    {
        var seconds = Progress + delta;
        var periods = (int)Math.Min(seconds / PeriodOf(recipe), AffordablePeriods(recipe));
        Progress = seconds % PeriodOf(recipe);
        for (var period = 0; period < periods; period++)
        {
            if (!CheckRewardFreeSpace(recipe))
            {
                Progress = 0;
                StopWork();
                break;
            }
            if (FuelledPeriods < 1)
                break;
            Produce(recipe);
        }
        UpdateRecipe();
    }

    private static IInventoryStack? GetRecipeRewardStack(IWorkbenchRecipeDescription recipe) =>
        recipe.RewardStack.StackId == ""
            ? null
            : InventoryStack.Create(recipe.RewardStack.StackId, recipe.RewardStack.Amount);

    private int PeriodOf(IWorkbenchRecipeDescription recipe) => Description.Recipes[recipe.Id];

    private int AffordablePeriods(IWorkbenchRecipeDescription recipe) =>
        recipe.Prices.Min(price => InputInventories.StackAmount(price.StackId) / price.Amount);

    private bool CheckRewardFreeSpace(IWorkbenchRecipeDescription recipe) =>
        GetRecipeRewardStack(recipe) is not { } stack
        || OutputInventories.StackAmountFreeSpace(stack) >= stack.GetAmount();

    private void Produce(IWorkbenchRecipeDescription recipe)
    {
        foreach (var (stackId, amount) in recipe.Prices)
            InputInventories.RemoveStackAmount(stackId, amount);
        TransportModel?.Fuel.Amount -= FuelAddAmount;

        recipe.Reward.Award(this, null);
        if (GetRecipeRewardStack(recipe) is { } stack)
            OutputInventories.Add(stack);
        CallInventoriesChanged();
    }
}
