namespace Holdfast.Client.Services;

/// <summary>
/// Work on a worker thread, started once. Its owner polls it from the main thread, and reads its results only after
/// it has seen it done.
/// </summary>
public abstract class ThreadedJob
{
    private const string Aborted = "abort";

    private BackgroundTask? _work;
    private string? _error;
    private bool _stopped;
    private bool _finished;

    public bool IsDone => _finished || _work is { IsDone: true };

    /// <summary>The message of what ended the job early; null when nothing did.</summary>
    public string? GetError() => _stopped ? Aborted : _error;

    public virtual void Start() => _work = BackgroundTask.Track(Task.Run(Run));

    /// <summary>True once the job is done; the first such call runs <see cref="OnFinished"/>.</summary>
    public bool Update()
    {
        if (IsDone)
            Finish();
        return _finished;
    }

    /// <summary>A routine that ends when the job is done.</summary>
    public IEnumerator<Wait> WaitFor()
    {
        while (!Update())
            yield return Wait.Frame;
    }

    /// <summary>Blocks until the job is done.</summary>
    public void Join()
    {
        _work?.Wait(Timeout.InfiniteTimeSpan);
        Finish();
    }

    /// <summary>Blocks until the work has ended, which it cannot be made to do sooner, and marks the job as aborted.</summary>
    public void Stop()
    {
        _stopped = true;
        Join();
    }

    /// <summary>The work. An exception ends it and becomes the job's error.</summary>
    protected abstract void ThreadFunction();

    /// <summary>Runs once, on the main thread.</summary>
    protected virtual void OnFinished() { }

    private void Run()
    {
        try
        {
            ThreadFunction();
        }
        catch (Exception exception)
        {
            _error = exception.Message;
        }
    }

    private void Finish()
    {
        if (_finished)
            return;
        _finished = true;
        OnFinished();
    }
}
