namespace Holdfast.Client.World;

/// <summary>What the parts of the craft dialog tell one another.</summary>
public sealed class CraftViewModel
{
    /// <summary>A recipe was paid for and made.</summary>
    public event Action<RecipeDescription>? AnimateSelection;

    /// <summary>The recipe in the description panel.</summary>
    public Selection<RecipeDescription> RecipeSelection { get; } = new();

    /// <summary>The recipe that was just learned.</summary>
    public Selection<RecipeDescription> UpdateSelection { get; } = new();

    /// <summary>A line for the player, already translated.</summary>
    public Selection<string> Notify { get; } = new();

    public void Animate(RecipeDescription recipe) => AnimateSelection?.Invoke(recipe);
}
