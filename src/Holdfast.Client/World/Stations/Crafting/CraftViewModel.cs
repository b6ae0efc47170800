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

    /// <summary>
    /// From the press that made a recipe until what was made has been told: its bar, and the announcement that waits to
    /// be answered.
    /// </summary>
    public bool IsTellingWhatWasMade { get; set; }

    public void Animate(RecipeDescription recipe) => AnimateSelection?.Invoke(recipe);
}
