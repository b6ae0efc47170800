using System.CommandLine;
using System.CommandLine.Parsing;
using Holdfast.Assets.Showcase;
using Holdfast.Platform.Native;
using Holdfast.Server;

namespace Holdfast.Desktop;

/// <summary>What the program does unless it is told otherwise: it opens the game in a window.</summary>
internal static class PlayCommand
{
    public static RootCommand Create()
    {
        var dataFolder = new Option<string>("--data-dir")
        {
            Description = "The folder for saves, preferences and the log.",
            HelpName = "DIR",
            DefaultValueFactory = _ => Device.DefaultDataFolder,
        };
        var size = new Option<WindowSize>("--size")
        {
            Description = "The size of the window.",
            HelpName = "WxH",
            DefaultValueFactory = _ => WindowSize.Default,
            CustomParser = ParseSize,
        };

        var command = new RootCommand("Holdfast, a game of survival and crafting.")
        {
            dataFolder,
            size,
            ServeCommand.Create(),
        };
        command.SetAction(given => Play(given.GetRequiredValue(dataFolder), given.GetValue(size)));
        return command;
    }

    private static void Play(string dataFolder, WindowSize size)
    {
        using var log = FileLog.Open(dataFolder);
        using var server = ServeCommand.StartServer(
            new ServerOptions(Path.Combine(dataFolder, "server")) { Logger = log }
        );
        using var window = new Window("Holdfast", size);
        using var stage = new Stage(log, TimeProvider.System, Random.Shared.Next());
        var host = new WindowHost(window, stage);
        Device.DataFolder = Path.GetFullPath(dataFolder);
        Log.Info($"Drawing with {window.RendererName}; data is in {Device.DataFolder}.");

        Glade.Build();
        KitSheet.Widgets();
        host.Run();
        Log.Info("Quitting.");
    }

    private static WindowSize ParseSize(ArgumentResult argument)
    {
        if (WindowSize.Parse(argument.Tokens[0].Value) is { } size)
            return size;
        argument.AddError($"--size takes {WindowSize.Rule}.");
        return default;
    }
}
