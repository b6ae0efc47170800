namespace Holdfast.Client.Services;

public sealed partial class ChatManager
{
    private readonly Queue<string> _willJoinRooms = [];
    private readonly List<string> _joinedRooms = [];
    private readonly List<string> _roomsToRejoin = [];
    private string? _joiningRoom;
    private int _joinedMembersCount;
    private int _maxMembersCount = 10000;

    /// <summary>Carries whether the room was joined, and the server's answer.</summary>
    public event Action<bool, IDictionary<string, object>>? OnJoinRoom;

    /// <summary>The others in the wharf's room, as the last ping named them.</summary>
    public List<string> MembersName { get; } = [];

    /// <summary>How many of them the map has shown so far.</summary>
    public int CurrentMemberCount { get; set; }

    public bool WharfIsFull => _joinedMembersCount >= _maxMembersCount;

    /// <summary>The connection went while the player stood in the wharf, which put him out; the map says so once.</summary>
    public bool PutOutOfTheWharf { get; set; }

    /// <summary>The room has been joined on the connection that is logged in now: a line sent to it goes out.</summary>
    public bool IsInRoom(string roomId) => IsLogined && _joinedRooms.Contains(roomId);

    public void UpdateWharfRoom(int joinedCount, int maxCount) =>
        (_joinedMembersCount, _maxMembersCount) = (joinedCount, maxCount);

    /// <summary>Queues a room: the clan's id or the wharf's. Rooms are joined one at a time.</summary>
    public void EnterLocation(string location)
    {
        if (_transport is not null)
            _willJoinRooms.Enqueue(location);
    }

    public void LogoutRoom(string roomId) => Send("leave_room", new() { ["roomId"] = roomId });

    /// <summary>
    /// No room counts as joined any longer, but the one kept, which the chat has not left and goes on reading; they are
    /// joined again at the next login.
    /// </summary>
    public void ClearJoinedRooms(string? keeping = null)
    {
        _roomsToRejoin.AddRange([.. _joinedRooms.Except(_roomsToRejoin)]);
        _joinedRooms.RemoveAll(room => room != keeping);
    }

    private void ForgetRooms()
    {
        _willJoinRooms.Clear();
        _joinedRooms.Clear();
        _roomsToRejoin.Clear();
    }

    private void QueueRememberedRooms()
    {
        _roomsToRejoin.ForEach(_willJoinRooms.Enqueue);
        _roomsToRejoin.Clear();
    }

    private void JoinNextRoom()
    {
        if (
            _joiningRoom is not null
            || Game.PlayersManager.Self is not { } player
            || !_willJoinRooms.TryDequeue(out var room)
        )
            return;
        // A room that the chat is in already, such as one joined again after a lost connection, is answered at once:
        // whoever asked for it waits for that answer to be let in.
        if (_joinedRooms.Contains(room))
        {
            OnJoinRoom?.Invoke(true, new RawNode { ["result"] = "ok", ["roomId"] = room });
            return;
        }
        _joiningRoom = room;
        // Ids are compared whole: the room of clan 312 is not the room of clan 12, and no clan has the empty id.
        var isClan = player.ClanID.Length > 0 && room == player.ClanID;
        var isHere = room == player.GlobalMapMovement.GlobalMapLocationDescription.Id;
        if (isClan)
            RequestRoomTicket(room, "clan");
        if (isHere)
            RequestRoomTicket(room, "location");
        if (!isClan && !isHere)
            OnJoinAnswered(false, new RawNode { ["result"] = "error", ["roomId"] = room });
    }

    // A room may be asked for as both types; the ticket that comes after the join is dropped.
    private void RequestRoomTicket(string room, string type)
    {
        void Again()
        {
            if (room == _joiningRoom)
                RequestRoomTicket(room, type);
        }
        void Failed(string error)
        {
            NotReached($"Join room error: {error}");
            Again();
        }
        void Receive(IDictionary<string, object> answer)
        {
            Reached();
            if (room != _joiningRoom)
                return;
            var result = answer.GetString("result", "");
            if (result == "ok")
                Send("join_room", new() { ["ticket"] = answer.GetString("ticket", ""), ["roomId"] = room });
            else if (result == "full")
                OnJoinAnswered(false, answer);
            else
            {
                Log.Debug($"Join room error: {result}");
                Again();
            }
        }
        Game.JoinRoom(GameManager.RetryDelay, room, Receive, Failed, type);
    }

    private void OnJoinAnswered(bool joined, IDictionary<string, object> frame)
    {
        if (_joiningRoom is not { } room || frame.GetString("roomId", room) != room)
            return;
        _joiningRoom = null;
        if (joined)
        {
            Log.Debug($"Chat join room {room}");
            _joinedRooms.Add(room);
        }
        OnJoinRoom?.Invoke(joined, frame);
    }

    private void OnLeft(string room)
    {
        _joinedRooms.Remove(room);
        _roomsToRejoin.Remove(room);
        Log.Debug($"Chat leave room {room}");
    }
}
