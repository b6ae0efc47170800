namespace Holdfast.Server.Chat;

/// <summary>
/// Who is in which room. A room exists while somebody is in it. Its capacity counts accounts, not connections. A clan's
/// room, whose id is the clan's, is its members' whether their games are in it or not: a game that comes into it or
/// goes out of it, as the clans window and a lost connection make it do, is nobody's arrival or departure; joining and
/// leaving the clan are, and what was said while a member's game was out of the room is his when it comes back.
/// </summary>
internal sealed class ChatRooms(int capacity, Func<string, string, bool> mayEnter)
{
    private readonly Lock _lock = new();
    private readonly Dictionary<string, List<ChatSession>> _rooms = [];
    private readonly Dictionary<string, ClanRoomLog> _clanLogs = [];

    public static bool IsClanRoom(string room) => room.All(char.IsAsciiDigit);

    public bool MayEnter(string room, string uid) => mayEnter(room, uid);

    public bool Holds(string room, ChatSession session)
    {
        lock (_lock)
            return MembersOf(room).Contains(session);
    }

    public List<string> RoomsOf(ChatSession session)
    {
        lock (_lock)
            return [.. _rooms.Keys.Where(room => _rooms[room].Contains(session))];
    }

    public bool HasPlaceFor(string room, string uid)
    {
        lock (_lock)
            return MayEnter(room, uid)
                && MembersOf(room).Select(member => member.Uid).Distinct().Count(other => other != uid) < capacity;
    }

    /// <summary>
    /// False when the room is full, or closed to the newcomer. A newcomer let in is welcomed and then, in a clan's room,
    /// handed what his account has not heard there, all before any line said after he came in.
    /// </summary>
    public bool Join(string room, ChatSession newcomer, Action welcome)
    {
        lock (_lock)
        {
            if (!HasPlaceFor(room, newcomer.Uid))
                return false;
            if (!IsClanRoom(room) && !HasAccount(room, newcomer.Uid))
                TellOthers(room, newcomer.Uid, Notice("notify_join_room", room, newcomer.Name));
            _rooms.TryAdd(room, []);
            _rooms[room].Add(newcomer);
            welcome();
            if (IsClanRoom(room))
                LogOf(room).Missed(newcomer.Uid).ForEach(newcomer.Send);
            return true;
        }
    }

    public void Leave(string room, ChatSession member)
    {
        lock (_lock)
        {
            if (!MembersOf(room).Remove(member))
                return;
            if (_rooms[room].Count == 0)
                _rooms.Remove(room);
            if (!IsClanRoom(room) && !HasAccount(room, member.Uid))
                TellOthers(room, member.Uid, Notice("notify_leave_room", room, member.Name));
        }
    }

    /// <summary>An account has joined the clan, or founded it: the members hear of it, now or when they come back.</summary>
    public void JoinedClan(string clanId, string uid, string name)
    {
        lock (_lock)
        {
            LogOf(clanId).Joined(uid);
            TellClan(clanId, uid, Notice("notify_join_room", clanId, name));
        }
    }

    /// <summary>
    /// Puts out an account that has left the clan or been put out of it, and tells the members. A clan that has ended
    /// with him has nobody to tell, and its kept lines go with it.
    /// </summary>
    public void LeftClan(string clanId, string uid, string name, bool ended)
    {
        lock (_lock)
        {
            Expel(clanId, uid);
            if (ended)
                _clanLogs.Remove(clanId);
            else
            {
                LogOf(clanId).Left(uid);
                TellClan(clanId, uid, Notice("notify_leave_room", clanId, name));
            }
        }
    }

    /// <summary>How many clans' rooms hold kept lines.</summary>
    public int KeptLogs
    {
        get
        {
            lock (_lock)
                return _clanLogs.Count;
        }
    }

    private void Expel(string room, string uid)
    {
        foreach (var member in MembersOf(room).FindAll(member => member.Uid == uid))
        {
            Leave(room, member);
            member.Send(
                new RawNode
                {
                    ["name"] = "leave_room",
                    ["result"] = "ok",
                    ["roomId"] = room,
                }
            );
        }
    }

    /// <summary>Sends a frame to everyone in the room; all see the room's frames in the same order.</summary>
    public void Tell(string room, RawNode frame)
    {
        lock (_lock)
        {
            foreach (var member in MembersOf(room))
                member.Send(frame);
            if (IsClanRoom(room))
                LogOf(room).Said(frame, MembersOf(room).Select(member => member.Uid));
        }
    }

    private void TellClan(string clanId, string about, RawNode notice)
    {
        TellOthers(clanId, about, notice);
        LogOf(clanId).Said(notice, MembersOf(clanId).Select(member => member.Uid).Where(uid => uid != about), about);
    }

    private ClanRoomLog LogOf(string clanId) =>
        _clanLogs.TryGetValue(clanId, out var log) ? log : _clanLogs[clanId] = new ClanRoomLog();

    /// <summary>
    /// Comings and goings are an account's: a game that connects afresh, as it does after a reload, before its old
    /// connection has gone is not announced, and nobody is told of their own.
    /// </summary>
    private void TellOthers(string room, string uid, RawNode frame)
    {
        foreach (var member in MembersOf(room))
            if (member.Uid != uid)
                member.Send(frame);
    }

    private bool HasAccount(string room, string uid) => MembersOf(room).Exists(member => member.Uid == uid);

    /// <summary>The room as the ping reports it.</summary>
    public RawNode Describe(string room)
    {
        var members = new RawNode();
        lock (_lock)
            foreach (var member in MembersOf(room).DistinctBy(member => member.Uid))
                members[$"{members.Count}"] = new RawNode { ["name"] = member.Name };
        return new RawNode
        {
            ["members"] = members,
            ["joining_count"] = 0,
            ["max_members"] = capacity,
        };
    }

    private static RawNode Notice(string name, string room, string username) =>
        new()
        {
            ["name"] = name,
            ["roomId"] = room,
            ["username"] = username,
        };

    private List<ChatSession> MembersOf(string room) => _rooms.GetValueOrDefault(room) ?? [];
}
