using System.CommandLine;
using System.CommandLine.Parsing;
using System.Runtime;
using System.Text.Json;
using Holdfast.Assets.Start;
using Holdfast.Platform.Native;
using Holdfast.Server;

namespace Holdfast.Desktop;

/// <summary>What the program does unless it is told otherwise: it opens the game in a window.</summary>
internal static class PlayCommand
{
    /// <summary>In the data folder: what the runtime compiled as the game started, for the next start to compile early.</summary>
    private const string StartProfile = "start.jitprofile";

    public static RootCommand Create()
    {
        var dataFolder = new Option<string>("--data-dir")
        {
            Description = "The folder for saves, preferences and the log.",
            HelpName = "DIR",
        };
        var settingsFile = new Option<string>("--settings")
        {
            Description = $"Play on someone else's server, described by the {ClientSettings.FileName} that it wrote.",
            HelpName = "FILE",
        };
        var size = new Option<WindowSize?>("--size")
        {
            Description =
                $"The size of the window; by default {WindowSize.Default}, or less where the screen is smaller.",
            HelpName = "WxH",
            CustomParser = ParseSize,
        };

        var command = new RootCommand("Holdfast, a game of survival and crafting.")
        {
            dataFolder,
            size,
            settingsFile,
            ServeCommand.Create(),
        };
        command.SetAction(given =>
        {
            var joined = given.GetValue(settingsFile) is { } file ? ReadSettings(file) : null;
            Play(given.GetValue(dataFolder) ?? DefaultFolderFor(joined), given.GetValue(size), joined);
        });
        return command;
    }

    /// <param name="dataFolder">Where saves, preferences and the log are kept.</param>
    /// <param name="size">The size of the window; null for the usual size, fitted to the screen.</param>
    /// <param name="joined">The server to play on; null to run one in this process.</param>
    private static void Play(string dataFolder, WindowSize? size, ClientSettings? joined)
    {
        using var folderLock = FolderLock.Take(dataFolder);
        // What the last start compiled from bytecode is compiled again at once, on other cores, ahead of its first use.
        ProfileOptimization.SetProfileRoot(dataFolder);
        ProfileOptimization.StartProfile(StartProfile);
        using var log = FileLog.Open(dataFolder, RealWorld.Clock);
        // The stage ends first, and uploads its last save while the server still runs.
        using var server = joined is null
            ? new InProcessServer(
                new ServerOptions(Path.Combine(dataFolder, "server")) { Logger = log, AcceptsPracticeReceipts = true }
            )
            : null;
        using var window = new Window("Holdfast", size ?? WindowSize.Default, fitsScreen: size is null);
        using var stage = new Stage(log, RealWorld.Clock, RealWorld.Seed());
        var host = new WindowHost(window, stage);
        Device.DataFolder = Path.GetFullPath(dataFolder);
        Log.Info($"Drawing with {window.RendererName}; data is in {Device.DataFolder}.");

        StartScene.Build(joined ?? server!.Server.Settings).Start();
        host.Run();
        Log.Info("Quitting.");
    }

    /// <summary>A save holds an account that only one server knows, so each server has a folder of its own.</summary>
    private static string DefaultFolderFor(ClientSettings? joined) =>
        joined is null
            ? Device.DefaultDataFolder
            : Path.Combine(Device.DefaultDataFolder, "joined", joined.ServerIdentity());

    private static ClientSettings ReadSettings(string file)
    {
        try
        {
            return ClientSettings.Load(file);
        }
        catch (Exception problem)
            when (problem is IOException or UnauthorizedAccessException or ArgumentException or JsonException)
        {
            throw new StartException($"The settings file \"{file}\" cannot be read: {problem.Message}", problem);
        }
    }

    private static WindowSize? ParseSize(ArgumentResult argument)
    {
        if (WindowSize.Parse(argument.Tokens[0].Value) is { } size)
            return size;
        argument.AddError($"--size takes {WindowSize.Rule}.");
        return default;
    }
}
