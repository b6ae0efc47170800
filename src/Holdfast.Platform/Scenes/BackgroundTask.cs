namespace Holdfast.Platform.Scenes;

/// <summary>
/// Work on another thread that the main thread polls. It never reads as done in the frame in which it began, and a
/// headless host lets it finish before the next one, so on virtual time it takes exactly one frame.
/// </summary>
public sealed class BackgroundTask
{
    private readonly Task _task;
    private readonly long _firstFrame = Time.Frame;

    private BackgroundTask(Task task) => _task = task;

    public bool IsDone => _task.IsCompleted && Time.Frame > _firstFrame;

    private static List<Task> Pending => Stage.Current.System<Register>().Tasks;

    /// <summary>Call it on the main thread. The task's outcome, a failure included, stays the caller's to read.</summary>
    public static BackgroundTask Track(Task task)
    {
        Pending.RemoveAll(static pending => pending.IsCompleted);
        Pending.Add(task);
        return new BackgroundTask(task);
    }

    /// <summary>Blocks the thread. False when the work is still running after that much real time.</summary>
    public bool Wait(TimeSpan patience) => Task.WaitAny([_task], patience) == 0;

    /// <summary>For virtual time: blocks until all tracked work has ended.</summary>
    public static void WaitForAll()
    {
        foreach (var task in Pending)
            if (Task.WaitAny([task], TimeSpan.FromMinutes(2)) < 0)
                throw new TimeoutException("Work on another thread does not end.");
        Pending.Clear();
    }

    private sealed class Register : StageSystem
    {
        public List<Task> Tasks { get; } = [];
    }
}
