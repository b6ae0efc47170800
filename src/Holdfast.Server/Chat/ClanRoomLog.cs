namespace Holdfast.Server.Chat;

/// <summary>
/// What a clan's room said lately, kept for the members whose game was out of the room when it was said: the clans
/// window takes a game out of its clan's room while it is open, and a member may be away altogether. Each member
/// hears, on coming back into the room, what was said since it last heard the room or since it joined the clan,
/// and never a line twice. The log lives as long as the server runs.
/// </summary>
internal sealed class ClanRoomLog
{
    /// <summary>As many lines as the chat keeps on screen.</summary>
    private const int Kept = 30;

    private readonly Queue<(long Number, RawNode Frame, string About)> _lines = [];
    private readonly Dictionary<string, long> _heardUpTo = [];
    private long _last;

    /// <summary>Notes a line that the members in the room have just been sent. A notice about a member is not his.</summary>
    public void Said(RawNode frame, IEnumerable<string> present, string about = "")
    {
        _lines.Enqueue((++_last, frame, about));
        if (_lines.Count > Kept)
            _lines.Dequeue();
        foreach (var uid in present)
            _heardUpTo[uid] = _last;
    }

    /// <summary>A member from now on: nothing said before he joined is his to hear.</summary>
    public void Joined(string uid) => _heardUpTo[uid] = _last;

    public void Left(string uid) => _heardUpTo.Remove(uid);

    /// <summary>What the member missed, oldest first, now counted as heard.</summary>
    public List<RawNode> Missed(string uid)
    {
        var heard = _heardUpTo.GetValueOrDefault(uid);
        _heardUpTo[uid] = _last;
        return [.. _lines.Where(line => line.Number > heard && line.About != uid).Select(line => line.Frame)];
    }
}
