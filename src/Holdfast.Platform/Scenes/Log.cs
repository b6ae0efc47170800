/*
 * Passes messages to the logger of Stage.Running and drops them when there is none. Debug lines
 * also need that stage's LogsDebugLines.
 */
using Microsoft.Extensions.Logging;

namespace Holdfast.Platform.Scenes;

/// <summary>The running stage's log. Safe on any thread; silent while no stage runs.</summary>
public static class Log
{
    public static void Debug(string message)
    {
        if (Stage.Running is { LogsDebugLines: true })
            Write(LogLevel.Debug, message, null);
    }

    public static void Info(string message) => Write(LogLevel.Information, message, null);

    public static void Warning(string message) => Write(LogLevel.Warning, message, null);

    public static void Error(string message, Exception? exception = null) => Write(LogLevel.Error, message, exception);

    /// <summary>
    /// The message is itself the logged state, so braces in it are not read as placeholders.
    /// </summary>
    private static void Write(LogLevel level, string message, Exception? exception) =>
        Stage.Running?.Logger.Log(level, default, message, exception, static (text, _) => text);
}
