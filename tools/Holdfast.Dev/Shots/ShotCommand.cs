/*
 * Builds the command that lists the shots or takes them and saves each as a PNG. Create reads the
 * options and hands over to List or Take. Take checks the request, opens one studio for the whole
 * run and calls TryTake for each chosen shot. The exit code is 0 when all went well, 1 when a shot
 * failed and 2 when the request was refused.
 */
using System.CommandLine;
using Holdfast.Platform.Native;

namespace Holdfast.Dev.Shots;

internal static class ShotCommand
{
    public static Command Create()
    {
        var names = new Argument<string[]>("name") { Description = "The shots to take." };
        var all = new Option<bool>("--all") { Description = "Take every shot." };
        var list = new Option<bool>("--list") { Description = "Print the names of the shots." };
        var folder = new Option<string>("--out")
        {
            Description = "Where the pictures go.",
            DefaultValueFactory = _ => Path.Combine("artifacts", "shots"),
        };
        var size = new Option<string>("--size")
        {
            Description = WindowSize.Rule,
            DefaultValueFactory = _ => $"{WindowSize.Default}",
        };

        var command = new Command("shot", "Put the game into a named state and save a picture.")
        {
            names,
            all,
            list,
            folder,
            size,
        };
        // The list option wins over the others, and --all wins over names. With none of them the
        // array is empty, which Take refuses.
        command.SetAction(given =>
            given.GetValue(list)
                ? List()
                : Take(
                    given.GetValue(all) ? [.. Shot.All.Select(shot => shot.Name)] : given.GetValue(names) ?? [],
                    given.GetRequiredValue(folder),
                    WindowSize.Parse(given.GetRequiredValue(size))
                )
        );
        return command;
    }

    private static int List()
    {
        foreach (var shot in Shot.All)
            Console.WriteLine(shot.Name);
        return 0;
    }

    /// <summary>
    /// The request is checked in full before the studio is made, so a misspelt name stops the run
    /// before any picture is taken. A null size means that the option's text could not be parsed.
    /// </summary>
    private static int Take(string[] names, string folder, WindowSize? size)
    {
        if (size is null)
            return Refuse($"--size takes {WindowSize.Rule}.");
        if (names.Length == 0)
            return Refuse("Name a shot, or pass --all or --list.");
        if (names.Except(Shot.All.Select(shot => shot.Name)).FirstOrDefault() is { } unknown)
            return Refuse($"There is no shot \"{unknown}\"; see --list.");

        using var studio = new Studio(size.Value) { StartsUnwatched = true };
        // Walks Shot.All rather than the names, so shots are taken in the list's order, and naming
        // one twice takes it once. Count visits them all, so a failure does not keep the later
        // ones from being tried.
        var failures = Shot.All.Where(shot => names.Contains(shot.Name)).Count(shot => !TryTake(shot, studio, folder));
        return failures == 0 ? 0 : 1;
    }

    private static bool TryTake(Shot shot, Studio studio, string folder)
    {
        try
        {
            using var host = shot.Begin(studio);
            shot.Arrange(host);
            // Set ahead of the step, because that one frame is the picture read below.
            Graphics.IsUnwatched = false;
            host.Step();
            // An empty text means nothing is missing. Otherwise the throw is caught below, so the
            // shot counts as failed and no picture is saved for it.
            if (NotShown(shot) is { Length: > 0 } missing)
                throw new InvalidOperationException($"It should show {missing}, which is not up.");
            var path = Path.Combine(folder, $"{shot.Name}.png");
            Graphics.ReadPixels().SavePng(path);
            Console.WriteLine(path);
            return true;
        }
        catch (Exception exception) when (exception is not UnsupportedSystemException)
        {
            // An UnsupportedSystemException is let through by the filter above and ends the whole
            // run; other failures are printed and cost just this shot.
            Console.Error.WriteLine($"{shot.Name} failed: {exception}");
            return false;
        }
    }

    /// <summary>The dialogs that the shot is the picture of, by DialogShots, but that it left closed.</summary>
    private static string NotShown(Shot shot)
    {
        var shown = ShownDialogs.On(Stage.Current);
        return string.Join(
            ", ",
            DialogShots
                .ByDialog.Where(each => each.Value == shot.Name && !shown.Contains(each.Key))
                .Select(each => each.Key)
        );
    }

    private static int Refuse(string reason)
    {
        Console.Error.WriteLine(reason);
        return 2;
    }
}
