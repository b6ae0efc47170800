/*
 * Checks what can be built: ids that code reads first, then the views of grades and furniture,
 * then furniture, workbenches, recipes, skip timers and collections. Much of it is id lookups
 * through the context, which gathers the problems so that the pass can go on. Two checks build
 * real objects instead: furniture is added to a trial collection, and a fuel inventory is created
 * to ask its cells what they take. An exception inside Each is reported against its entry, but one
 * thrown in the plain loops ends this pass.
 */
namespace Holdfast.Dev.Check;

/// <summary>Everything that can be built can be placed, shown and worked.</summary>
public sealed class BuilderPass : IContentPass
{
    public void Run(CheckContext content)
    {
        var references = content.References;
        content.RequireIds("builder_foundaments", BuilderIds.Foundament);
        content.RequireIds("builder_walls", BuilderIds.Wall);
        content.RequireIds("builder_general", BuilderIds.ClanFounding);
        content.RequireIds("workroom_grades", BuilderIds.WorkRoom);
        // The work room needs one level more than it has grades, since level 0 stands before the
        // first: with 3 grades, the ids of levels 0, 1, 2 and 3 must exist. A missing work room
        // was already reported by the line above.
        if (references.WorkroomGrades.TryGetValue(BuilderIds.WorkRoom, out var workRoom))
            content.RequireIds(
                "work_room",
                Enumerable.Range(0, workRoom.Grades.Count + 1).Select(BuilderIds.WorkRoomLevel)
            );

        foreach (
            var grade in references
                .BuilderFoundaments.Values.Concat(references.BuilderWalls.Values)
                .SelectMany(ladder => ladder.Grades)
        )
            content.RequireLink("builder_grades", grade.Id, "grade_views", grade.Id);
        CheckViews(content, "grade_views", references.GradesViews);
        CheckViews(content, "furniture_views", references.FurnitureViews);

        content.Each("builder_furnitures", (id, _) => CheckFurniture(content, references.BuilderFurnitures[id]));
        content.Each("workbenches", (id, _) => CheckWorkbench(content, references.Workbenches[id]));
        content.Each("workbench_recipes", (id, _) => CheckRecipe(content, references.WorkbenchRecipes[id]));
        foreach (var (id, timer) in references.WorkbenchSkipTimers)
        {
            content.RequireLink("workbench_skip_timers", id, "resources", timer.Resource);
            CheckSkipTimer(content, id, timer);
        }
        // A collection has its view under its own id, and the keys of its inner dictionary are
        // stack ids.
        foreach (var (id, collection) in references.BuilderCollections)
        {
            content.RequireLink("builder_collections", id, "collection_views", id);
            foreach (var stack in collection.Collections.Keys)
                content.RequireLink("builder_collections", id, "inventory_stacks", stack);
        }
    }

    private static void CheckViews(CheckContext content, string table, StructureViews views)
    {
        foreach (var (id, view) in views)
        {
            content.RequireTerms(table, id, view.RequirementString, view.MaxCountString);
            content.RequireSounds(
                table,
                id,
                [view.LootSound, .. view.BuildSound, .. view.UpgradeSound, .. view.DestroySound]
            );
            // The structure type decides which table must hold the base structure. Any type other
            // than a foundation or a wall is looked up among the furniture.
            var descriptions = view.StructureType switch
            {
                StructureType.Foundation => "builder_foundaments",
                StructureType.Wall => "builder_walls",
                _ => "builder_furnitures",
            };
            content.RequireLink(table, id, descriptions, view.BaseStucture);
        }
    }

    private static void CheckFurniture(CheckContext content, IFurnitureBuildingDescription furniture)
    {
        const string table = "builder_furnitures";
        content.RequireLink(table, furniture.Id, "furniture_views", furniture.Id);
        if (furniture.SizeX < 1 || furniture.SizeZ < 1)
            content.Report(table, furniture.Id, "It has no footprint.");
        // The amount matters only for furniture that is also an inventory stack. Other furniture
        // may leave it at zero.
        if (furniture.MaxAmount < 1 && content.Table("inventory_stacks").ContainsKey(furniture.Id))
            content.Report(table, furniture.Id, "Without \"max_amount\" it can never be placed.");
        // Only collection furniture can name a replacement, and an empty name means there is none.
        // The replacement must itself be furniture.
        if (furniture is CollectionFurnitureBuildingDescription { ReplaceFurnitureId: not "" and var replacement })
            content.RequireLink(table, furniture.Id, table, replacement);

        // Adds the furniture to a throwaway collection over an empty node and starts it, so that a
        // description the game cannot build throws here. Each catches the exception and reports it
        // against this furniture.
        var trial = new FurnitureBuildings(content.References.BuilderFurnitures, content.Game.TsNow, new RawNode());
        trial[trial.AddItem(furniture)].Init();
    }

    private static void CheckWorkbench(CheckContext content, IWorkbenchDescription workbench)
    {
        foreach (var (recipe, seconds) in workbench.Recipes)
        {
            content.RequireLink("workbenches", workbench.Id, "workbench_recipes", recipe);
            if (seconds < 1)
                content.Report("workbenches", workbench.Id, $"\"{recipe}\" must take at least a second.");
        }
        // The remaining checks concern fuel, so a workbench that burns none is done here.
        if (workbench is not FuelWorkbenchDescription burner)
            return;
        // An inventory is built from the description so that its real cells decide which fuel
        // fits. It is enough that one cell takes a fuel.
        var cells = Inventory.Create(null, burner.FuelInventory, 0).Cells;
        foreach (var fuel in burner.Fuel.Keys)
        {
            content.RequireLink("workbenches", workbench.Id, "inventory_stacks", fuel);
            // A stack is created only for an id that exists, because RequireLink has already
            // reported an unknown one.
            if (
                content.Table("inventory_stacks").ContainsKey(fuel)
                && !cells.Any(cell => cell.Check(InventoryStack.Create(fuel)))
            )
                content.Report("workbenches", workbench.Id, $"Its fuel cell does not take \"{fuel}\".");
        }
    }

    /// <summary>A skip must never cost a negative or endless price, which would pay the player or break the sum.</summary>
    private static void CheckSkipTimer(CheckContext content, string id, IWorkbenchSkipTimerDescription timer)
    {
        // Samples the price at a second, a minute, an hour and a day; times between them are not
        // tried. The finite test is needed beside the sign test because NaN is not below zero and
        // would otherwise pass.
        foreach (var seconds in (int[])[1, 60, 3600, 86400])
            if (timer.Generate(seconds) is var price && (!double.IsFinite(price) || price < 0))
                content.Report("workbench_skip_timers", id, $"Skipping {seconds} s would cost {price}.");
    }

    private static void CheckRecipe(CheckContext content, IWorkbenchRecipeDescription recipe)
    {
        // An empty reward id means that the recipe gives no stack, so only its prices are checked.
        // Otherwise the reward joins the prices and meets the same two rules: a known stack and an
        // amount of at least 1.
        foreach (
            var (stack, amount) in recipe.RewardStack.StackId == ""
                ? recipe.Prices
                : [.. recipe.Prices, recipe.RewardStack]
        )
        {
            content.RequireLink("workbench_recipes", recipe.Id, "inventory_stacks", stack);
            if (amount < 1)
                content.Report("workbench_recipes", recipe.Id, $"The amount of \"{stack}\" must be at least 1.");
        }
    }
}
