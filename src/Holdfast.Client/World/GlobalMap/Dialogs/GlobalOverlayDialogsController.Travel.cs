/*
 * Gives access to the travel dialogs by type, each looked up through Get on every access and not
 * kept here, and puts the text about running into the tooltip dialog.
 */
namespace Holdfast.Client.Ui;

public sealed partial class GlobalOverlayDialogsController
{
    public GoToDialog GoToDialog => Get<GoToDialog>();
    public ResetEnergyDialog BuyEnergyDialog => Get<ResetEnergyDialog>();
    public IsGoToDialog IsGoToDialog => Get<IsGoToDialog>();
    public ShowRepairCarDialog ShowRepairCarDialog => Get<ShowRepairCarDialog>();

    public void ExplainRunning() =>
        TooltipDialogController.SetText(
            LanguageKey.UiGuildBuildTipTitle,
            LanguageKey.UiMapGuildChatDialogMessageRemindTxt,
            LanguageKey.UiConfirmButton,
            showIcon: false
        );
}
