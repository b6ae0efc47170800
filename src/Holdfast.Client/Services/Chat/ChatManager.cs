using System.Text;

namespace Holdfast.Client.Services;

/// <summary>The chat's client. It keeps itself connected and logged in, and rejoins its rooms after every break.</summary>
public sealed partial class ChatManager : ManagerBase
{
    private GameManager? _manager;
    private ITransport? _transport;
    private string _uid = "";
    private bool _awaitsTicket;

    /// <summary>
    /// A ticket could not be had since the last that came: the server is away. The chat asks again every second
    /// meanwhile, and says so once, not at each try: a line a second filled the log for as long as it was down.
    /// </summary>
    private bool _unreachable;

    /// <summary>
    /// Frames that came while no chat panel was there to read them, as while the player is on the map, with the notice's
    /// name or none for a room message; the next panel reads them in the order they came.
    /// </summary>
    private readonly Queue<(string? Notice, IDictionary<string, object> Frame)> _unread = [];

    /// <summary>The most frames kept unread: more lines than a room's history keeps.</summary>
    private const int MostUnread = 60;

    /// <summary>
    /// The lines sent on this connection that the server has not yet sent back, oldest first, with their rooms. A
    /// line handed to a socket whose server has just gone is lost on the way; until it comes back, it is not sure.
    /// </summary>
    private readonly List<(string Room, string Data)> _unheard = [];

    /// <summary>The lines whose connection went before they came back: they are the player's to send again.</summary>
    private readonly List<(string Room, string Data)> _lost = [];

    /// <summary>Carries whether the chat is connected, and whether it was before; on connecting both are true.</summary>
    public event Action<bool, bool>? OnChangeConnectState;

    /// <summary>Gets every "message" frame. There is one reader: the chat panel that was set up last.</summary>
    public Action<IDictionary<string, object>>? OnMessageReceived { get; set; }

    /// <summary>Gets the name and the frame of every notice.</summary>
    public Action<string, IDictionary<string, object>>? OnSystemMessageReceived { get; set; }

    /// <summary>
    /// The rooms' lines as the last chat panel left them. A panel lives only as long as a place's HUD, so without
    /// this every trip out and back lost what the clan had said; the next panel takes them up again.
    /// </summary>
    public ChatHistory History { get; set; } = ChatHistory.Empty;

    public string Ticket { get; private set; } = "";
    public bool IsConnected { get; private set; }
    public bool IsLogined { get; private set; }

    private GameManager Game => _manager ?? throw new InvalidOperationException("The chat has not started.");

    /// <summary>Called again after a reload: another account logs in afresh, and the same one keeps a standing login.</summary>
    public override void Init(GameManager manager)
    {
        _manager = manager;
        if (_uid != manager.Player.Uid)
        {
            // The connection is the other account's, in that account's rooms: it goes now, before the new ticket comes,
            // so that neither a line sent on it is lost nor a line said in those rooms reaches this player's chat.
            _transport?.Drop();
            EndSession();
            ForgetRooms();
            History = ChatHistory.Empty;
            _unread.Clear();
            _lost.Clear();
        }
        _uid = manager.Player.Uid;
        if (_transport is null)
        {
            _transport = new WebSocketTransport(
                manager.ChatUrl,
                TimeSpan.FromSeconds(manager.PingIntervalTime),
                ServerPin.For(manager.Settings.CertificateFingerprint)
            );
            _transport.Connected += OnConnected;
            _transport.Disconnected += OnDisconnected;
            _transport.Received += OnReceived;
        }
        RequestTicket(0);
    }

    public void Connect() => _transport?.Connect();

    /// <summary>
    /// Sends a line to a room. False, and nothing sent, unless the chat is logged in and in that room: the socket would
    /// drop it, or the server refuse it, and the line would be lost without anyone knowing.
    /// </summary>
    public bool SendRoomTextMsg(string roomId, string text)
    {
        if (!IsInRoom(roomId))
            return false;
        Send(
            "message",
            new()
            {
                ["roomId"] = roomId,
                ["type"] = "text",
                ["data"] = text,
            }
        );
        _unheard.Add((roomId, text));
        return true;
    }

    /// <summary>
    /// The lines of one room, the room of the oldest, that were sent into a connection that went before the server
    /// sent them back, in the order they were sent; none when no line was lost. The rest wait for the next call.
    /// </summary>
    public (string Room, IReadOnlyList<string> Lines)? TakeLost()
    {
        if (_lost.Count == 0)
            return null;
        var room = _lost[0].Room;
        var lines = _lost.Where(line => line.Room == room).Select(line => line.Data).ToList();
        _lost.RemoveAll(line => line.Room == room);
        return (room, lines);
    }

    /// <summary>Hands what came while no panel read the chat to the panel that reads it now.</summary>
    public void ReadUnread()
    {
        while (
            (OnMessageReceived, OnSystemMessageReceived) is ({ } message, { } notice)
            && _unread.TryDequeue(out var unread)
        )
            if (unread.Notice is { } name)
                notice(name, unread.Frame);
            else
                message(unread.Frame);
    }

    public override void Dispose()
    {
        _transport?.Dispose();
        (_transport, IsConnected, IsLogined) = (null, false, false);
    }

    protected override void OnUpdate()
    {
        try
        {
            if (IsLogined)
                JoinNextRoom();
            _transport?.Update();
        }
        catch (Exception exception)
        {
            Log.Warning(exception.ToString());
        }
    }

    protected override void OnDestroy() => Dispose();

    private void RequestTicket(float delay)
    {
        if (_awaitsTicket || _transport is null)
            return;
        _awaitsTicket = true;
        var askedFor = _uid;
        Game.JoinChat(delay, answer => OnTicket(answer, askedFor), OnNoTicket);
    }

    private void OnTicket(IDictionary<string, object> answer, string askedFor)
    {
        _awaitsTicket = false;
        Reached();
        var result = answer.GetString("result", "");
        if (result == "ok" && askedFor == _uid)
        {
            Ticket = answer.GetString("ticket", "");
            // A reload asks for a ticket while the connection may still stand. One logged in for this account is
            // kept: connecting again would drop it, and a line sent meanwhile would reach the new connection before
            // its login, where the server refuses it.
            if (!IsLogined)
                Connect();
        }
        else if (result == GameManager.UnknownAccount)
            // Asking again cannot help; a sign-in starts the chat afresh.
            Log.Warning("The chat is closed to this account: the server does not know it.");
        else if (result != "full")
            RequestTicket(GameManager.RetryDelay);
    }

    private void OnNoTicket(string error)
    {
        NotReached($"Join chat error: {error}");
        _awaitsTicket = false;
        RequestTicket(GameManager.RetryDelay);
    }

    /// <summary>The first failure of a spell in which the server cannot be had is logged; the tries after it are not.</summary>
    private void NotReached(string line)
    {
        if (_unreachable)
            return;
        _unreachable = true;
        Log.Warning($"{line}; the chat asks again every second until the server answers.");
    }

    private void Reached()
    {
        if (!_unreachable)
            return;
        _unreachable = false;
        Log.Info("The chat reaches the server again.");
    }

    private void OnConnected()
    {
        EndSession();
        IsConnected = true;
        Log.Debug("Chat Connected!");
        OnChangeConnectState?.Invoke(true, true);
        Send("login", new() { ["ticket"] = Ticket, ["username"] = Game.PlayersManager.Self?.Name ?? "" });
    }

    private void OnDisconnected(int code, string reason)
    {
        var wasConnected = IsConnected;
        EndSession();
        Log.Debug($"Chat Disconnected for: {reason}");
        RequestTicket(GameManager.RetryDelay);
        OnChangeConnectState?.Invoke(false, wasConnected);
    }

    private void EndSession()
    {
        // A room whose join was under way is joined again at the next login, with those that were joined: dropped, it
        // was never joined again, and the chat stayed out of the clan's room for good.
        if (_joiningRoom is { } joining && !_roomsToRejoin.Contains(joining))
            _roomsToRejoin.Add(joining);
        (IsConnected, IsLogined, _joiningRoom) = (false, false, null);
        ClearJoinedRooms();
        _lost.AddRange(_unheard);
        _unheard.Clear();
    }

    /// <summary>
    /// The server handles a connection's frames in the order they came: a line of the player's that it sends back
    /// vouches for that line and every one sent before it, relayed or refused with a notice.
    /// </summary>
    private void Heard(IDictionary<string, object> frame)
    {
        if (frame.GetString("userId", "") != _uid)
            return;
        // The server puts the name the room knows the sender by into the line; the words are as they went.
        var (room, words) = (frame.GetString("roomId", ""), WordsOf(frame.GetString("data", "")));
        var at = _unheard.FindIndex(line => line.Room == room && WordsOf(line.Data) == words);
        if (at >= 0)
            _unheard.RemoveRange(0, at + 1);
    }

    private static string WordsOf(string data) =>
        Json.TryParse(data) is { } payload && payload.TryGetValue("text", out var text) ? $"{text}" : data;

    private void OnReceived(byte[] data)
    {
        if (Json.TryParse(Encoding.UTF8.GetString(data)) is not { } frame)
        {
            Log.Warning("Chat recv msg error: the frame is not a JSON object");
            return;
        }
        try
        {
            Handle(frame);
        }
        catch (Exception malformed) when (RawNodeExtension.IsWrongKind(malformed))
        {
            Log.Warning($"Chat recv msg error: {malformed.Message}");
        }
    }

    /// <summary>A frame whose entries are of the wrong kinds is dropped, as one that is no JSON object.</summary>
    private void Handle(RawNode frame)
    {
        var isOk = frame.GetString("result", "") == "ok";
        if (frame.GetString("name", "") == "message")
            Heard(frame);
        switch (frame.GetString("name", ""))
        {
            case "login" when isOk:
                IsLogined = true;
                Log.Debug("Chat login completed!");
                QueueRememberedRooms();
                break;
            case "join_room":
                OnJoinAnswered(isOk, frame);
                break;
            case "leave_room" when isOk:
                OnLeft(frame.GetString("roomId", ""));
                break;
            case "message" when OnMessageReceived is { } read:
                read(frame);
                break;
            case not ("" or "login" or "leave_room") and var name when OnSystemMessageReceived is { } read:
                read(name, frame);
                break;
            case "message":
                KeepUnread(null, frame);
                break;
            case not ("" or "login" or "leave_room") and var name:
                KeepUnread(name, frame);
                break;
        }
    }

    private void KeepUnread(string? notice, IDictionary<string, object> frame)
    {
        _unread.Enqueue((notice, frame));
        while (_unread.Count > MostUnread)
            _unread.Dequeue();
    }

    private void Send(string name, RawNode frame)
    {
        (frame["name"], frame["userId"]) = (name, _uid);
        _transport?.Send(Encoding.UTF8.GetBytes(Json.Write(frame)));
    }
}
