using System.Diagnostics;
using System.Net;
using System.Runtime.CompilerServices;
using System.Security.Cryptography;
using Holdfast.Desktop;
using Microsoft.Extensions.Logging;

namespace Holdfast.Server.Tests;

/// <summary>What a server open to a network must withstand from those who reach it: floods, load and a full disk.</summary>
public sealed class HostingTests : IDisposable
{
    private readonly TestServer _server = new();

    public void Dispose() => _server.Dispose();

    [Fact]
    public async Task An_address_has_an_allowance_of_reports_and_of_new_accounts()
    {
        // On the network the host's own machine is counted too: a proxy beside the server would bring every call from it.
        using var server = TestServer.OnTheNetwork();
        server.Adjust = SmallAllowances;
        server.Restart();
        var client = await server.Connect();
        var pinned = WireClient.For(server.Settings.CertificateFingerprint);

        var reports = await Task.WhenAll(
            Enumerable
                .Range(0, 40)
                .Select(i => Status(client.Configuration.GetString("report_url", "") + "event", i, pinned))
        );
        List<string> accounts = [];
        for (var i = 0; i < 5; i++)
            accounts.Add(await client.CallUnopened(client.Url("battle_url")));

        Assert.Equal(20, reports.Count(status => status == HttpStatusCode.OK));
        Assert.Equal(20, reports.Count(status => status == HttpStatusCode.TooManyRequests));
        Assert.Equal(20, server.Logger.Lines.Count(line => line.Contains("Report: ")));
        Assert.Equal(["made", "made", "made", "", ""], accounts.Select(body => body.Length > 0 ? "made" : body));
        // The allowances are of what needs no account: the accounts that were made play on.
        var made = client.Envelope.Open(accounts[0])!;
        var player = client with { Uid = made.GetString("uid", ""), Auth = made.GetString("auth", "") };
        Assert.Equal("ok", await player.Upload(WireClient.SlotText(1)));

        // A server that only its own machine can reach lets that machine's tools go on.
        _server.Adjust = SmallAllowances;
        _server.Restart();
        var local = await _server.Connect();
        for (var i = 0; i < 5; i++)
            Assert.NotEmpty(await local.CallUnopened(local.Url("battle_url")));
    }

    private static ServerOptions SmallAllowances(ServerOptions options) =>
        options with
        {
            Reports = new(20, TimeSpan.FromDays(1)),
            Accounts = new(3, TimeSpan.FromDays(1)),
        };

    [Fact]
    public void A_stopped_server_lets_go_of_everything_that_it_served()
    {
        // A host that stops its server and starts another, as a restart does, must not keep the first one's database,
        // content and connections alive as long as the process runs.
        var folder = Directory.CreateTempSubdirectory("holdfast-stopped-");
        try
        {
            var stopped = ServeOneReportAndStop(folder.FullName);
            for (var tries = 0; tries < 20 && stopped.IsAlive; tries++)
            {
                GC.Collect();
                GC.WaitForPendingFinalizers();
                Thread.Sleep(50);
            }
            Assert.False(stopped.IsAlive, "The stopped server is still reachable.");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference ServeOneReportAndStop(string folder)
    {
        var server = GameServer.Start(new ServerOptions(folder) { Urls = "http://127.0.0.1:0" });
        var status = Task.Run(() => Status($"{server.Address}/report/event", 1)).GetAwaiter().GetResult();
        server.Dispose();
        Assert.Equal(HttpStatusCode.OK, status);
        return new WeakReference(server);
    }

    [Fact]
    public async Task The_log_is_moved_aside_at_its_longest_and_two_older_files_are_kept()
    {
        var folder = Path.Combine(_server.DataFolder, "log");
        using var log = FileLog.Open(folder, _server.Clock, longestFile: 20_000);
        _server.Adjust = options => options with { Logger = log };
        _server.Restart();
        var client = await _server.Connect();

        for (var i = 0; i < 200; i++)
            Assert.Equal(
                HttpStatusCode.OK,
                await Status(client.Configuration.GetString("report_url", "") + "event", i)
            );

        var files = Directory.GetFiles(folder).Select(Path.GetFileName).Order();
        Assert.Equal(["holdfast.1.log", "holdfast.2.log", "holdfast.log"], files);
        Assert.All(Directory.GetFiles(folder), file => Assert.InRange(new FileInfo(file).Length, 10_000, 20_000));
        Assert.Contains("report 199", File.ReadAllText(Path.Combine(folder, "holdfast.log")));
    }

    [Fact]
    public void The_logs_of_the_last_ten_runs_are_kept_the_last_by_its_own_name()
    {
        var folder = Path.Combine(_server.DataFolder, "runs");
        for (var run = 1; run <= 12; run++)
        {
            using var log = FileLog.Open(folder, _server.Clock);
            log.WriteToFile(LogLevel.Information, $"run {run}.");
        }

        string Run(string name) => File.ReadAllText(Path.Combine(folder, name));
        Assert.Equal(11, Directory.GetFiles(folder).Length);
        Assert.Contains("run 12.", Run("holdfast.log"));
        Assert.Contains("run 11.", Run("holdfast.previous.log"));
        Assert.Contains("run 10.", Run("holdfast.previous.2.log"));
        Assert.Contains("run 2.", Run("holdfast.previous.10.log"));
    }

    /// <summary>
    /// A name that cannot be taken over stands in for a file that will not move or go, as a read-only one on some
    /// systems: each start goes on past it, and the runs it does not stand in the way of are kept. A last run's file that
    /// stays where it is is written on after its lines, not over them.
    /// </summary>
    [Theory]
    [InlineData("holdfast.previous.3.log", "holdfast.log=6 holdfast.previous.log=5 holdfast.previous.2.log=4")]
    [InlineData("holdfast.previous.log", "holdfast.log=123456")]
    [InlineData("holdfast.log", "")]
    public void An_old_log_that_will_not_move_does_not_keep_it_from_starting(string stuck, string kept)
    {
        var folder = Path.Combine(_server.DataFolder, "stuck");
        Directory.CreateDirectory(Path.Combine(folder, stuck));
        for (var run = 1; run <= 6; run++)
        {
            using var log = FileLog.Open(folder, _server.Clock);
            log.WriteToFile(LogLevel.Information, $"run {run}.");
        }

        var files = Directory
            .GetFiles(folder)
            .Where(file => File.ReadAllText(file).Contains("run "))
            .Select(file =>
                $"{Path.GetFileName(file)}={string.Concat(File.ReadAllLines(file).Select(line => line.Trim()[^2]))}"
            );
        Assert.Equal(kept.Split(' ', StringSplitOptions.RemoveEmptyEntries).Order(), files.Order());
    }

    /// <summary>A folder that takes no file at all still keeps the program from starting, with the words that say so.</summary>
    [Fact]
    public void A_data_folder_that_takes_no_file_still_refuses_to_start()
    {
        // Even to the superuser, the kernel's own folder of devices takes no new file.
        var refused = Assert.ThrowsAny<Exception>(() => FileLog.Open("/sys", _server.Clock));
        Assert.Contains("cannot be written", refused.Message);
    }

    [Fact]
    public async Task The_database_log_stays_short_under_uploads_and_downloads()
    {
        var player = await _server.NewPlayer();
        await player.Upload(WireClient.SlotText(_server.Now));
        using var done = new CancellationTokenSource();
        var reading = Task.Run(async () =>
        {
            while (!done.IsCancellationRequested)
                await player.Download();
        });
        var wal = new FileInfo(Path.Combine(_server.DataFolder, "server.db-wal"));
        var (written, largest) = (0L, 0L);

        for (var i = 1; written < 80 << 20; i++)
        {
            var save = WireClient.SlotText(
                _server.Now + i,
                Convert.ToBase64String(RandomNumberGenerator.GetBytes(1 << 20))
            );
            Assert.Equal("ok", await player.Upload(save));
            written += save.Length;
            wal.Refresh();
            largest = Math.Max(largest, wal.Length);
        }
        await done.CancelAsync();
        await reading;

        Assert.InRange(largest, 1 << 20, 24 << 20);
    }

    [Fact]
    public async Task On_a_full_disk_the_save_can_be_downloaded_and_the_log_goes_on_once_there_is_room()
    {
        using var disk = SmallDisk.Serve();
        var player = await (await WireClient.Connect(disk.Folder)).Register();
        // Dated by a clock far ahead, which a download once moved back, and so wrote to the disk.
        var save = WireClient.SlotText(1e10, "before the disk filled");
        Assert.Equal("ok", await player.Upload(save));

        disk.Fill();
        for (var i = 0; i < 20; i++)
            await Status(player.Configuration.GetString("report_url", "") + "event", i);
        Assert.Equal(save, await player.Download());
        var lostReport = disk.Log().Contains("report 19");

        disk.Empty();
        await Status(player.Configuration.GetString("report_url", "") + "event", 1000);

        Assert.False(lostReport);
        Assert.Contains("report 1000", disk.Log());
        Assert.Contains("lines were left out", disk.Log());
        Assert.Equal("ok", await player.Upload(WireClient.SlotText(1e10 + 1, "once there is room")));
    }

    private static async Task<HttpStatusCode> Status(string url, int number, HttpClient? http = null)
    {
        using var form = new FormUrlEncodedContent([new("note", $"report {number}" + new string('.', 900))]);
        using var response = await (http ?? WireClient.Http).PostAsync(url, form);
        return response.StatusCode;
    }

    /// <summary>
    /// The program's own "serve" command on a disk of its own of a few megabytes, which it mounts for itself alone.
    /// This process reaches that disk through the server's view of the files.
    /// </summary>
    private sealed class SmallDisk : IDisposable
    {
        private readonly Process _server;
        private readonly string _mountPoint;

        private SmallDisk(Process server, string mountPoint) => (_server, _mountPoint) = (server, mountPoint);

        /// <summary>Where this process sees the server's files.</summary>
        public string Folder => $"/proc/{_server.Id}/root{_mountPoint}";

        public static SmallDisk Serve()
        {
            var mountPoint = Directory.CreateTempSubdirectory("holdfast-disk-").FullName;
            var program = Path.Combine(AppContext.BaseDirectory, "Holdfast.Desktop.dll");
            const string Script = """
                mount -t tmpfs -o size=8m tmpfs "$0" && exec dotnet "$1" serve --data-dir "$0" --urls http://127.0.0.1:0
                """;
            var server = Process.Start(
                new ProcessStartInfo(
                    "unshare",
                    ["--user", "--map-root-user", "--mount", "sh", "-c", Script, mountPoint, program]
                )
                {
                    RedirectStandardOutput = true,
                    RedirectStandardError = true,
                }
            )!;
            var disk = new SmallDisk(server, mountPoint);
            var line = server.StandardOutput.ReadLine();
            if (line?.StartsWith("Serving at", StringComparison.Ordinal) is not true)
            {
                disk.Dispose();
                Assert.Fail($"The server did not start: {line} {server.StandardError.ReadToEnd()}");
            }
            _ = server.StandardOutput.ReadToEndAsync();
            _ = server.StandardError.ReadToEndAsync();
            return disk;
        }

        /// <summary>Takes every byte that is left.</summary>
        public void Fill()
        {
            var block = new byte[64 << 10];
            try
            {
                using var filler = new FileStream(
                    Path.Combine(Folder, "filler"),
                    FileMode.Create,
                    FileAccess.Write,
                    FileShare.None,
                    1
                );
                while (true)
                    filler.Write(block);
            }
            catch (IOException)
            {
                // The disk is full.
            }
        }

        public void Empty() => File.Delete(Path.Combine(Folder, "filler"));

        public string Log() => File.ReadAllText(Path.Combine(Folder, "holdfast.log"));

        public void Dispose()
        {
            if (!_server.HasExited)
                _server.Kill();
            _server.WaitForExit();
            _server.Dispose();
            Directory.Delete(_mountPoint);
        }
    }
}
