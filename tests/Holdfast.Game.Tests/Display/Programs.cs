/*
 * Runs child processes with both output streams redirected: Start launches one, and Finish drains
 * its output and waits up to Patience for its exit.
 */
using System.Diagnostics;

namespace Holdfast.Game.Tests;

/// <summary>Other processes, with their output captured.</summary>
internal static class Programs
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    public static Process Start(string program, params IEnumerable<string> arguments) =>
        Process.Start(
            new ProcessStartInfo(program, arguments) { RedirectStandardOutput = true, RedirectStandardError = true }
        )!;

    /// <summary>
    /// Sends SIGTERM, which the process can handle to shut down in order, unlike Kill; it does not
    /// wait for the exit, so call Finish afterwards.
    /// </summary>
    public static void Terminate(this Process process)
    {
        using var kill = Start("sh", "-c", $"kill -TERM {process.Id}");
        kill.Finish();
    }

    public static (int ExitCode, string Output, string Errors) Finish(this Process process)
    {
        // Both reads start before the wait, since a child that fills an unread pipe blocks and
        // never exits.
        var (output, errors) = (process.StandardOutput.ReadToEndAsync(), process.StandardError.ReadToEndAsync());
        if (process.WaitForExit(Patience))
            return (process.ExitCode, output.Result, errors.Result);
        process.Kill(entireProcessTree: true);
        throw new TimeoutException($"{process.StartInfo.FileName} did not end.");
    }
}
