namespace Holdfast.Client.World;

/// <summary>The ids of the content that the craft screen reads by name.</summary>
public static class CraftIds
{
    public const string BackpackRecipe = "recipe_007";
    public const string OfferedRecipe = "recipe_111";
    public const string ClearRecipesAction = "clear_recipes";
    public const int TopWorkRoomLevel = 5;
}
