/*
 * Registers the builders of the crafting dialogs, their overlays and the radio tower under the ids
 * they are opened by. The builders are passed as methods, not called here, and WorkbenchTemplates
 * adds its own entries to the same Templates.
 */
using Holdfast.Assets.Ui;

namespace Holdfast.Assets.Stations;

/// <summary>The craft screen, the workbenches and the collections.</summary>
public static class CraftingTemplates
{
    public static void Register(Templates templates)
    {
        templates.Dialog(CraftDialog.Id, CraftScreen.Build);
        templates.Overlay(nameof(WorkPlaceDialog), CraftOverlays.WorkPlace);
        templates.Overlay(nameof(CreatBackageDialog), CraftOverlays.NeedBackpack);
        templates.Overlay(nameof(ConversionRecipesDialog), CraftOverlays.Recipes);
        templates.Dialog(ConversionDialog.Id, ConversionScreen.Build);
        templates.Dialog(CollectionDialog.Id, CollectionScreens.Site);
        templates.Dialog(BunkerDialog.Id, CollectionScreens.Lock);
        templates.Dialog(FileCabinetDialog.Id, CollectionScreens.Cabinet);
        WorkbenchTemplates.Register(templates);
        // The key is put together from the site's id, so a changed id changes the key with it.
        templates.Register($"Furniture/{CollectionIds.RadioTowerSite}", RadioTower.Build);
    }
}
