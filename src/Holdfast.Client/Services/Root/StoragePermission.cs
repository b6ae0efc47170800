/*
 * Tests access to the data folder by creating a file there, and runs the granted callback when
 * that works. While it fails, Ask shows the dialogs; having opened the folder it returns, and
 * OnResume repeats the test when the game comes back.
 */
namespace Holdfast.Client.Services;

/// <summary>Holds start-up back until the game may write to its data folder.</summary>
internal sealed class StoragePermission(Action granted)
{
    private bool _hasExplained;
    private bool _sentToSettings;

    /// <summary>Explains once and tries again; after that it offers to open the folder. Declining quits the game.</summary>
    public void Ask()
    {
        Log.Debug("StartDialog");
        // Cleared before the test, so that after a success later resumes do not run the callback
        // again.
        _sentToSettings = false;
        if (CanWrite())
            granted();
        else if (
            !Alert(_hasExplained ? "permission_dialog_settings_button_label" : "permission_dialog_ok_button_label")
        )
            Stage.Current.RequestQuit();
        else if (_hasExplained)
        {
            _sentToSettings = true;
            Device.Current.OpenAddress(Device.DataFolder);
        }
        else
        {
            _hasExplained = true;
            // With the flag now set, a second failure takes the folder branch, so this recursion
            // goes one level deep.
            Ask();
        }
    }

    public void OnResume()
    {
        if (_sentToSettings)
            Ask();
    }

    private static bool Alert(string confirmTerm) =>
        Device.Current.Alert(
            Localization.Translate("permission_dialog_title"),
            Localization.Translate("permission_dialog_message"),
            Localization.Translate(confirmTerm),
            Localization.Translate("permission_dialog_exit_button_label")
        );

    private static bool CanWrite()
    {
        try
        {
            // A missing folder is created first, so its absence alone does not count as a refusal.
            var probe = Path.Combine(Directory.CreateDirectory(Device.DataFolder).FullName, "write.test");
            File.Create(probe, bufferSize: 1, FileOptions.DeleteOnClose).Dispose();
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The data folder cannot be written: {exception.Message}");
            return false;
        }
    }
}
