/*
 * Defines the "check" command, which passes the chosen folder to ContentCheck and writes to the
 * console.
 */
using System.CommandLine;

namespace Holdfast.Dev.Check;

internal static class CheckCommand
{
    public static Command Create()
    {
        var folder = new Option<string>("--content")
        {
            Description = "The content folder to check.",
            DefaultValueFactory = _ => Path.Combine(AppContext.BaseDirectory, "content"),
        };
        var command = new Command("check", "Checks the content, and names the file, the id and what is wrong.")
        {
            folder,
        };
        // The number that Run returns becomes the exit code: 0 without problems, 1 with any.
        command.SetAction(arguments => ContentCheck.Run(arguments.GetRequiredValue(folder), Console.Out));
        return command;
    }
}
