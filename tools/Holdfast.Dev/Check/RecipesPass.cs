/*
 * Checks that the ids the code holds as constants exist, and that recipes and researches suit the
 * craft screen. Run follows one chain, from a recipe to the view of the same id and from that view
 * to its research, then goes through the researches themselves. Each finding goes to the shared
 * CheckContext under the table and id at fault, so one bad entry does not hide the next.
 */
namespace Holdfast.Dev.Check;

/// <summary>What the craft screen needs of a recipe: a view, a research, and rules that it can watch.</summary>
internal sealed class RecipesPass : IContentPass
{
    public void Run(CheckContext content)
    {
        CheckFixedIds(content);
        foreach (var (id, recipe) in content.References.Recipes)
        {
            content.RequireLink("recipes", id, "recipes_view", id);
            if (recipe.Price is not InventoryStacksPrice)
                content.Report("recipes", id, "The craft screen can only show a price of type \"inventory_stacks\".");
            // Five stacks pass and a sixth is reported. A price of another type does not match
            // here, so it gets the report above alone.
            if (recipe.Price is InventoryStacksPrice { Stacks.Count: > 5 })
                content.Report("recipes", id, "The craft screen has room for five materials.");
            content.Try("recipes", id, () => Watch(content.Game.Player, recipe.Requirement, recipe.Price));
        }
        foreach (var (id, view) in content.References.RecipesView)
            content.RequireLink("recipes_view", id, "researches", view.Research);
        foreach (var (id, research) in content.References.Researches)
        {
            content.Try("researches", id, () => Watch(content.Game.Player, research.Requirement, research.Price));
            // Level 1 passes and level 2 is reported, but only if the research has no start
            // condition to hold it back.
            if (research is { StartRequirement: TrueRequirement, Requirement: WorkroomLevelRequirement { Level: > 1 } })
                content.Report(
                    "researches",
                    id,
                    "It waits for a work room above the first, yet it is known from the start: the craft screen would offer it before the work room is raised."
                );
        }
    }

    private static void CheckFixedIds(CheckContext content)
    {
        content.RequireIds("recipes", CraftIds.BackpackRecipe, CraftIds.OfferedRecipe);
        content.RequireIds("actions", CraftIds.ClearRecipesAction);
        content.RequireIds("work_room", BuilderIds.WorkRoomLevel(CraftIds.TopWorkRoomLevel));
        content.RequireIds("builder_collections", CollectionIds.Motorcycle, CollectionIds.RadioTower);
    }

    private static void Watch(Player player, IRequirement requirement, IPrice price)
    {
        // Nothing is returned: a rule that cannot be watched shows itself by throwing, which is
        // why callers wrap this in Try.
        var observer = requirement.Observe(player);
        observer.Attach();
        observer.Detach();
        price.Observe(player);
    }
}
