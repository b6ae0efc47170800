namespace Holdfast.Server.Chat;

/// <summary>Single-use passes that carry a check made over HTTP across to the chat socket.</summary>
internal sealed class Tickets(TimeProvider clock)
{
    /// <summary>The room of a ticket that is good for logging in.</summary>
    public const string Login = "";

    private const int LifeSeconds = 60;
    private const int MostHeldByOneAccount = 16;

    private readonly Lock _lock = new();
    private readonly OrderedDictionary<string, (string Uid, string Room, long Expiry)> _issued = [];

    public string Issue(string uid, string room)
    {
        var ticket = Secrets.Generate();
        lock (_lock)
        {
            DropExpired();
            if (_issued.Values.Count(each => each.Uid == uid) >= MostHeldByOneAccount)
                _issued.Remove(_issued.First(each => each.Value.Uid == uid).Key);
            _issued.Add(ticket, (uid, room, clock.Seconds() + LifeSeconds));
        }
        return ticket;
    }

    /// <summary>Uses the ticket up, and tells whether it was issued to that account for that room.</summary>
    public bool Redeem(string ticket, string uid, string room)
    {
        lock (_lock)
        {
            DropExpired();
            return _issued.Remove(ticket, out var issued) && issued.Uid == uid && issued.Room == room;
        }
    }

    private void DropExpired()
    {
        while (_issued.Count > 0 && _issued.GetAt(0).Value.Expiry < clock.Seconds())
            _issued.RemoveAt(0);
    }
}
