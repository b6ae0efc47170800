using System.Runtime.ExceptionServices;

namespace Holdfast.Platform.Scenes;

/// <summary>
/// A set-up made of named steps, run in the order they are given. A step that makes something which must be let go
/// again says how, with <see cref="Undo"/>, as it makes it; <see cref="TearDown"/> then lets go of all of it, the
/// newest first. So a tear-down is always the set-up backwards, and after a step that failed half way it undoes just
/// what had been done.
/// </summary>
public sealed class SetUpSteps
{
    private readonly List<Action> _undo = [];

    /// <exception cref="InvalidOperationException">The step failed; its message names the step, and the cause is inside.</exception>
    public void Run(string name, Action step)
    {
        try
        {
            step();
        }
        catch (Exception failure)
        {
            throw new InvalidOperationException($"{name}: {failure.Message}", failure);
        }
    }

    /// <summary>Runs the steps in order, up to the first that fails.</summary>
    public void Run(params ReadOnlySpan<(string Name, Action Step)> steps)
    {
        foreach (var (name, step) in steps)
            Run(name, step);
    }

    /// <summary>Notes how to undo what the running step, or what was done since the last step, has just done.</summary>
    public void Undo(Action undo) => _undo.Add(undo);

    /// <summary>
    /// Undoes everything noted, the newest first, and forgets it, so that a second tear-down does nothing. An undoing that
    /// fails does not keep the others from running; the first failure is thrown once all have run.
    /// </summary>
    public void TearDown()
    {
        ExceptionDispatchInfo? first = null;
        while (_undo is [.., var undo])
        {
            _undo.RemoveAt(_undo.Count - 1);
            try
            {
                undo();
            }
            catch (Exception failure)
            {
                first ??= ExceptionDispatchInfo.Capture(failure);
            }
        }
        first?.Throw();
    }
}
