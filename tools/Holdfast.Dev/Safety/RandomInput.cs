using System.Diagnostics;

namespace Holdfast.Dev.Safety;

/// <summary>Clicks and keys at random in a game's window, through the X server's test input.</summary>
internal sealed class RandomInput(int processId, Chance chance)
{
    private static readonly string[] Taps = ["i", "c", "b", "q", "f", "e", "space", "Return", "Escape", "Tab"];
    private static readonly string[] Holds = ["w", "a", "s", "d", "e", "space"];

    private string? _window;

    /// <summary>One click, tap or hold; a short wait while the window is not up yet.</summary>
    public void Act()
    {
        if ((_window ??= FindWindow()) is not { } window)
        {
            Thread.Sleep(100);
            return;
        }
        switch (chance.Range(0, 10))
        {
            case < 5:
                Xdotool(
                    "mousemove",
                    "--window",
                    window,
                    $"{chance.Range(0, 1280)}",
                    $"{chance.Range(0, 720)}",
                    "click",
                    "1"
                );
                break;
            case < 8:
                Xdotool("key", chance.Pick(Taps));
                break;
            default:
                var key = chance.Pick(Holds);
                Xdotool("keydown", key, "sleep", $"{chance.Range(0.1f, 1.5f):0.00}", "keyup", key);
                break;
        }
        Thread.Sleep(chance.Range(20, 300));
    }

    private string? FindWindow()
    {
        var found = Xdotool("search", "--onlyvisible", "--pid", $"{processId}").Split('\n')[0].Trim();
        if (found.Length == 0)
            return null;
        Xdotool("windowfocus", found);
        return found;
    }

    private static string Xdotool(params string[] arguments)
    {
        using var run = Process.Start(
            new ProcessStartInfo("xdotool", arguments) { RedirectStandardOutput = true, RedirectStandardError = true }
        )!;
        var output = run.StandardOutput.ReadToEnd();
        run.WaitForExit();
        return output;
    }
}
