namespace Holdfast.Server.Chat;

/// <summary>One connection's conversation: its login, its rooms and how fast it may talk.</summary>
internal sealed class ChatSession(Tickets tickets, ChatRooms rooms, TimeProvider clock, Action<RawNode> send)
{
    private const int LongestName = 40;
    private const int LongestMessage = 2000;
    private const int MostRooms = 8;

    // A client may send a burst of this many frames, and then one a second.
    private const int Burst = 20;

    private double _allowance = Burst;
    private long _lastFrameAt = clock.GetTimestamp();
    private bool _warned;

    /// <summary>Empty until the login is accepted.</summary>
    public string Uid { get; private set; } = "";

    public string Name { get; private set; } = "";

    public void Send(RawNode frame) => send(frame);

    public void Receive(string text)
    {
        if (!SpendAllowance())
            return;
        var frame = new Call(Json.TryParse(text) ?? []);
        switch (frame["name"])
        {
            case "login":
                Answer(frame, LogIn(frame));
                break;
            case "join_room":
                Answer(frame, Join(frame));
                break;
            case "leave_room":
                Answer(frame, IsOwn(frame) ? Leave(frame["roomId"]) : "error");
                break;
            case "message":
                Relay(frame);
                break;
            default:
                Notify("The server did not understand that.");
                break;
        }
    }

    public void LeaveAll()
    {
        foreach (var room in rooms.RoomsOf(this))
            Leave(room);
    }

    private string LogIn(Call frame)
    {
        if (Uid.Length > 0 || !tickets.Redeem(frame["ticket"], frame["userId"], Tickets.Login))
            return "error";
        Uid = frame["userId"];
        Name = string.Concat(frame["username"].EnumerateRunes().Take(LongestName));
        return "ok";
    }

    private string Join(Call frame)
    {
        var room = frame["roomId"];
        if (!IsOwn(frame) || room == Tickets.Login || !tickets.Redeem(frame["ticket"], Uid, room))
            return "error";
        // The client may fetch two tickets for one room and use both.
        if (rooms.Holds(room, this))
            return "ok";
        return rooms.RoomsOf(this).Count < MostRooms && rooms.Join(room, this) ? "ok" : "full";
    }

    private string Leave(string room)
    {
        rooms.Leave(room, this);
        return "ok";
    }

    private void Relay(Call frame)
    {
        var room = frame["roomId"];
        if (!IsOwn(frame) || !rooms.Holds(room, this))
            Notify("You are not in that room.");
        else if (frame["data"].Length > LongestMessage)
            Notify("That message is too long.");
        else
            rooms.Tell(
                room,
                new RawNode
                {
                    ["name"] = "message",
                    ["roomId"] = room,
                    ["type"] = frame["type"],
                    ["data"] = UnderOwnName(frame["data"]),
                    ["userId"] = Uid,
                }
            );
    }

    // Readers show the name inside the message; it has to be the one that the room knows the sender by.
    private string UnderOwnName(string data) =>
        Json.TryParse(data) is { } payload && payload.ContainsKey("name")
            ? Json.Write(payload.With("name", Name))
            : data;

    private bool IsOwn(Call frame) => Uid.Length > 0 && frame["userId"] == Uid;

    private bool SpendAllowance()
    {
        var now = clock.GetTimestamp();
        _allowance = Math.Min(Burst, _allowance + clock.GetElapsedTime(_lastFrameAt, now).TotalSeconds);
        _lastFrameAt = now;
        var allowed = _allowance >= 1;
        if (allowed)
            _allowance--;
        else if (!_warned)
            Notify("You are sending messages too quickly.");
        _warned = !allowed;
        return allowed;
    }

    private void Answer(Call frame, string result) =>
        Send(
            new RawNode
            {
                ["name"] = frame["name"],
                ["result"] = result,
                ["roomId"] = frame["roomId"],
            }
        );

    private void Notify(string text) => Send(new RawNode { ["name"] = "notice", ["text"] = text });
}
