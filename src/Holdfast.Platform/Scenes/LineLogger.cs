using Microsoft.Extensions.Logging;

namespace Holdfast.Platform.Scenes;

/// <summary>A logger that takes every level and gives each entry as one text: the message, then the exception if any.</summary>
public abstract class LineLogger : ILogger
{
    public bool IsEnabled(LogLevel logLevel) => true;

    public IDisposable? BeginScope<TState>(TState state)
        where TState : notnull => null;

    public void Log<TState>(
        LogLevel logLevel,
        EventId eventId,
        TState state,
        Exception? exception,
        Func<TState, Exception?, string> formatter
    ) => Write(logLevel, exception is null ? formatter(state, null) : $"{formatter(state, exception)}\n{exception}");

    /// <summary>Called on whichever thread logged.</summary>
    protected abstract void Write(LogLevel level, string text);
}
