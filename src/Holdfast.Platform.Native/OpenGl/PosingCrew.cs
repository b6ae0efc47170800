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

    /// <summary>For each index, the number of the last run in which its work was done.</summary>
    private int[] _doneIn = [];
    private Exception? _failure;

    private PosingCrew(int helpers)
    {
        for (var i = 0; i < helpers; i++)
            new Thread(Serve) { IsBackground = true, Name = "Posing" }.Start();
    }

    /// <summary>Shared by every window's drawing: posing calls nothing of the graphics device.</summary>
    public static PosingCrew Shared { get; } = new(Math.Clamp(Environment.ProcessorCount - CoresKept, 0, MostHelpers));

    /// <summary>
    /// Hands out the work for each index from 0 up to the count, once each, and returns at once: the helpers take the
    /// indices in order, and the caller takes those that no one has started when it calls <see cref="Await"/> or
    /// <see cref="Finish"/>, which it must call on the same thread before it starts another run. While another thread's
    /// run holds the crew, this one does all its work here, before it returns false, and is not awaited.
    /// </summary>
    public bool Start(int count, Action<int> work)
    {
        if (!Monitor.TryEnter(_running))
        {
            for (var i = 0; i < count; i++)
                work(i);
            return false;
        }
        lock (_gate)
        {
            if (_doneIn.Length < count)
                _doneIn = new int[count];
            (_work, _count, _done, _failure) = (work, count, 0, null);
            _round++;
            Interlocked.Exchange(ref _next, (long)_round << 32);
            Monitor.PulseAll(_gate);
        }
        return true;
    }

    /// <summary>
    /// Returns once the work for the index of the caller's run is done, taking the indices before it that no one has
    /// started, so that what is needed first is done first; throws once any of the run's work has failed, that for the
    /// index too, whose result is then not to be used.
    /// </summary>
    public void Await(int index)
    {
        var spin = new SpinWait();
        while (true)
        {
            // A failure is recorded before the index is marked done, so that read after the mark, it is seen.
            var done = Volatile.Read(ref _doneIn[index]) == _round;
            if (Volatile.Read(ref _failure) is { } failure)
                throw new AggregateException(failure);
            if (done)
                return;
            // The index or one before it is still to be started: this thread does it rather than wait for a helper
            // that the system may not run soon.
            if (!TakeOne(_round, _work, _count, upTo: index))
                spin.SpinOnce(sleep1Threshold: -1);
        }
    }

    /// <summary>Whether the work for the index of the caller's run is done, without waiting for it.</summary>
    public bool IsDone(int index) => Volatile.Read(ref _doneIn[index]) == _round;

    /// <summary>Does whatever of the caller's run no one has started, and returns once all of it is done.</summary>
    public void Finish()
    {
        try
        {
            Take(_round, _work, _count);
            lock (_gate)
            {
                while (_done < _count)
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

    /// <summary>Takes the run's indices until none is left or another run began.</summary>
    private void Take(int round, Action<int> work, int count)
    {
        while (TakeOne(round, work, count, upTo: int.MaxValue)) { }
    }

    /// <summary>
    /// Does the run's next index if no one has started it and it is not past the given one, marks it done and wakes
    /// the caller after the last; false when there was none to take.
    /// </summary>
    private bool TakeOne(int round, Action<int> work, int count, int upTo)
    {
        while (true)
        {
            var next = Volatile.Read(ref _next);
            var index = (int)next;
            if (next >> 32 != round || index >= count || index > upTo)
                return false;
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
            Volatile.Write(ref _doneIn[index], round);
            if (Interlocked.Increment(ref _done) == count)
                lock (_gate)
                    Monitor.PulseAll(_gate);
            return true;
        }
    }
}
