using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Holdfast.Server.Storage;

/// <summary>The SQLite file. Reads run side by side; writes take turns, and are on the disk when they return.</summary>
internal sealed class Database : IDisposable
{
    private const string Schema = """
        PRAGMA journal_mode = WAL;
        CREATE TABLE IF NOT EXISTS server_keys (aes_key TEXT NOT NULL, aes_iv TEXT NOT NULL, scramble_key INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS accounts (uid TEXT PRIMARY KEY, auth_hash BLOB NOT NULL, created_ts INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS saves (
            uid TEXT PRIMARY KEY, save_ts REAL NOT NULL, locked_text BLOB NOT NULL, save_number INTEGER NOT NULL DEFAULT 0);
        CREATE TABLE IF NOT EXISTS social_bindings (
            social TEXT NOT NULL, social_uid TEXT NOT NULL, proof_hash BLOB NOT NULL,
            uid TEXT NOT NULL, locked_auth BLOB NOT NULL,
            PRIMARY KEY (social, social_uid));
        CREATE TABLE IF NOT EXISTS purchases (
            order_id TEXT PRIMARY KEY, uid TEXT NOT NULL, transaction_id TEXT NOT NULL,
            bought_ts INTEGER NOT NULL, delivered_ts INTEGER);
        CREATE INDEX IF NOT EXISTS purchases_of_account ON purchases (uid);
        CREATE TABLE IF NOT EXISTS reward_claims (
            uid TEXT NOT NULL, key TEXT NOT NULL, count INTEGER NOT NULL, last_ts INTEGER NOT NULL,
            PRIMARY KEY (uid, key));
        CREATE TABLE IF NOT EXISTS ended_gifts (uid TEXT NOT NULL, flag TEXT NOT NULL, PRIMARY KEY (uid, flag));
        CREATE TABLE IF NOT EXISTS profiles (
            uid TEXT PRIMARY KEY, name TEXT NOT NULL, experience REAL NOT NULL, growth REAL NOT NULL, stats TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS clans (
            clan_id TEXT PRIMARY KEY, owner_uid TEXT NOT NULL, clan_name TEXT UNIQUE COLLATE NOCASE, description TEXT,
            require_level INTEGER, is_open INTEGER);
        CREATE TABLE IF NOT EXISTS clan_members (uid TEXT PRIMARY KEY, clan_id TEXT NOT NULL);
        CREATE INDEX IF NOT EXISTS members_of_clan ON clan_members (clan_id);
        """;

    // Commits between two checkpoints. Left to itself SQLite checkpoints inside the commit that fills the log, so
    // that one request would wait for megabytes to reach the database file.
    private const int CommitsPerCheckpoint = 64;

    /// <summary>
    /// The size past which the log is started again from its beginning. The checkpoints beside the writer cannot do
    /// that while readers keep reading from the log, so it would grow for as long as the server is busy.
    /// </summary>
    internal const long LongestLog = 16 << 20;

    // How long a restart of the log may wait for the readers that are still in it; each reads one request's rows.
    internal const int ReadersPatienceMilliseconds = 2000;

    // The writer's waits for readers: none, and the one above. SQLite's own wait between tries grows to 100 ms, far
    // longer than a reader stays, and every writer would wait for it.
    private const string WaitsForNoReader = "PRAGMA busy_timeout = 0";
    private static readonly string WaitsForReaders = $"PRAGMA busy_timeout = {ReadersPatienceMilliseconds}";

    // Changes committed together at most; each holds an upload of up to a few megabytes.
    private const int MostChangesPerCommit = 32;

    private readonly SemaphoreSlim _writersTurn = new(1);
    private readonly ConcurrentQueue<IPendingChange> _waiting = new();
    private readonly string _readerSettings;
    private readonly FileInfo _writeAheadLog;
    private readonly SqliteConnection _writer;
    private int _commitsSinceCheckpoint;
    private Task _checkpoint = Task.CompletedTask;

    /// <summary>The size past which a restart of the log waits for its readers.</summary>
    private long _waitsPast = 2 * LongestLog;
    private volatile bool _closed;

    public Database(string file)
    {
        _readerSettings = new SqliteConnectionStringBuilder { DataSource = file }.ToString();
        _writer = new SqliteConnection(
            new SqliteConnectionStringBuilder { DataSource = file, Pooling = false }.ToString()
        );
        _writeAheadLog = new FileInfo($"{file}-wal");
        _writer.Open();
        // Only the one thread whose turn it is writes, and a change's statements are the same each time it is made.
        _writer.KeepStatements();
        _writer.Execute($"PRAGMA synchronous = FULL");
        _writer.Execute($"PRAGMA wal_autocheckpoint = 0");
        // A log that has grown is cut back to its longest size each time it starts again.
        using var limits = new SqliteCommand($"PRAGMA journal_size_limit = {LongestLog}; {WaitsForReaders}", _writer);
        limits.ExecuteNonQuery();
        using var create = new SqliteCommand(Schema, _writer);
        create.ExecuteNonQuery();
        AddNumbersToSaves();
    }

    public T Read<T>(Func<SqliteConnection, T> query)
    {
        using var connection = new SqliteConnection(_readerSettings);
        connection.Open();
        return query(connection);
    }

    /// <summary>
    /// Runs the change as a transaction of its own: an exception undoes all of it and nothing else. The changes that
    /// wait meanwhile are committed together, so that many calls share one wait for the disk.
    /// </summary>
    public Task<T> Write<T>(Func<SqliteConnection, T> change)
    {
        var pending = new PendingChange<T>(change);
        _waiting.Enqueue(pending);
        CommitWaiting(pending);
        return pending.Done;
    }

    /// <summary>
    /// Commits what waits, on the caller's thread, unless another caller is doing so; that one then commits this
    /// change too, since it looks again after it lets go. Once the caller's own change is committed, what has come
    /// since is left to a worker: while calls keep coming, the caller would otherwise commit theirs for as long, and
    /// its own answer wait all that time.
    /// </summary>
    /// <param name="own">The caller's own change; null for the worker, which commits until nothing waits.</param>
    private void CommitWaiting(IPendingChange? own)
    {
        var answered = false;
        while (!_waiting.IsEmpty && _writersTurn.Wait(0))
        {
            try
            {
                answered |= CommitBatch(own);
            }
            finally
            {
                _writersTurn.Release();
            }
            if (answered && !_waiting.IsEmpty)
            {
                _ = Task.Run(() => CommitWaiting(own: null));
                return;
            }
        }
    }

    /// <returns>Whether the caller's own change was among those committed.</returns>
    private bool CommitBatch(IPendingChange? own)
    {
        List<IPendingChange> batch = [];
        while (batch.Count < MostChangesPerCommit && _waiting.TryDequeue(out var next))
            batch.Add(next);
        try
        {
            ObjectDisposedException.ThrowIf(_closed, this);
            // Written out rather than asked of the connection's transaction, which makes each statement anew.
            try
            {
                _writer.Execute($"BEGIN IMMEDIATE");
                foreach (var change in batch)
                {
                    _writer.Execute($"SAVEPOINT one_change");
                    if (change.Run(_writer))
                        _writer.Execute($"RELEASE one_change");
                    else
                        _writer.Execute($"ROLLBACK TO one_change");
                }
                _writer.Execute($"COMMIT");
            }
            catch
            {
                // A commit that failed may have left the transaction open, or the database may have ended it.
                if (raw.sqlite3_get_autocommit(_writer.Handle) == 0)
                    _writer.Execute($"ROLLBACK");
                throw;
            }
        }
        catch (Exception failure)
        {
            Answer(batch, own, change => change.Fail(failure));
            return batch.Contains(own!);
        }
        // Only now are the changes on the disk.
        Answer(batch, own, FinishChange);
        // Only one checkpoint can run at a time.
        if (_checkpoint.IsCompleted)
            RestartLogIfLong();
        _commitsSinceCheckpoint += batch.Count;
        if (_commitsSinceCheckpoint >= CommitsPerCheckpoint && _checkpoint.IsCompleted)
        {
            _commitsSinceCheckpoint = 0;
            _checkpoint = Task.Run(Checkpoint);
        }
        return batch.Contains(own!);
    }

    private static readonly Action<IPendingChange> FinishChange = change => change.Finish();

    /// <summary>
    /// Answers the caller's own change here, before it has anything waiting on it, and every other from the pool's
    /// common queue. What waits on a change answered here would go on this thread's own queue, behind the commits
    /// that this thread goes on to make; the other threads take from that queue only once the common one is empty,
    /// which on a busy server it seldom is.
    /// </summary>
    private static void Answer(List<IPendingChange> batch, IPendingChange? own, Action<IPendingChange> answer)
    {
        foreach (var change in batch)
            if (change == own)
                answer(change);
            else
                ThreadPool.UnsafeQueueUserWorkItem(answer, change, preferLocal: false);
    }

    /// <summary>
    /// Copies the log into the database file beside the writer, which goes on committing meanwhile. Every commit is
    /// already on the disk in the log, so this costs no durability.
    /// </summary>
    private void Checkpoint()
    {
        try
        {
            using var connection = new SqliteConnection(_readerSettings);
            connection.Open();
            connection.Execute($"PRAGMA wal_checkpoint(PASSIVE)");
        }
        catch (SqliteException)
        {
            // A full or busy disk: the log keeps every commit, and a later checkpoint tries again.
        }
    }

    /// <summary>
    /// Copies what the log holds beyond the last checkpoint and, once no reader is left in it, has the next commit
    /// write it from its beginning. The writers wait meanwhile; the checkpoints beside them have already copied most
    /// of it. A reader still in the log is not waited for: the log is copied as far as it can be, and a later commit
    /// tries again. Only a log grown to twice its size waits for its readers, and after a wait that they outstayed, one
    /// grown by as much again.
    /// </summary>
    private void RestartLogIfLong()
    {
        _writeAheadLog.Refresh();
        if (!_writeAheadLog.Exists || _writeAheadLog.Length <= LongestLog)
            return;
        var waits = _writeAheadLog.Length > _waitsPast;
        try
        {
            if (!waits)
                SetWriterWait(WaitsForNoReader);
            var stillRead = _writer.Query($"PRAGMA wal_checkpoint(RESTART)", row => row.GetInt32(0) != 0)[0];
            // A reader that outstays the wait would hold every commit after it as long: the next wait comes only
            // once the log has grown by as much again.
            if (!stillRead || waits)
                _waitsPast = stillRead ? _writeAheadLog.Length + LongestLog : 2 * LongestLog;
        }
        catch (SqliteException)
        {
            // As for the checkpoints beside the writer.
        }
        finally
        {
            if (!waits)
                SetWriterWait(WaitsForReaders);
        }
    }

    private void SetWriterWait(string pragma)
    {
        using var command = new SqliteCommand(pragma, _writer);
        command.ExecuteNonQuery();
    }

    /// <summary>Saves stored before they were numbered count as number 0.</summary>
    private void AddNumbersToSaves()
    {
        if (
            !_writer
                .Query($"SELECT name FROM pragma_table_info('saves')", row => row.GetString(0))
                .Contains("save_number")
        )
            _writer.Execute($"ALTER TABLE saves ADD COLUMN save_number INTEGER NOT NULL DEFAULT 0");
    }

    /// <summary>
    /// Commits what waits, after a commit under way, which a worker may be making after the last call has been
    /// answered. A change that comes in later fails.
    /// </summary>
    public void Dispose()
    {
        _writersTurn.Wait();
        try
        {
            while (!_waiting.IsEmpty)
                CommitBatch(own: null);
            _checkpoint.Wait();
            _closed = true;
            using var reader = new SqliteConnection(_readerSettings);
            SqliteConnection.ClearPool(reader);
            _writer.ForgetStatements();
            _writer.Dispose();
        }
        finally
        {
            _writersTurn.Release();
        }
        // A change that came in meanwhile found the turn taken, and would otherwise wait for its answer for ever.
        CommitWaiting(own: null);
    }

    private interface IPendingChange
    {
        /// <summary>False when the change threw, and must be undone.</summary>
        bool Run(SqliteConnection connection);

        void Finish();

        void Fail(Exception failure);
    }

    /// <summary>A change and what became of it, which its caller learns once the commit is on the disk.</summary>
    private sealed class PendingChange<T>(Func<SqliteConnection, T> change) : IPendingChange
    {
        private readonly TaskCompletionSource<T> _done = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private T? _result;
        private Exception? _thrown;

        public Task<T> Done => _done.Task;

        public bool Run(SqliteConnection connection)
        {
            try
            {
                _result = change(connection);
                return true;
            }
            catch (Exception thrown)
            {
                _thrown = thrown;
                return false;
            }
        }

        public void Finish()
        {
            if (_thrown is null)
                _done.SetResult(_result!);
            else
                _done.SetException(_thrown);
        }

        public void Fail(Exception failure) => _done.SetException(_thrown ?? failure);
    }
}
