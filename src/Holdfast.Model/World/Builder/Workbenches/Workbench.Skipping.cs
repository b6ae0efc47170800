namespace Holdfast.Model.World;

// Paying to finish periods at once.
public abstract partial class Workbench<TDescription>
{
    public int SkipPriceAmount(IEntity player) => SkipPrice(SkipCount());

    public int SkipAllPriceAmount(IEntity player) => SkipPrice(SkipAllCount());

    public bool CheckSkip(IEntity player)
    {
        Update();
        // A single skip wants more than its price; skipping all is allowed on the exact amount.
        return CanPaySkip(player, SkipCount(), exactIsEnough: false);
    }

    public bool CheckSkipAll(IEntity player)
    {
        Update();
        return CanPaySkip(player, SkipAllCount(), exactIsEnough: true);
    }

    public void Skip(IEntity player)
    {
        Update();
        SkipPeriods(player, SkipCount());
    }

    public void SkipAll(IEntity player)
    {
        Update();
        SkipPeriods(player, SkipAllCount());
    }

    private static IResource SkipResource(IEntity player, IWorkbenchRecipeDescription recipe) =>
        player.Get<IResourceCollection>("resources")[recipe.SkipTimer.Resource];

    private int SkipCount() => CheckRecipe() ? 1 : 0;

    public int SkipAllCount()
    {
        if (Recipe is null || GetRecipeRewardStack(Recipe) is not { } stack)
            return 0;
        var room = OutputInventories.StackAmountFreeSpace(stack) / Recipe.RewardStack.Amount;
        return Math.Min(Math.Min(AffordablePeriods(Recipe), room), FuelledPeriods);
    }

    private int SkipPrice(int periods) =>
        Recipe is null || periods < 1
            ? 0
            : (int)Recipe.SkipTimer.Generate(Math.Max(0, (double)periods * PeriodOf(Recipe) - Progress));

    private bool CanPaySkip(IEntity player, int periods, bool exactIsEnough)
    {
        if (Recipe is null || periods < 1)
            return false;
        var (amount, price) = (SkipResource(player, Recipe).Amount, SkipPrice(periods));
        // What costs nothing is anyone's: a player without coins was sent to buy some for a finish offered free.
        return price == 0 || (exactIsEnough ? amount >= price : amount > price);
    }

    private void SkipPeriods(IEntity player, int periods)
    {
        // The last period may have finished by itself since the caller's check.
        if (Recipe is not { } recipe || periods < 1)
            return;
        SkipResource(player, recipe).Amount -= SkipPrice(periods);
        Undisturbed(() =>
        {
            Progress = 0;
            for (var period = 0; period < periods; period++)
                Produce(recipe);
        });
        UpdateRecipe();
    }
}
