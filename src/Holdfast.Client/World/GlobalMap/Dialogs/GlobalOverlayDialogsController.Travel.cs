namespace Holdfast.Client.Ui;

public sealed partial class GlobalOverlayDialogsController
{
    public GoToDialog GoToDialog => Get<GoToDialog>();
    public ResetEnergyDialog BuyEnergyDialog => Get<ResetEnergyDialog>();
    public IsGoToDialog IsGoToDialog => Get<IsGoToDialog>();
    public ShowRepairCarDialog ShowRepairCarDialog => Get<ShowRepairCarDialog>();

    public void ExplainRunning() =>
        TooltipDialogController.SetText(
            "ui_guild_build_tip_title",
            "ui_global_map_speed_up_button_remind_txt",
            LanguageKey.UiConfirmButton,
            showIcon: false
        );
}
