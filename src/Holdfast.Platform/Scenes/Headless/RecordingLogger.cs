using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Holdfast.Platform.Scenes;

/// <summary>Keeps what was logged, so that a run can be failed for its errors.</summary>
public sealed class RecordingLogger : LineLogger
{
    private readonly ConcurrentQueue<string> _lines = new();
    private readonly ConcurrentQueue<string> _errors = new();
    private readonly ConcurrentQueue<string> _warnings = new();

    /// <summary>Everything logged since the lines were last forgotten, errors included.</summary>
    public IReadOnlyCollection<string> Lines => _lines;

    /// <summary>What was logged as a warning since the lines were last forgotten.</summary>
    public IReadOnlyCollection<string> Warnings => _warnings;

    /// <summary>Lets go of the lines so far, so that they weigh on no measure of what the program holds. Errors stay.</summary>
    public void ForgetLines()
    {
        _lines.Clear();
        _warnings.Clear();
    }

    /// <summary>Hands over the errors so far and forgets them: for a test that expects some.</summary>
    public List<string> TakeErrors()
    {
        List<string> errors = [];
        while (_errors.TryDequeue(out var error))
            errors.Add(error);
        return errors;
    }

    public void ThrowIfErrors()
    {
        if (!_errors.IsEmpty)
            throw new InvalidOperationException(
                $"Errors were logged:\n{string.Join('\n', TakeErrors().Distinct().Take(5))}"
            );
    }

    protected override void Write(LogLevel level, string text)
    {
        _lines.Enqueue(text);
        if (level >= LogLevel.Error)
            _errors.Enqueue(text);
        else if (level == LogLevel.Warning)
            _warnings.Enqueue(text);
    }
}
