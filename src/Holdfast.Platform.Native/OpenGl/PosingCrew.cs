namespace Holdfast.Platform.Native;

/// <summary>
/// A few threads of our own that pose bodies beside the drawing thread, which takes bodies too. The shared pool's
/// threads spin a while after each run in wait for more, and on a machine whose cores the rasteriser and others keep
/// busy they were seldom given any body before the drawing thread had posed them all: the spinning was paid and nothing
/// gained. These sleep until they are woken, and a helper that the system does not run in time is simply not waited
/// for, as the drawing thread takes whatever body no one has started.
/// </summary>
internal sealed class PosingCrew
{
    /// <summary>The rasteriser's threads, the drawing thread and the game's other work keep this many cores.</summary>
    private const int CoresKept = RasteriserThreads.Most + 1;

    private const int MostHelpers = 3;

    private readonly object _gate = new();
    private readonly object _running = new();
    private Action<int> _work = static _ => { };
    private int _count;
    private int _round;

    /// <summary>The run's number above, the next index to take below: an index is taken for the run it belongs to.</summary>
    private long _next;
    private int _done;
    private Exception? _failure;

    private PosingCrew(int helpers)
    {
        for (var i = 0; i < helpers; i++)
            new Thread(Serve) { IsBackground = true, Name = "Posing" }.Start();
    }

    /// <summary>Shared by every window's drawing: posing calls nothing of the graphics device.</summary>
    public static PosingCrew Shared { get; } = new(Math.Clamp(Environment.ProcessorCount - CoresKept, 0, MostHelpers));

    /// <summary>
    /// Runs the work for each index from 0 up to the count, once each, and returns when all are done. While another
    /// thread's run holds the crew, this one does its own work alone.
    /// </summary>
    public void Run(int count, Action<int> work)
    {
        if (!Monitor.TryEnter(_running))
        {
            for (var i = 0; i < count; i++)
                work(i);
            return;
        }
        try
        {
            int round;
            lock (_gate)
            {
                round = ++_round;
                (_work, _count, _done, _failure) = (work, count, 0, null);
                Interlocked.Exchange(ref _next, (long)round << 32);
                Monitor.PulseAll(_gate);
            }
            Take(round, work, count);
            lock (_gate)
            {
                while (_done < count)
                    Monitor.Wait(_gate);
                if (_failure is { } failure)
                    throw new AggregateException(failure);
            }
        }
        finally
        {
            Monitor.Exit(_running);
        }
    }

    private void Serve()
    {
        var seen = 0;
        while (true)
        {
            (int Round, Action<int> Work, int Count) run;
            lock (_gate)
            {
                while (_round == seen)
                    Monitor.Wait(_gate);
                run = (seen = _round, _work, _count);
            }
            Take(run.Round, run.Work, run.Count);
        }
    }

    /// <summary>Takes the run's indices until none is left or another run began, and wakes the caller after the last.</summary>
    private void Take(int round, Action<int> work, int count)
    {
        while (true)
        {
            var next = Volatile.Read(ref _next);
            var index = (int)next;
            if (next >> 32 != round || index >= count)
                return;
            if (Interlocked.CompareExchange(ref _next, next + 1, next) != next)
                continue;
            try
            {
                work(index);
            }
            catch (Exception failure)
            {
                Interlocked.CompareExchange(ref _failure, failure, null);
            }
            if (Interlocked.Increment(ref _done) == count)
                lock (_gate)
                    Monitor.PulseAll(_gate);
        }
    }
}
