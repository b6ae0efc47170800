/*
 * Defines the serve command and runs a server without a window until a signal ends it. Serve takes
 * the folder lock, opens the log, starts the server and then blocks on an event that the signal
 * handler sets. Leaving the using scopes undoes this in reverse: the server is disposed while the
 * log is still open, and the lock is released after both. StartServer also serves the game that
 * runs its server in its own process.
 */
using System.CommandLine;
using System.Runtime.InteropServices;
using Holdfast.Server;
using Microsoft.Extensions.Logging;

namespace Holdfast.Desktop;

/// <summary>Runs the server alone, until Ctrl+C or SIGTERM.</summary>
internal static class ServeCommand
{
    public static Command Create()
    {
        var dataFolder = new Option<string>("--data-dir")
        {
            Description = "The folder for the database, the log and the players' settings file.",
            HelpName = "DIR",
            DefaultValueFactory = _ => Path.Combine(Device.DefaultDataFolder, "hosted"),
        };
        var urls = new Option<string>("--urls")
        {
            Description = "The address to listen on. Any but loopback is served over HTTPS only.",
            HelpName = "URL",
            DefaultValueFactory = _ => "http://0.0.0.0:8750",
        };

        var practiceStore = new Option<bool>("--practice-store")
        {
            Description = "Let players take things from the practice store, which costs them nothing.",
        };

        var command = new Command("serve", "Run the server alone, for other players to join.")
        {
            dataFolder,
            urls,
            practiceStore,
        };
        command.SetAction(given =>
            Serve(given.GetRequiredValue(dataFolder), given.GetRequiredValue(urls), given.GetValue(practiceStore))
        );
        return command;
    }

    /// <exception cref="StartException">The address, the data folder or the content is at fault.</exception>
    public static GameServer StartServer(ServerOptions options)
    {
        // Whatever the failure, it leaves as a StartException, the kind that the program's entry
        // point reports in one line with exit code 1.
        try
        {
            return GameServer.Start(options);
        }
        catch (Exception problem)
        {
            throw new StartException($"The server failed: {problem.Message}", problem);
        }
    }

    private static void Serve(string dataFolder, string urls, bool practiceStore)
    {
        using var stop = new ManualResetEventSlim();
        void Stop(PosixSignalContext signal)
        {
            // Cancels the signal's default action, which would end the process before the server
            // and the log are disposed.
            signal.Cancel = true;
            stop.Set();
        }
        // Registered before the slow start: a signal that comes meanwhile sets the event, and the
        // wait below then returns at once.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);

        // The lock comes before the log, because opening the log renames the earlier runs' files,
        // which another running program may be using.
        using var folderLock = FolderLock.Take(dataFolder);
        using var log = FileLog.Open(dataFolder, RealWorld.Clock);
        // A block of its own, so that the server is disposed before the last line is logged.
        using (
            var server = StartServer(
                new ServerOptions(dataFolder)
                {
                    Urls = urls,
                    Logger = log,
                    AcceptsPracticeReceipts = practiceStore,
                }
            )
        )
        {
            // The console's first line is the one that hosts and their scripts look for; the log keeps the same words.
            var settingsFile = Path.GetFullPath(Path.Combine(dataFolder, ClientSettings.FileName));
            Tell(log, $"Serving at {server.Address}. Players join with: ./play --settings {settingsFile}");
            if (server.Settings.CertificateFingerprint.Length > 0)
                Tell(log, $"Its certificate's SHA-256 fingerprint: {server.Settings.CertificateFingerprint}");
            stop.Wait();
            log.LogInformation("Stopping: the calls under way are let finish.");
        }
        log.LogInformation("The server has stopped.");
    }

    /// <summary>
    /// Logging the line normally would put the time and level before it on the console, so the two
    /// are written separately.
    /// </summary>
    private static void Tell(FileLog log, string line)
    {
        Console.WriteLine(line);
        log.WriteToFile(LogLevel.Information, line);
    }
}
