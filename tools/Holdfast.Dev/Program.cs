/*
 * Parses the arguments against the tree of developer commands and runs the one chosen, whose
 * result becomes the exit code. A command line with errors ends with 2 before any command runs.
 */
using System.CommandLine;
using System.Text.RegularExpressions;
using Holdfast.Dev.Benchmarks;
using Holdfast.Dev.Check;
using Holdfast.Dev.Levels;
using Holdfast.Dev.Play;
using Holdfast.Dev.Safety;
using Holdfast.Dev.Shots;
using Holdfast.Platform.Native;

var root = new RootCommand("Holdfast's developer commands.")
{
    CheckCommand.Create(),
    ShotCommand.Create(),
    BenchCommand.Create(),
    LevelCommand.Create(),
    MonkeyCommand.Create(),
    KillCommand.Create(),
    FuzzCommand.Create(),
    VeteranCommand.Create(),
};

// A mistyped command gets one line that says what was wrong, not the whole help.
var command = root.Parse(args);
if (command.Errors is [.., var mistake])
{
    Console.Error.WriteLine($"{Regex.Replace(mistake.Message, @"\s+", " ")} See --help.");
    return 2;
}

try
{
    // With the library's own handler off, exceptions reach the catch below, which turns an
    // unsupported system into its message and exit code 1.
    return command.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
}
catch (UnsupportedSystemException problem)
{
    Console.Error.WriteLine(problem.Message);
    return 1;
}
