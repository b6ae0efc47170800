/*
 * Builds the small overlays around crafting: the work room's upgrade, the prompt for a backpack
 * and the list of conversion recipes. Each public method lays out its widgets through Kit, catches
 * the ones that change at run time in out variables, and hands them to a dialog component on the
 * overlay. The out variables are filled while the arguments of Kit.Overlay are evaluated, so they
 * are ready when With receives the component.
 */
using Holdfast.Assets.Ui;

namespace Holdfast.Assets.Stations;

internal static class CraftOverlays
{
    /// <summary>
    /// Recipes builds this many rows up front and adds none later, so RecipeItems has eight entries
    /// however few recipes there are to show.
    /// </summary>
    private const int MostRecipes = 8;

    public static SceneObject WorkPlace() =>
        Kit.Overlay(
                "workshop_level",
                520,
                out var frame,
                Kit.Beside(
                    Kit.Icon("stations/work_room", 96),
                    Kit.Column(Kit.Heading(out var level), Kit.Paragraph(out var next))
                ),
                Cells.Costs(out var costs),
                Kit.Caption("ui_craft_upgrade_hint").Centered().As(out var hint),
                Kit.ButtonRow(Kit.MainButton("ui_craft_upgrade_button", out var upgrade, "up"))
            )
            .With(
                new WorkPlaceDialog
                {
                    Frame = frame,
                    CurrentLevel = level,
                    NextLevelNeed = next,
                    UpgradeBtn = upgrade,
                    UpgradTips = hint,
                    Costs = costs,
                }
            );

    public static SceneObject NeedBackpack() =>
        Kit.Overlay(
                "ui_need_backpack_caption",
                520,
                out var frame,
                Kit.Beside(Kit.Icon("items/small_backpack", 88), Kit.Paragraph("ui_need_backpack_text")),
                Kit.ButtonRow(
                    Kit.Button("ui_later", out var later),
                    Kit.MainButton(LanguageKey.UiCraftCraftButton, out var craft, "craft")
                )
            )
            .With(
                new CreatBackageDialog
                {
                    Frame = frame,
                    ConfirmButton = later,
                    CreatButton = craft,
                }
            );

    public static SceneObject Recipes()
    {
        // Kept in a variable because it serves twice: as the overlay's content, and as the root
        // under which the row controllers are found. The search takes in inactive rows too, so a
        // hidden one is not lost from the list.
        var rows = Kit.Grid(2, new Vector2(352, 124), Enumerable.Range(0, MostRecipes).Select(_ => Recipe()));
        return Kit.Overlay(
                "ui_conversion_recipes",
                768,
                out var frame,
                rows,
                Kit.Row(Kit.MainButton(LanguageKey.UiOk, out var ok).Width(200)).Centered()
            )
            .With(
                new ConversionRecipesDialog
                {
                    Frame = frame,
                    ConfirmButton = ok,
                    RecipeItems = rows.GetAllInChildren<RecipeItemController>(includeInactive: true),
                }
            );
    }

    private static SceneObject Recipe()
    {
        var row = Cells
            .Rewards(out var items, 3)
            .Holding(
                Kit.Glyph("plus", 18).As(out var plus),
                Kit.Glyph("arrow", 28).Tint(Theme.Accent).As(out var arrow)
            );
        // The signs join the row behind its three cells and are then moved between them. Plus goes
        // to 1 first, giving cell, plus, cell, cell, arrow; moving the arrow to 3 then gives cell,
        // plus, cell, arrow, cell. In the opposite order the arrow would be pushed to the end
        // again.
        plus.SiblingIndex = 1;
        arrow.SiblingIndex = 3;
        return Kit.Column(row, Kit.Caption(out var name).Centered())
            .On(Theme.Surface("card"))
            .With(
                new RecipeItemController
                {
                    Items = items,
                    PlusGo = plus,
                    ItemResultName = name,
                }
            );
    }
}
