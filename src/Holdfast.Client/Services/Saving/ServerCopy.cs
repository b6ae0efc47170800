namespace Holdfast.Client.Services;

/// <summary>The exchanges about one world's copy on the server: uploading it, and replacing the world by a download.</summary>
/// <param name="game">The running game.</param>
/// <param name="uploaded">Runs for each upload that the server accepts.</param>
internal sealed class ServerCopy(GameManager game, Action uploaded)
{
    public const string UploadId = "/set";

    private const string DownloadId = "/get";
    private const float DelaySeconds = 1;

    /// <summary>The server holds a newer copy, which this world must no longer overwrite.</summary>
    private bool _isOutdated;

    /// <summary>While set, every save is uploaded, and an upload is repeated until the server confirms it.</summary>
    public bool IsGuaranteePending { get; set; }

    /// <summary>Uploads a save that was just written, if it is due.</summary>
    /// <param name="slotText">The save as it was written.</param>
    /// <param name="important">Whether it must reach the server.</param>
    /// <param name="number">Its running number.</param>
    public void Offer(string slotText, bool important, long number)
    {
        if (game.UrlServer.Length > 0 && (important || IsGuaranteePending) && !_isOutdated)
            Upload(slotText, IsGuaranteePending, number);
    }

    /// <summary>Fetches an account's copy and reloads the game from it. An empty uid and key stand for the player's own.</summary>
    /// <param name="uid">The account.</param>
    /// <param name="auth">Its key.</param>
    /// <param name="settled">Learns, before any reload, whether the server had a usable copy.</param>
    public void Download(string uid, string auth, Action<bool> settled)
    {
        Post(game.MainUrl, DownloadId, new() { ["uid"] = uid, ["auth"] = auth }, OnAnswer, OnError);

        void OnAnswer(RawNode answer)
        {
            var result = answer.GetString("result", "");
            if (result == GameManager.UnknownAccount)
                Fail(result);
            else if (result != "ok")
                Download(uid, auth, settled);
            else if (PackedText.TryUnpackSave(answer.GetString("data", "")) is not { } save)
                Fail("it is damaged");
            else
            {
                settled(true);
                game.ReloadProgress(save);
            }
        }

        void OnError(string error)
        {
            Log.Warning($"The server's copy of the progress did not arrive: {error}");
            _isOutdated = false;
            // Takes the player out of the loading screen that a sign-in has put up.
            game.GameSceneManager.SwitchLevel(SceneIds.GlobalMap);
        }

        void Fail(string reason)
        {
            Log.Warning($"The server's copy of the progress was not loaded: {reason}");
            settled(false);
        }
    }

    private void Upload(string slotText, bool guaranteed, long number)
    {
        // Each upload carries the whole progress, so only the newest needs sending.
        game.RequestManager.ClearSaveRequest();
        Post(
            game.UrlServer,
            UploadId,
            new() { ["data"] = slotText },
            OnAnswer,
            // Nothing is sent again: the progress stays in the slots, and the next important save uploads it whole.
            error => Log.Warning($"CallbackError = {error} (the save stays on this machine until the next upload)")
        );

        void OnAnswer(RawNode answer)
        {
            switch (answer.GetString("result", ""))
            {
                case "ok":
                    IsGuaranteePending &= !guaranteed;
                    // What a player or a host looks for when a save seems lost.
                    Log.Info($"The server holds save {number}.");
                    uploaded();
                    break;
                case "download":
                    FetchNewerCopy();
                    break;
                case var other:
                    Log.Warning($"The server did not take the save: \"{other}\"");
                    if (guaranteed)
                        game.CryptoManager.SaveProgress(needGuaranteed: true, needImportantSave: true);
                    break;
            }
        }
    }

    private void FetchNewerCopy()
    {
        if (_isOutdated)
            return;
        _isOutdated = true;
        game.RequestManager.ClearSaveRequest();
        Download("", "", found => _isOutdated = found);
    }

    /// <summary>An answer that cannot be opened is handed on as an empty one.</summary>
    private void Post(
        string url,
        string id,
        Dictionary<string, string> call,
        Action<RawNode> answered,
        Action<string> failed
    )
    {
        game.CompleteCall(call, needUidAndAuth: true);
        var order = new RequestOrder(DelaySeconds, url, id, call, text => Open(text, answered, failed), failed);
        game.RequestManager.AddRequest(new SealedPostRequest(order, game.Envelope), isQueue: true);
    }

    /// <summary>An answer whose entries are of the wrong kinds fails like one that did not arrive.</summary>
    private void Open(string text, Action<RawNode> answered, Action<string> failed)
    {
        try
        {
            answered(game.TryDecryptData(text) ?? []);
        }
        catch (Exception malformed) when (RawNodeExtension.IsWrongKind(malformed))
        {
            failed($"the answer is malformed: {malformed.Message}");
        }
    }
}
