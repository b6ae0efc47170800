using Microsoft.Extensions.Logging;

namespace Holdfast.Desktop;

/// <summary>
/// Writes everything to holdfast.log in the data folder, and all but debug lines to the console as well. The last run's
/// file is kept beside it. Safe on any thread.
/// </summary>
internal sealed class FileLog(TextWriter file, TimeProvider clock) : LineLogger, IDisposable
{
    /// <summary>A component that fails in every frame must not fill the disk.</summary>
    private const int MostRepeatsOfAnError = 5;

    private readonly Lock _gate = new();
    private readonly Dictionary<string, int> _errorCounts = [];
    private TextWriter _file = file;

    /// <param name="folder">The data folder.</param>
    /// <param name="clock">Gives each line its time.</param>
    public static FileLog Open(string folder, TimeProvider clock)
    {
        try
        {
            var path = Path.Combine(Directory.CreateDirectory(folder).FullName, "holdfast.log");
            if (File.Exists(path))
                File.Move(path, Path.ChangeExtension(path, "previous.log"), overwrite: true);
            return new FileLog(new StreamWriter(path) { AutoFlush = true }, clock);
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw new StartException($"The data folder \"{folder}\" cannot be written: {problem.Message}", problem);
        }
    }

    protected override void Write(LogLevel level, string text)
    {
        lock (_gate)
        {
            var repeats = level < LogLevel.Error ? 0 : _errorCounts[text] = _errorCounts.GetValueOrDefault(text) + 1;
            if (repeats <= MostRepeatsOfAnError)
                WriteLine(level, repeats == MostRepeatsOfAnError ? $"{text}\n(Further repeats are left out.)" : text);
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

    private void WriteLine(LogLevel level, string text)
    {
        var line = $"{clock.GetLocalNow():HH:mm:ss.fff} {level}: {text}";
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
