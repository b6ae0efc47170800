using Microsoft.Extensions.Logging;

namespace Holdfast.Desktop;

/// <summary>
/// Writes everything to holdfast.log in the data folder, and all but debug lines to the console as well. The last run's
/// file is kept beside it. Safe on any thread.
/// </summary>
internal sealed class FileLog(TextWriter file) : ILogger, IDisposable
{
    /// <summary>A component that fails in every frame must not fill the disk.</summary>
    private const int MostRepeatsOfAnError = 5;

    private readonly Lock _gate = new();
    private readonly Dictionary<string, int> _errorCounts = [];
    private TextWriter _file = file;

    public static FileLog Open(string folder)
    {
        try
        {
            var path = Path.Combine(Directory.CreateDirectory(folder).FullName, "holdfast.log");
            if (File.Exists(path))
                File.Move(path, Path.ChangeExtension(path, "previous.log"), overwrite: true);
            return new FileLog(new StreamWriter(path) { AutoFlush = true });
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw new StartException($"The data folder \"{folder}\" cannot be written: {problem.Message}", problem);
        }
    }

    public bool IsEnabled(LogLevel logLevel) => true;

    public IDisposable? BeginScope<TState>(TState state)
        where TState : notnull => null;

    public void Log<TState>(
        LogLevel logLevel,
        EventId eventId,
        TState state,
        Exception? exception,
        Func<TState, Exception?, string> formatter
    )
    {
        var text = exception is null ? formatter(state, null) : $"{formatter(state, exception)}\n{exception}";
        lock (_gate)
        {
            var repeats = logLevel < LogLevel.Error ? 0 : _errorCounts[text] = _errorCounts.GetValueOrDefault(text) + 1;
            if (repeats <= MostRepeatsOfAnError)
                Write(logLevel, repeats == MostRepeatsOfAnError ? $"{text}\n(Further repeats are left out.)" : text);
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _file.Dispose();
            _file = TextWriter.Null;
        }
    }

    private void Write(LogLevel level, string text)
    {
        var line = $"{DateTime.Now:HH:mm:ss.fff} {level}: {text}";
        if (level > LogLevel.Debug)
            (level >= LogLevel.Warning ? Console.Error : Console.Out).WriteLine(line);
        try
        {
            _file.WriteLine(line);
        }
        catch (IOException problem)
        {
            _file = TextWriter.Null;
            Console.Error.WriteLine($"The log file is given up: {problem.Message}");
        }
    }
}
