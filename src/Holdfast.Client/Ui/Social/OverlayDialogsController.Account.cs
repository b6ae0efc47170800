/*
 * Looks each window up by its type on every access and keeps no reference here.
 */
namespace Holdfast.Client.Ui;

public partial class OverlayDialogsController
{
    public SettingsDialog SettingsDialog => Get<SettingsDialog>();
    public RenameDialogController RenameDialogController => Get<RenameDialogController>();
    public RenameHomeDialog RenameHomeDialog => Get<RenameHomeDialog>();
}
