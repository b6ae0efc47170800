namespace Holdfast.Server.Chat;

/// <summary>One connection's conversation: its login and its rooms.</summary>
internal sealed class ChatSession(
    Tickets tickets,
    ChatRooms rooms,
    ChatAccounts accounts,
    Action<RawNode> send,
    Action hangUp
)
{
    private const int LongestMessage = 2000;
    private const int MostRooms = 8;

    private bool _warned;

    /// <summary>Empty until the login is accepted.</summary>
    public string Uid { get; private set; } = "";

    /// <summary>The name that the server holds for the account, whatever the client calls itself.</summary>
    public string Name { get; private set; } = "";

    public void Send(RawNode frame) => send(frame);

    /// <summary>Takes the connection out of its rooms and closes it.</summary>
    public void HangUp()
    {
        LeaveAll();
        hangUp();
    }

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
                Join(frame);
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

    /// <summary>For a connection that has ended.</summary>
    public void LeaveAll()
    {
        foreach (var room in rooms.RoomsOf(this))
            Leave(room);
        accounts.Remove(this);
    }

    // The "username" of the frame is the client's word, and is not used.
    private string LogIn(Call frame)
    {
        if (Uid.Length > 0 || !tickets.Redeem(frame["ticket"], frame["userId"], Tickets.Login))
            return "error";
        Uid = frame["userId"];
        Name = accounts.NameOf(Uid);
        accounts.Add(this);
        return "ok";
    }

    private void Join(Call frame)
    {
        var room = frame["roomId"];
        if (!IsOwn(frame) || room == Tickets.Login || !tickets.Redeem(frame["ticket"], Uid, room))
            Answer(frame, "error");
        // The client may fetch two tickets for one room and use both.
        else if (rooms.Holds(room, this))
            Answer(frame, "ok");
        else
        {
            Name = accounts.NameOf(Uid);
            if (rooms.RoomsOf(this).Count >= MostRooms || !rooms.Join(room, this, () => Answer(frame, "ok")))
                Answer(frame, "full");
        }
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
        {
            // A player may have taken another name since logging in.
            Name = accounts.NameOf(Uid);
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
    }

    // Readers show the name inside the message; it has to be the one that the room knows the sender by.
    private string UnderOwnName(string data) =>
        Json.TryParse(data) is { } payload && payload.ContainsKey("name")
            ? Json.Write(payload.With("name", Name))
            : data;

    private bool IsOwn(Call frame) => Uid.Length > 0 && frame["userId"] == Uid;

    private bool SpendAllowance()
    {
        var allowed = accounts.MaySend(this);
        if (!allowed && !_warned)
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
