/*
 * Ties the settings button to the settings dialog from Init until Dispose, with a click sound
 * first.
 */
namespace Holdfast.Client.Ui;

public sealed class SettingsController : ControllerBase
{
    private GameManager _manager = null!;

    public required Button SettingsButton { get; init; }

    public void Init(GameManager manager)
    {
        _manager = manager;
        SettingsButton.Clicked += OpenSettings;
    }

    public override void Dispose() => SettingsButton.Clicked -= OpenSettings;

    private void OpenSettings()
    {
        _manager.SoundManager.PlaySound(SoundIds.MainClick);
        // Without overlay dialogs the click still sounds, but nothing opens.
        _manager.ModelView.DialogsModel.OverlayDialogs?.SettingsDialog.Show();
    }
}
