/*
 * Runs the command that the arguments name, and exits with 2 for arguments that do not parse or 1
 * for a failed start.
 */
using Holdfast.Desktop;
using Holdfast.Platform.Native;

var command = PlayCommand.Create().Parse(args);
if (command.Errors is [var mistake, ..])
    return Fail($"{mistake.Message} See --help.", exitCode: 2);

try
{
    // With the default handler off, a StartException reaches the catch below.
    return command.Invoke(new() { EnableDefaultExceptionHandler = false, ProcessTerminationTimeout = null });
}
catch (Exception problem) when (problem is UnsupportedSystemException or StartException)
{
    return Fail(problem.Message, exitCode: 1);
}

static int Fail(string reason, int exitCode)
{
    Console.Error.WriteLine($"Holdfast cannot start. {reason.ReplaceLineEndings(" ")}");
    return exitCode;
}
