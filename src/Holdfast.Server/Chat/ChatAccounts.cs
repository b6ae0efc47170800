using System.Threading.RateLimiting;

namespace Holdfast.Server.Chat;

/// <summary>
/// What the chat knows of each account, whichever of its connections it speaks through: the name that it goes by, how
/// fast it may talk, and which connections it holds.
/// </summary>
internal sealed class ChatAccounts(Database database) : IDisposable
{
    /// <summary>A game holds one connection, and a second while the first one's loss has not reached us yet.</summary>
    private const int MostConnections = 2;

    // An account may send a burst of this many frames, and then one a second, over all of its connections together.
    private const int Burst = 20;

    private readonly Lock _lock = new();
    private readonly Dictionary<string, List<ChatSession>> _connections = [];
    private readonly PartitionedRateLimiter<ChatSession> _frames = PartitionedRateLimiter.Create<ChatSession, object>(
        session =>
            RateLimitPartition.GetTokenBucketLimiter<object>(
                // Before its login a connection is nobody's, and spends an allowance of its own.
                session.Uid.Length > 0
                    ? session.Uid
                    : session,
                _ => new TokenBucketRateLimiterOptions
                {
                    TokenLimit = Burst,
                    TokensPerPeriod = 1,
                    ReplenishmentPeriod = TimeSpan.FromSeconds(1),
                    QueueLimit = 0,
                }
            )
    );

    /// <summary>Takes one frame from the sender's account's allowance; false when it has none left.</summary>
    public bool MaySend(ChatSession session)
    {
        using var lease = _frames.AttemptAcquire(session);
        return lease.IsAcquired;
    }

    /// <summary>The name that the account's last uploaded save gives, which is the one that other players see.</summary>
    public string NameOf(string uid) =>
        database
            .Read(db => db.Query($"SELECT name FROM profiles WHERE uid = {uid}", row => row.GetString(0)))
            .SingleOrDefault()
        ?? "";

    /// <summary>Counts the connection as its account's. Beyond the most that one account may hold, the oldest is ended.</summary>
    public void Add(ChatSession session)
    {
        ChatSession? oldest = null;
        lock (_lock)
        {
            var held = _connections.TryGetValue(session.Uid, out var list) ? list : _connections[session.Uid] = [];
            held.Add(session);
            if (held.Count > MostConnections)
            {
                oldest = held[0];
                held.RemoveAt(0);
            }
        }
        oldest?.HangUp();
    }

    public void Remove(ChatSession session)
    {
        lock (_lock)
            if (_connections.TryGetValue(session.Uid, out var held) && held.Remove(session) && held.Count == 0)
                _connections.Remove(session.Uid);
    }

    public void Dispose() => _frames.Dispose();
}
