/*
 * Gives the prompts typed shortcuts on the overlay controller, each calling Get with its dialog
 * type on every read.
 */
namespace Holdfast.Client.Ui;

public partial class OverlayDialogsController
{
    public AcidBathDialogController AcidBathDialogController => Get<AcidBathDialogController>();
    public ActivityDialog ActivityDialog => Get<ActivityDialog>();
    public IosGoOnlineDialog IosGoOnlineDialog => Get<IosGoOnlineDialog>();
    public LearnWeaponDialog LearnWeaponDialog => Get<LearnWeaponDialog>();
    public RefuelTheCatDialog RefuelTheCatDialog => Get<RefuelTheCatDialog>();
}
