/*
 * Steps an iterator from wait to wait. Advance runs it until it meets a wait that is not over yet
 * and stores that; IsDue then tells the runner when to call Advance again. A routine that ends
 * also advances its waiter directly.
 */
namespace Holdfast.Platform.Scenes;

/// <summary>The handle of a running iterator.</summary>
public sealed class Routine
{
    private readonly Component _owner;
    private readonly int _era;
    private readonly IEnumerator<Wait> _steps;
    private bool _ended;
    private Wait _wait;
    private double _dueTime;
    private long _waitingSinceFrame;
    private Routine? _waiter;

    internal Routine(Component owner, IEnumerator<Wait> steps) =>
        (_owner, _era, _steps) = (owner, owner.RoutineEra, steps);

    /// <summary>
    /// Once the owner's RoutineEra differs from the value taken at construction, the routine counts
    /// as stopped.
    /// </summary>
    public bool IsRunning => !_ended && _era == _owner.RoutineEra;

    public void Stop() => _ended = true;

    internal bool IsDue(bool endOfFrame)
    {
        if (!IsRunning || _wait.IsEndOfFrame != endOfFrame)
            return false;
        if (_wait.Other is { } other)
            return !other.IsRunning;
        // A zero wait begun in frame 7 is due in frame 8 at the earliest.
        return endOfFrame || (Time.Frame > _waitingSinceFrame && Time.Now >= _dueTime);
    }

    internal void Advance()
    {
        while (Step())
        {
            (_wait, _waitingSinceFrame) = (_steps.Current, Time.Frame);
            _dueTime = Time.Now + _wait.Duration;
            if (_wait.Other is { IsRunning: false })
                continue;
            // Only the latest waiter is kept; one it displaces still resumes through IsDue.
            _wait.Other?._waiter = this;
            return;
        }
        _ended = true;
        // A routine that waits for this one goes on in the same frame, as if it had called it.
        if (_waiter is { IsRunning: true } waiter && waiter._wait.Other == this)
            waiter.Advance();
    }

    private bool Step()
    {
        try
        {
            return IsRunning && _steps.MoveNext();
        }
        catch (Exception exception)
        {
            Log.Error($"A routine of {_owner} failed.", exception);
            return false;
        }
    }
}
