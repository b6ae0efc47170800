using System.Diagnostics;

namespace Holdfast.Server.Tests;

/// <summary>Runs the program's own "serve" command as a process, so that it can be killed.</summary>
public sealed class CrashTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("holdfast-crash-");
    private Process? _server;

    public void Dispose()
    {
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
                    if (Interlocked.Increment(ref uploads) == 200)
                        Kill();
                }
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
            var stored = PackedText.TryUnpackSave(
                await (player with { Configuration = restarted.Configuration }).Download()
            );
            Assert.InRange(stored?.GetNode("player").GetInt("last_save_ts", 0) ?? 0, last, last + 1);
        }
    }

    private async Task<WireClient> Serve()
    {
        var program = Path.Combine(AppContext.BaseDirectory, "Holdfast.Desktop.dll");
        string[] arguments = [program, "serve", "--data-dir", _folder.FullName, "--urls", "http://127.0.0.1:0"];
        _server = Process.Start(new ProcessStartInfo("dotnet", arguments) { RedirectStandardOutput = true })!;
        Assert.StartsWith("Serving at", await _server.StandardOutput.ReadLineAsync());
        return await WireClient.Connect(_folder.FullName);
    }

    private void Kill()
    {
        _server?.Kill();
        _server?.WaitForExit();
    }
}
