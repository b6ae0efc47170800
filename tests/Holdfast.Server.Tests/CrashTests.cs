/*
 * Launches the program's "serve" command as a child process on a temporary data folder and checks
 * what remains on disk after a sudden kill and after a requested stop. Serve starts the process,
 * keeps it in _server and returns a connected client; Kill ends the process that the field holds.
 * As Serve overwrites that field, the earlier process must have ended before Serve is called
 * again.
 */
using System.Diagnostics;

namespace Holdfast.Server.Tests;

/// <summary>Runs the program's own "serve" command as a process, so that it can be killed or stopped.</summary>
public sealed class CrashTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("holdfast-crash-");
    private Process? _server;

    public void Dispose()
    {
        // The process ends first, because it works in the folder that is deleted next.
        Kill();
        _folder.Delete(recursive: true);
    }

    [Fact]
    public async Task A_server_killed_during_uploads_keeps_every_save_that_it_acknowledged()
    {
        var client = await Serve();
        var players = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => client.Register()));
        var uploads = 0;
        async Task<int> UploadUntilCutOff(WireClient player)
        {
            var acknowledged = 0;
            try
            {
                while (await player.Upload(WireClient.SlotText(acknowledged + 1)) == "ok")
                {
                    acknowledged++;
                    // Only one loop can see the shared count reach 200, and it has already counted
                    // that save as its own, so the totals add up to at least 200.
                    if (Interlocked.Increment(ref uploads) == 200)
                        Kill();
                }
                // The catch below does not take this exception, so a refusal fails the test
                // instead of passing for a cut connection.
                throw new InvalidOperationException("An upload was refused.");
            }
            catch (Exception exception) when (exception is HttpRequestException or System.Net.Sockets.SocketException)
            {
                return acknowledged;
            }
        }

        var lastAcknowledged = await Task.WhenAll(players.Select(UploadUntilCutOff));
        var restarted = await Serve();

        Assert.InRange(lastAcknowledged.Sum(), 200, int.MaxValue);
        foreach (var (player, last) in players.Zip(lastAcknowledged))
        {
            // Port 0 may give the restarted server another address, so the old account is used
            // with the new configuration.
            var stored = PackedText.TryUnpackSave(
                await (player with { Configuration = restarted.Configuration }).Download()
            );
            // The kill can fall between storing a save and answering it: after 5 answers, 5 or 6
            // may be stored, but 4 means a loss. No save counts as 0.
            Assert.InRange(stored?.GetNode("player").GetInt("last_save_ts", 0) ?? 0, last, last + 1);
        }
    }

    [Fact]
    public async Task A_hosted_server_logs_when_it_ran_and_who_signed_in_and_never_a_secret()
    {
        var player = await (await Serve()).Register();
        var session = (await player.Main("/get_session")).GetString("session", "");
        var address = player.Url("main_url").TrimEnd('/');
        var happening = new RawNode
        {
            ["category"] = "hero",
            ["action"] = "level_up",
            ["id"] = player.Uid,
            ["name"] = "Wren Ashby",
        };
        await player.Call(player.Url("log_url"), ("json", Json.Write(happening)));

        // Stopped as a service manager stops it: started in the background, as by a test run, it ignores Ctrl+C.
        Process.Start("kill", ["-TERM", _server!.Id.ToString()])!.WaitForExit();
        // Reading to the end waits until the process closes its output. The "Serving at" line is
        // missing here, as Serve has already read it.
        var console = await _server.StandardOutput.ReadToEndAsync();
        Assert.True(_server.WaitForExit(10_000), "Asked to stop, the server did not.");
        var log = await File.ReadAllTextAsync(Path.Combine(_folder.FullName, "holdfast.log"));

        Assert.Contains($"Serving at {address}.", log);
        Assert.Contains($"Account {player.Uid} was made.", log);
        Assert.Contains($"Account {player.Uid} signed in.", log);
        // What the game reports is kept, but not the name that the player chose.
        Assert.Contains($"Event of {player.Uid}: {{\"category\":\"hero\"", log);
        Assert.DoesNotContain("Wren Ashby", log);
        foreach (var said in new[] { log, console })
        {
            // A dot does not match a line break, so the two messages must stand on consecutive
            // lines.
            Assert.Matches(@"Stopping: .*\n.*The server has stopped\.", said);
            Assert.DoesNotContain(player.Auth, said);
            Assert.DoesNotContain(session, said);
        }
    }

    private async Task<WireClient> Serve()
    {
        var program = Path.Combine(AppContext.BaseDirectory, "Holdfast.Desktop.dll");
        string[] arguments = [program, "serve", "--data-dir", _folder.FullName, "--urls", "http://127.0.0.1:0"];
        _server = Process.Start(new ProcessStartInfo("dotnet", arguments) { RedirectStandardOutput = true })!;
        // This line is the sign that the server is up, so the client connects only after it.
        Assert.StartsWith("Serving at", await _server.StandardOutput.ReadLineAsync());
        return await WireClient.Connect(_folder.FullName);
    }

    private void Kill()
    {
        _server?.Kill();
        // Waiting makes sure that the process is gone before its folder is deleted or served
        // again.
        _server?.WaitForExit();
    }
}
