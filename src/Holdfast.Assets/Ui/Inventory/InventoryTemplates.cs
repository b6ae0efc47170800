/*
 * Fills a Templates table with the builders of the inventory's dialogs and of the overlays. It
 * passes functions, not finished objects, so registering calls none of the overlay builders listed
 * here. Most overlays are keyed by the name of their dialog class through nameof, so renaming such
 * a class changes its key too.
 */
namespace Holdfast.Assets.Ui;

public static class InventoryTemplates
{
    public static void Register(Templates templates)
    {
        // The sides of these three are part of the panel itself.
        templates.Dialog(LootDialog.Id, () => Kit.Stack().With(new LootDialog()));
        templates.Dialog(DogDialog.Id, () => Kit.Stack().With(new DogDialog()));
        templates.Dialog(StatsDialog.Id, () => Kit.Stack().With(new StatsDialog()));
        templates.Register(InventoryIds.PreviewTemplate, PreviewStudio.Build);

        templates.Overlay(nameof(ConfirmDeleteDialog), Confirmations.Delete);
        templates.Overlay(nameof(ConfirmBuyDialog), Confirmations.Buy);
        // Offer takes arguments, hence the lambda; the emblem is created inside it, so each build
        // gets an emblem of its own.
        templates.Overlay(
            nameof(ConfirmResetDialog),
            () => Confirmations.Offer("ui_confirm_reset", Kit.Emblem("refresh"))
        );
        templates.Overlay(nameof(ConfirmRecipeLearnedDialog), Confirmations.RecipeLearned);
        templates.Overlay(nameof(ConfirmRecipeMakeCompleteDialog), Confirmations.RecipeMade);
        // Keyed by a member of OverlayDialogsController, not by ConfirmCleanlinessDialog, the
        // class Wash puts on the overlay.
        templates.Overlay(nameof(OverlayDialogsController.CompleteCleanliness), Confirmations.Wash);
        templates.Overlay(nameof(WorkPlaceLevelUpDialog), Confirmations.WorkPlaceLevelUp);

        templates.Overlay(nameof(SettingsDialog), AccountDialogs.Settings);
        templates.Overlay(nameof(RenameDialogController), AccountDialogs.Rename);
        templates.Overlay(nameof(RenameHomeDialog), AccountDialogs.RenameHome);
        templates.Overlay(nameof(CDKeyDialog), AccountDialogs.GiftCode);
        ClanDialogs.Register(templates);
        templates.Overlay(nameof(FindBackUidDiaolg), AccountDialogs.Recovery);
        templates.Overlay(nameof(FindBackUidSucceedDiaolg), AccountDialogs.Recovered);
    }
}
