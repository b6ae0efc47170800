using System.CommandLine;
using Holdfast.Dev.Benchmarks;
using Holdfast.Dev.Check;
using Holdfast.Dev.Levels;
using Holdfast.Dev.Play;
using Holdfast.Dev.Shots;
using Holdfast.Platform.Native;

var root = new RootCommand("Holdfast's developer commands.")
{
    CheckCommand.Create(),
    ShotCommand.Create(),
    BenchCommand.Create(),
    LevelCommand.Create(),
    MonkeyCommand.Create(),
};

try
{
    return root.Parse(args).Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
}
catch (UnsupportedSystemException problem)
{
    Console.Error.WriteLine(problem.Message);
    return 1;
}
