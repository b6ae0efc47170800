/*
 * Gives each confirmation dialog a typed property that calls Get with the dialog's class on every
 * read; the class picks the dialog, so CompleteCleanliness yields a ConfirmCleanlinessDialog
 * although its name differs.
 */
namespace Holdfast.Client.Ui;

public partial class OverlayDialogsController
{
    public ConfirmBuyDialog ConfirmBuyDialog => Get<ConfirmBuyDialog>();
    public ConfirmDeleteDialog ConfirmDeleteDialog => Get<ConfirmDeleteDialog>();
    public ConfirmResetDialog ConfirmResetDialog => Get<ConfirmResetDialog>();
    public ConfirmRecipeLearnedDialog ConfirmRecipeLearnedDialog => Get<ConfirmRecipeLearnedDialog>();
    public ConfirmRecipeMakeCompleteDialog ConfirmRecipeMakeCompleteDialog => Get<ConfirmRecipeMakeCompleteDialog>();
    public ConfirmCleanlinessDialog CompleteCleanliness => Get<ConfirmCleanlinessDialog>();
    public WorkPlaceLevelUpDialog WorkPlaceLevelUpDialog => Get<WorkPlaceLevelUpDialog>();
}
