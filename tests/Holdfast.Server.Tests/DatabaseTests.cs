using System.Diagnostics;
using Holdfast.Server.Storage;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Holdfast.Server.Tests;

/// <summary>The database's writers, which take turns and share their waits for the disk.</summary>
public sealed class DatabaseTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("holdfast-database-");

    public void Dispose() => _folder.Delete(recursive: true);

    [Fact]
    public async Task A_write_is_answered_once_its_own_change_is_on_the_disk_though_others_come_in_behind_it()
    {
        using var database = new Database(Path.Combine(_folder.FullName, "server.db"));
        using var answered = new ManualResetEventSlim();
        Task<bool> behind = null!;

        // While the first change is being committed, another call's comes in behind it and can end only once the
        // first call has its answer: that call returns with its own change committed.
        var first = await Task.Factory.StartNew(
            () =>
                database.Write(db =>
                {
                    behind = Task
                        .Factory.StartNew(() =>
                            database.Write(db =>
                            {
                                db.Execute($"CREATE TABLE behind (first_answered INTEGER)");
                                var inTime = answered.Wait(Patience);
                                db.Execute($"INSERT INTO behind VALUES ({inTime})");
                                return inTime;
                            })
                        )
                        .Result;
                    return db.Execute($"CREATE TABLE first (id INTEGER)");
                }),
            TaskCreationOptions.LongRunning
        );
        answered.Set();

        await first;
        Assert.True(await behind.WaitAsync(Patience), "The first call was kept for the change behind it.");
        var stored = database.Read(db => db.Query($"SELECT first_answered FROM behind", row => row.GetInt64(0)));
        Assert.Equal([1L], stored);
    }

    [Fact]
    public async Task A_statement_made_again_stores_each_time_its_own_values_and_a_change_that_fails_leaves_none()
    {
        using var database = new Database(Path.Combine(_folder.FullName, "server.db"));
        await database.Write(db => db.Execute($"CREATE TABLE kept (id INTEGER PRIMARY KEY, note TEXT, data BLOB)"));
        (long Id, string? Note, byte[]? Data)[] rows =
        [
            (1, "a", [1, 2, 3]),
            (2, null, new byte[100_000]),
            (3, "c", null),
        ];
        foreach (var (id, note, data) in rows)
            await database.Write(db => db.Execute($"INSERT INTO kept VALUES ({id}, {note}, {data})"));
        // The statement ran before the change threw: its row goes with the change, and the statement still serves.
        await Assert.ThrowsAsync<InvalidOperationException>(() =>
            database.Write<int>(db =>
            {
                db.Execute($"INSERT INTO kept VALUES ({4L}, {"d"}, {new byte[] { 4 }})");
                throw new InvalidOperationException("undone");
            })
        );
        // A statement whose own step fails, here on a row that is already stored, serves again after it.
        await Assert.ThrowsAsync<SqliteException>(() =>
            database.Write(db => db.Execute($"INSERT INTO kept VALUES ({1L}, {"again"}, {new byte[] { 9 }})"))
        );
        await database.Write(db => db.Execute($"INSERT INTO kept VALUES ({5L}, {"e"}, {new byte[] { 5 }})"));

        var stored = database.Read(db =>
            db.Query(
                $"SELECT id, note, length(data) FROM kept ORDER BY id",
                row =>
                    $"{row.GetInt64(0)} {(row.IsDBNull(1) ? "-" : row.GetString(1))} {(row.IsDBNull(2) ? "-" : row.GetInt64(2))}"
            )
        );
        Assert.Equal(["1 a 3", "2 - 100000", "3 c -", "5 e 1"], stored);
    }

    [Fact]
    public async Task A_statement_kept_for_its_next_run_holds_no_copy_of_the_upload_it_last_stored()
    {
        const int Size = 40 << 20;
        using var database = new Database(Path.Combine(_folder.FullName, "server.db"));
        await database.Write(db => db.Execute($"CREATE TABLE kept (id INTEGER PRIMARY KEY, data BLOB)"));
        // SQLite's memory is counted for the whole process, where the other tests' stores take a few pages each.
        var before = raw.sqlite3_memory_used();
        await database.Write(db => db.Execute($"INSERT INTO kept VALUES ({1L}, {new byte[Size]})"));
        var held = raw.sqlite3_memory_used() - before;

        Assert.True(held < Size / 2, $"{held} bytes held after the write");
    }

    [Fact]
    public async Task Closing_commits_the_change_that_waits_and_turns_away_the_one_that_comes_after()
    {
        var file = Path.Combine(_folder.FullName, "server.db");
        Task<int> waiting = null!;
        using (var database = new Database(file))
        {
            // The change behind comes in while the first holds the turn, and is left to a worker once the first is
            // answered; the database is closed at once.
            await database.Write(db =>
            {
                waiting = database.Write(db => db.Execute($"CREATE TABLE waited (id INTEGER)"));
                return db.Execute($"CREATE TABLE first (id INTEGER)");
            });
            database.Dispose();

            var answered = await Task.WhenAny(waiting, Task.Delay(Patience)) == waiting;
            Assert.True(answered, "The change that waited as it closed was never answered.");
            await waiting;
            var late = database.Write(db => db.Execute($"CREATE TABLE late (id INTEGER)"));
            await Assert.ThrowsAsync<ObjectDisposedException>(() => late.WaitAsync(Patience));
        }

        using var reopened = new Database(file);
        var tables = reopened.Read(db =>
            db.Query(
                $"SELECT name FROM sqlite_master WHERE name IN ('first', 'waited', 'late')",
                row => row.GetString(0)
            )
        );
        Assert.Equal(["first", "waited"], tables.Order());
    }

    [Fact]
    public async Task A_call_answered_by_the_worker_goes_on_while_the_worker_commits_what_came_after_it()
    {
        using var database = new Database(Path.Combine(_folder.FullName, "server.db"));
        using var behindMade = new ManualResetEventSlim();
        using var awaited = new ManualResetEventSlim();
        using var lastHeld = new ManualResetEventSlim();
        Task<int> behind = null!;
        Task<int> last = null!;

        // The first change holds the turn until the call behind it is awaited, so that the call behind is left to the
        // worker; its change brings in a last one, which holds the worker in its next commit.
        var first = Task
            .Factory.StartNew(
                () =>
                    database.Write(db =>
                    {
                        behind = database.Write(db =>
                        {
                            last = database.Write(db => lastHeld.Wait(Patience) ? 1 : 0);
                            return 1;
                        });
                        behindMade.Set();
                        awaited.Wait(Patience);
                        return 1;
                    }),
                TaskCreationOptions.LongRunning
            )
            .Unwrap();
        Assert.True(behindMade.Wait(Patience));
        var goneOn = GoOnAfter(behind);

        // Every pool thread always finds work waiting in the common queue, as on a busy server.
        using var busy = new CancellationTokenSource();
        for (var i = 0; i < Environment.ProcessorCount * 4 + 100; i++)
            ThreadPool.UnsafeQueueUserWorkItem(KeepBusy, busy.Token, preferLocal: false);
        try
        {
            awaited.Set();
            var inTime = await Task.WhenAny(goneOn, Task.Delay(Patience)) == goneOn;
            Assert.True(inTime, "The answered call went on only once the worker's next commit was done.");
        }
        finally
        {
            busy.Cancel();
            lastHeld.Set();
        }
        var answers = await Task.WhenAll(first, behind, last);
        Assert.Equal([1, 1, 1], answers);
    }

    [Fact]
    public async Task A_long_log_that_a_reader_is_still_in_keeps_no_writer_waiting_and_starts_again_once_it_has_left()
    {
        // A reader stays in the log while it grows past its longest.
        using var held = await HeldLog.Open(Path.Combine(_folder.FullName, "server.db"));
        var (database, log) = (held.Database, held.Log);
        while (LogLength(log) < Database.LongestLog - (2 << 20))
            await held.WriteMegabyte();
        var past = new byte[3 << 20];
        var crossing = Task.Factory.StartNew(
            () => database.Write(db => db.Execute($"INSERT INTO blobs VALUES ({past})")),
            TaskCreationOptions.LongRunning
        );
        var patience = Task.Delay(TimeSpan.FromMilliseconds(Database.ReadersPatienceMilliseconds * 3 / 4));
        var inTime = await Task.WhenAny(crossing, patience) == crossing;
        held.Reading.Dispose();
        await await crossing;
        Assert.True(inTime, "The writer waited for the reader to leave the log.");
        Assert.True(LogLength(log) > Database.LongestLog);

        await held.StartsAgainOnceLeft();
    }

    [Fact]
    public async Task A_reader_that_stays_in_a_long_log_holds_one_commit_for_as_long_as_the_log_grows_by_its_size()
    {
        // Past twice its size, the log waits once for the reader, which stays; the commits after that go on.
        using var held = await HeldLog.Open(Path.Combine(_folder.FullName, "server.db"));
        var waited = 0;
        while (LogLength(held.Log) < 2 * Database.LongestLog + (8 << 20))
        {
            var clock = Stopwatch.StartNew();
            await held.WriteMegabyte();
            if (clock.ElapsedMilliseconds > Database.ReadersPatienceMilliseconds / 2)
                waited++;
        }
        Assert.Equal(1, waited);

        held.Reading.Dispose();
        await held.StartsAgainOnceLeft();
    }

    /// <summary>A database with a table of blobs, and a reader that stays in its log until its reading ends.</summary>
    private sealed class HeldLog : IDisposable
    {
        private static readonly byte[] Megabyte = new byte[1 << 20];
        private readonly SqliteConnection _reader;

        private HeldLog(string file)
        {
            (Database, Log) = (new Database(file), new FileInfo($"{file}-wal"));
            _reader = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file }.ToString());
        }

        public Database Database { get; }
        public FileInfo Log { get; }
        public SqliteTransaction Reading { get; private set; } = null!;

        public static async Task<HeldLog> Open(string file)
        {
            var held = new HeldLog(file);
            await held.Database.Write(db => db.Execute($"CREATE TABLE blobs (data BLOB)"));
            held._reader.Open();
            held.Reading = held._reader.BeginTransaction(deferred: true);
            Assert.Equal([0L], held._reader.Query($"SELECT count(*) FROM blobs", row => row.GetInt64(0)));
            return held;
        }

        public Task<int> WriteMegabyte() => Database.Write(db => db.Execute($"INSERT INTO blobs VALUES ({Megabyte})"));

        /// <summary>The commits after the reader has left start the log again.</summary>
        public async Task StartsAgainOnceLeft()
        {
            for (var i = 0; i < 2; i++)
                await WriteMegabyte();
            Assert.True(LogLength(Log) <= Database.LongestLog, $"The log is still {LogLength(Log)} bytes long.");
        }

        public void Dispose()
        {
            Reading.Dispose();
            _reader.Dispose();
            Database.Dispose();
        }
    }

    private static long LogLength(FileInfo log)
    {
        log.Refresh();
        return log.Length;
    }

    private static async Task GoOnAfter(Task call) => await call.ConfigureAwait(false);

    private static void KeepBusy(CancellationToken busy)
    {
        if (!busy.IsCancellationRequested)
            ThreadPool.UnsafeQueueUserWorkItem(KeepBusy, busy, preferLocal: false);
    }
}
