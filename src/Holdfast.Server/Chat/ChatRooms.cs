namespace Holdfast.Server.Chat;

/// <summary>Who is in which room. A room exists while somebody is in it. Its capacity counts accounts, not connections.</summary>
internal sealed class ChatRooms(int capacity, Func<string, string, bool> mayEnter)
{
    private readonly Lock _lock = new();
    private readonly Dictionary<string, List<ChatSession>> _rooms = [];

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

    /// <summary>False when the room is full, or closed to the newcomer.</summary>
    public bool Join(string room, ChatSession newcomer)
    {
        lock (_lock)
        {
            if (!HasPlaceFor(room, newcomer.Uid))
                return false;
            if (!HasAccount(room, newcomer.Uid))
                TellOthers(room, newcomer.Uid, Notice("notify_join_room", room, newcomer));
            _rooms.TryAdd(room, []);
            _rooms[room].Add(newcomer);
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
            if (!HasAccount(room, member.Uid))
                TellOthers(room, member.Uid, Notice("notify_leave_room", room, member));
        }
    }

    /// <summary>Puts out an account that has lost its right to the room.</summary>
    public void Expel(string room, string uid)
    {
        lock (_lock)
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
            foreach (var member in MembersOf(room))
                member.Send(frame);
    }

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

    private static RawNode Notice(string name, string room, ChatSession member) =>
        new()
        {
            ["name"] = name,
            ["roomId"] = room,
            ["username"] = member.Name,
        };

    private List<ChatSession> MembersOf(string room) => _rooms.GetValueOrDefault(room) ?? [];
}
