/*
 * Downloads the notes as a JSON object of texts keyed by language and shows one of them in a
 * dialog. ShowIfNew decides whether to ask at all, and Show handles the answer. A failed download
 * or unreadable text is only logged, and since the version is stored on confirming alone, the next
 * start tries again.
 */
namespace Holdfast.Client.Services;

/// <summary>The news of this version, shown at each start until the player has confirmed them. Nothing waits for it.</summary>
internal static class PatchNote
{
    private const string UrlsKey = "patch_note_new_urls";

    public static void ShowIfNew(GameManager game, VersionNode node)
    {
        // The preference holds the version last confirmed, so another version shows its notes
        // again. The count is checked first because RankedUrls throws on an empty list.
        if (
            !node.Values.GetBool("show_patch_note", true)
            || Device.Preferences.GetInt(StartUpPreferences.PatchNoteSeen) == game.Version
            || node.Values.GetStringList(UrlsKey).Count == 0
        )
            return;
        var url = node.RankedUrls(UrlsKey)[0];
        Log.Debug($"patch note url: {url}");
        game.RequestManager.SendGetWWWRequest(
            new(
                0,
                url,
                "",
                null,
                text => Show(game, text),
                error => Log.Warning($"The patch note did not arrive: {error}")
            ),
            isQueue: true
        );
    }

    private static void Show(GameManager game, string text)
    {
        Log.Debug($"patch note result: {text}");
        if (Json.TryParse(text) is not { } notes)
        {
            Log.Warning("The patch note is not a JSON object.");
            return;
        }
        // A language without notes of its own falls back to English.
        var language = notes.ContainsKey(Localization.Language) ? Localization.Language : Localization.English;
        var note = notes.GetString(language, "");
        Log.Debug($"patch note currentLanguage: {language}");
        Log.Debug($"patch note text: {note}");

        var dialog = game.ModalDialogsManager.PatchNoteDialogContoller;
        dialog.SetText(note);
        dialog.OnConfirm += () => Device.Preferences.SetInt(StartUpPreferences.PatchNoteSeen, game.Version);
        dialog.Show();
    }
}
