namespace Holdfast.Client.Services;

public sealed partial class GameManager
{
    /// <summary>The form of every clan request. The answer reaches the caller still sealed.</summary>
    public void SendClanRequest(
        float deltaTime,
        string requestId,
        Dictionary<string, string> requestParams,
        Action<string>? onSuccess,
        Action<string>? onFail
    )
    {
        // The account's key stays out of the log, which the player may hand to anyone.
        foreach (var (key, value) in requestParams)
            Log.Debug($"SendDate{key}={(key == "auth" ? "(kept back)" : value)}");
        RequestManager.SendPostRequest(
            new(deltaTime, MainUrl, requestId, EncryptData(requestParams, true), onSuccess, onFail),
            true
        );
    }

    /// <summary>Asks for a ticket to log in to the chat with.</summary>
    public void JoinChat(float deltaTime, Action<IDictionary<string, object>> onSuccess, Action<string> onFail) =>
        Exchange(deltaTime, MainUrl, "/join_chat", [], onSuccess, onFail);

    /// <summary>Asks for a ticket to one chat room.</summary>
    public void JoinRoom(
        float deltaTime,
        string roomId,
        Action<IDictionary<string, object>> onSuccess,
        Action<string> onFail,
        string type = ""
    )
    {
        var form = new Dictionary<string, string> { ["roomId"] = roomId };
        if (type != "")
            form["type"] = type;
        Exchange(deltaTime, MainUrl, "/join_room", form, onSuccess, onFail);
    }
}
