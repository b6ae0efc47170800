using System.Text;
using Microsoft.Extensions.Logging;

namespace Holdfast.Desktop;

/// <summary>
/// Writes everything to holdfast.log in the data folder, and all but debug lines to the console as well. The files of
/// the last ten runs are kept beside it, the last as holdfast.previous.log and the ones before it as
/// holdfast.previous.2.log and on, so that a host who restarts his server still finds which accounts an earlier run
/// made. A file that reaches its longest size is moved to holdfast.1.log, and that one to holdfast.2.log, so that no
/// sender can fill the disk. An old file that cannot be moved or replaced, such as one made read-only, is left where
/// it stands and never keeps the program from starting; a last run's file left so is written on after its lines. While
/// the disk refuses a line, lines are left out, and the file is tried again with the next one. Safe on any thread.
/// </summary>
public sealed class FileLog : LineLogger, IDisposable
{
    /// <summary>The size at which a file is moved aside and a new one begun.</summary>
    public const long DefaultLongestFile = 8 << 20;

    /// <summary>Files moved aside that are kept, besides the earlier runs'.</summary>
    private const int KeptFiles = 2;

    /// <summary>Earlier runs whose files are kept.</summary>
    private const int KeptRuns = 10;

    /// <summary>A component that fails in every frame must not fill the disk.</summary>
    private const int MostRepeatsOfAnError = 5;

    private readonly Lock _gate = new();
    private readonly Dictionary<string, int> _errorCounts = [];
    private readonly string _path;
    private readonly long _longestFile;
    private readonly TimeProvider _clock;
    private TextWriter? _file;
    private long _written;
    private long _leftOut;
    private bool _isDisposed;

    private FileLog(string path, long longestFile, TimeProvider clock)
    {
        (_path, _longestFile, _clock) = (path, longestFile, clock);
        try
        {
            // Where the last run's file could not be moved aside, this run goes on after its lines rather than over them.
            _file = Create(FileMode.Append);
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            ProveWritable(Path.GetDirectoryName(path)!);
            TellLeftOut(problem);
        }
    }

    /// <summary>
    /// A log file that cannot be opened, as one under another program's lock, only leaves its lines out; but a folder
    /// that takes no file at all would keep no save either, and throws here.
    /// </summary>
    private static void ProveWritable(string folder) =>
        new FileStream(
            Path.Combine(folder, $"holdfast.{Environment.ProcessId}.probe"),
            FileMode.Create,
            FileAccess.Write,
            FileShare.None,
            1,
            FileOptions.DeleteOnClose
        ).Dispose();

    /// <param name="folder">The data folder.</param>
    /// <param name="clock">Gives each line its time.</param>
    /// <param name="longestFile">The size in bytes at which a file is moved aside.</param>
    public static FileLog Open(string folder, TimeProvider clock, long longestFile = DefaultLongestFile)
    {
        try
        {
            var path = Path.Combine(Directory.CreateDirectory(folder).FullName, "holdfast.log");
            if (File.Exists(path))
                PushBack(path, KeptRuns, runsAgo => EarlierRun(path, runsAgo));
            return new FileLog(path, longestFile, clock);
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

    /// <summary>Writes a line to the file alone, for what the console has already been told in its own words.</summary>
    public void WriteToFile(LogLevel level, string text)
    {
        lock (_gate)
            WriteLine(level, text, toConsole: false);
    }

    public void Dispose()
    {
        lock (_gate)
        {
            Close();
            _isDisposed = true;
        }
    }

    private void WriteLine(LogLevel level, string text, bool toConsole = true)
    {
        var line = $"{_clock.GetLocalNow():HH:mm:ss.fff} {level}: {text}";
        if (toConsole && level > LogLevel.Debug)
            (level >= LogLevel.Warning ? Console.Error : Console.Out).WriteLine(line);
        if (_isDisposed || !IsOpen())
        {
            _leftOut++;
            return;
        }
        try
        {
            if (_leftOut > 0)
                Append($"{_clock.GetLocalNow():HH:mm:ss.fff} Warning: {_leftOut} lines were left out.");
            _leftOut = 0;
            Append(line);
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            Close();
            if (_leftOut++ == 0)
                TellLeftOut(problem);
        }
    }

    private static void TellLeftOut(Exception problem) =>
        Console.Error.WriteLine($"The log file cannot be written, and lines are left out: {problem.Message}");

    private void Append(string line)
    {
        var bytes = Encoding.UTF8.GetByteCount(line) + Environment.NewLine.Length;
        if (_written > 0 && _written + bytes > _longestFile)
            MoveAside();
        _file!.WriteLine(line);
        _written += bytes;
    }

    /// <summary>Whether there is a file to write to, after trying to open it again if there was none.</summary>
    private bool IsOpen()
    {
        if (_file is null)
        {
            try
            {
                _file = Create(FileMode.Append);
            }
            catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
            {
                // Tried again with the next line.
            }
        }
        return _file is not null;
    }

    private void MoveAside()
    {
        Close();
        PushBack(_path, KeptFiles, Aside);
        _file = Create(FileMode.Create);
    }

    private string Aside(int number) => Path.ChangeExtension(_path, $"{number}.log");

    private static string EarlierRun(string path, int runsAgo) =>
        Path.ChangeExtension(path, runsAgo == 1 ? "previous.log" : $"previous.{runsAgo}.log");

    /// <summary>
    /// Moves the file to the first of the numbered names, each file already there one name further on, and the one
    /// beyond the last name out. A file that will not move stays where it is, and the one that would have gone to its
    /// name is overwritten by the next, so the runs behind a stubborn file are let go rather than the start.
    /// </summary>
    private static void PushBack(string file, int kept, Func<int, string> numbered)
    {
        for (var number = kept; number > 1; number--)
            if (File.Exists(numbered(number - 1)))
                TryMove(numbered(number - 1), numbered(number));
        TryMove(file, numbered(1));
    }

    private static void TryMove(string from, string to)
    {
        try
        {
            File.Move(from, to, overwrite: true);
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"An old log file is left as it was: {problem.Message}");
        }
    }

    private StreamWriter Create(FileMode mode)
    {
        var stream = new FileStream(_path, mode, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, 1);
        _written = stream.Length;
        return new StreamWriter(stream) { AutoFlush = true };
    }

    /// <summary>A file whose last line could not be written cannot be flushed either, and is let go of all the same.</summary>
    private void Close()
    {
        try
        {
            _file?.Dispose();
        }
        catch (IOException)
        {
            // What was left in it is among the lines left out.
        }
        _file = null;
    }
}
