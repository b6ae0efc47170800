/*
 * Puts text on the device's clipboard, turning an exception into a logged warning and a false
 * result, so callers need no handler.
 */
namespace Holdfast.Client.Services;

public static class ClipboardManager
{
    /// <summary>False when the system refused.</summary>
    public static bool CopyToClipboard(string input)
    {
        try
        {
            Device.Clipboard = input;
            return true;
        }
        catch (Exception exception)
        {
            Log.Warning($"CopyToClipboard error: {exception}");
            return false;
        }
    }
}
