/*
 * Shows the account id and connects or disconnects two social services. OnInit calls BindAccount
 * and OnShow calls ShowAccount. A press on a service's button goes through ToggleConnection, whose
 * callback redraws both buttons from what the services then report.
 */
namespace Holdfast.Client.Ui;

public sealed partial class SettingsDialog
{
    /// <summary>Shows the account id and copies it.</summary>
    public required Button UIDButton { get; init; }

    public required Label UIDLabel { get; init; }
    public required Button PlatformButton { get; init; }
    public required Button SocialButton { get; init; }

    private ISocialService? Platform => Manager.SocialServices.PlatfromService;
    private ISocialService? Social => Manager.SocialServices.SocialService;

    private static void ShowConnection(Button button, ISocialService? service)
    {
        button.Interactable = service is not null;
        button.Label!.Term =
            service?.IsConnected() == true
                ? "ui_settings_dialog_google_play_button_2"
                : "ui_settings_dialog_google_play_button_1";
    }

    private void BindAccount()
    {
        Bind(UIDButton, OnUIDButtonClick);
        // Platform may be null: ShowConnection then makes the button non-interactable, and the
        // null-forgiving mark relies on that.
        Bind(PlatformButton, () => ToggleConnection(Platform!));
        Bind(SocialButton, () => ToggleConnection(Social!, changed: Player.CallBindFacebookChange));
    }

    private void ShowAccount()
    {
        UIDLabel.Object.SetActive(false);
        // With a platform service, uid 42 and social id abc give "42/abc", which is also what gets
        // copied.
        UIDLabel.Text = Platform is null ? Player.Uid : $"{Player.Uid}/{Platform.GetSocialId()}";
        ShowConnections();
    }

    private void ShowConnections()
    {
        ShowConnection(PlatformButton, Platform);
        ShowConnection(SocialButton, Social);
    }

    private void OnUIDButtonClick()
    {
        UIDLabel.Object.SetActive(true);
        ClipboardManager.CopyToClipboard(UIDLabel.Text);
    }

    /// <summary>Connects at once, but asks before it disconnects.</summary>
    private void ToggleConnection(ISocialService service, Action? changed = null)
    {
        // Kept to compare in Finish: a login that fails goes from false to false, and changed is
        // not called.
        var wasConnected = service.IsConnected();
        void Finish()
        {
            // The answer may come after the window is gone; only the redraw is skipped then, and
            // changed can still run.
            if (this.Exists())
                ShowConnections();
            if (service.IsConnected() != wasConnected)
                changed?.Invoke();
        }

        if (!wasConnected)
        {
            service.BindAndLogin(true, null, _ => Finish());
            return;
        }
        var question = Manager.ModalDialogsManager.ResetGameProgressDialog;
        question.AddOnConfirm(confirmed =>
        {
            if (confirmed)
                service.UnbindService(_ => Finish());
        });
        question.Show();
    }
}
