/*
 * Start runs a routine up to its first wait at once, and Resume, called twice a frame by the
 * stage, advances those that are due.
 */
namespace Holdfast.Platform.Scenes;

/// <summary>Resumes the stage's routines, in the order in which they were started.</summary>
internal sealed class RoutineRunner
{
    private readonly List<Routine> _routines = [];

    public Routine Start(Component owner, IEnumerator<Wait> steps)
    {
        var routine = new Routine(owner, steps);
        if (owner.IsDestroyed || !owner.Object.IsActive)
        {
            routine.Stop();
            return routine;
        }
        _routines.Add(routine);
        routine.Advance();
        return routine;
    }

    public void Resume(bool endOfFrame)
    {
        // The count is fixed beforehand, so routines started during this pass, already advanced by
        // Start, are left for a later one.
        for (int i = 0, count = _routines.Count; i < count; i++)
            if (_routines[i].IsDue(endOfFrame))
                _routines[i].Advance();
        _routines.RemoveAll(static routine => !routine.IsRunning);
    }
}
