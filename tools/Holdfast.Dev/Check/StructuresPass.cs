/*
 * Checks that buildings can be drawn and placed, and that they fit the build panels. Run covers
 * templates and the grids of locations itself, then passes foundations and walls to CheckLadder
 * and furniture to CheckFurniture. Several tests compare a figure in the views with one in the
 * rules, because the scene reads the former and the rules the latter, and both must put a building
 * on the same cells.
 */
namespace Holdfast.Dev.Check;

/// <summary>Everything that can stand in a base has a template, and fits the builder's grids and panels.</summary>
public sealed class StructuresPass : IContentPass
{
    public void Run(CheckContext content)
    {
        var (references, templates) = (content.References, content.Templates);
        content.RequireTerms("terms", "builder", BuilderTerms.All);
        foreach (
            var (table, views) in new[]
            {
                ("grade_views", references.GradesViews),
                ("furniture_views", references.FurnitureViews),
            }
        )
        foreach (var (id, view) in views.Where(entry => !templates.Contains(entry.Value.TemplatePath)))
            content.Report(table, id, $"There is no template \"{view.TemplatePath}\".");

        // Locations without buildings are left out, as the grid matters only where something
        // stands. With 10 chunks, a border of 1 and a scale of 16, the size must be (10 - 2) * 16
        // / 2 - 2 = 62.
        foreach (
            var place in references.Locations.Values.Where(place =>
                place.Foundaments.Count + place.Furnitures.Count > 0
            )
        )
            if (
                place.GridSizeX != (place.ChunksCountX - 2 * place.ChunkBorder) * place.ChunkScale / 2 - 2
                || place.GridSizeZ != (place.ChunksCountZ - 2 * place.ChunkBorder) * place.ChunkScale / 2 - 2
            )
                content.Report(
                    "locations",
                    place.Id,
                    "Its buildings need cells of 2 units and \"grid_border\": 1, or the scene and the rules disagree on where they stand."
                );

        foreach (var ladder in references.BuilderFoundaments.Values.Concat(references.BuilderWalls.Values))
            CheckLadder(content, ladder);
        foreach (var furniture in references.BuilderFurnitures.Values)
            CheckFurniture(content, furniture);
    }

    private static void CheckLadder(CheckContext content, IGradeableBuildingDescription ladder)
    {
        // Only the first grade's view has its name and sprite checked, and a ladder must have at
        // least one grade for this index.
        if (content.References.GradesViews.TryGetValue(ladder.Grades[0].Id, out var listed))
        {
            content.RequireTerms("grade_views", listed.Id, listed.Name);
            content.RequireSprites("grade_views", listed.Id, listed.Sprite);
        }
        // The negated pattern catches both a price of another type and one with too many stacks.
        foreach (var grade in ladder.Grades)
            if (grade.Price is not InventoryStacksPrice { Stacks.Count: <= UpgradeBuildButton.PriceItemCount })
                content.Report(
                    "builder_grades",
                    grade.Id,
                    $"Its price must be at most {UpgradeBuildButton.PriceItemCount} kinds of item."
                );
    }

    private static void CheckFurniture(CheckContext content, IFurnitureBuildingDescription furniture)
    {
        // The view names the last cell, counted from zero, so a piece of 2 by 1 needs the coords
        // [1, 0].
        var (x, y) = (furniture.SizeX - 1, furniture.SizeZ - 1);
        if (
            content.References.FurnitureViews.TryGetValue(furniture.Id, out var view)
            && (view.CoordsX, view.CoordsY) != (x, y)
        )
            content.Report(
                "furniture_views",
                view.Id,
                $"\"coords\" must be [{x}, {y}], or the scene and the rules disagree on its footprint."
            );
        // Furniture that is not also an item needs no tag, and the key is tested before the stack
        // is created from it.
        if (
            content.Table("inventory_stacks").ContainsKey(furniture.Id)
            && !InventoryStack.Create(furniture.Id).Tags.Contains("furniture")
        )
            content.Report(
                "inventory_stacks",
                furniture.Id,
                "Without the tag \"furniture\" the builder does not list it."
            );
    }
}
