namespace Holdfast.Server.Services;

/// <summary>Tells a client the time, who is in the rooms it asks about, and whether its session is good.</summary>
internal sealed class Ping(Accounts accounts, ChatRooms rooms, TimeProvider clock)
{
    private const int MaxRoomsAsked = 16;

    public RawNode Answer(Call call)
    {
        var answer = new RawNode { ["ts"] = clock.Seconds() };
        var namesAccount = call.Uid.Length > 0 || call["session"].Length > 0;
        if (namesAccount && !accounts.AcceptsSession(call))
            return answer.With("status", 0);

        var occupancy = new RawNode();
        foreach (
            var room in (Json.TryParse(call["chat"])?.GetObjectList("rooms") ?? []).OfType<string>().Take(MaxRoomsAsked)
        )
            if (rooms.MayEnter(room, call.Uid))
                occupancy[room] = rooms.Describe(room);
        return answer.With("status", 1).With("chat", new RawNode { ["rooms"] = occupancy });
    }
}
