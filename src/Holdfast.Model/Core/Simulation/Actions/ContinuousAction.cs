/*
 * Runs a timed action through steps that subclasses fill in: Start, a Tick on each update, then
 * Stop just before completion.
 */
namespace Holdfast.Model.Core;

/// <summary>Ticks on every update until more than its duration has passed.</summary>
public abstract class ContinuousAction(string type, CharacterModel character, float duration)
    : EntityAction(type, character)
{
    public float Duration => duration;
    public double Elapsed { get; private set; }

    public override void Update(double deltaTime)
    {
        if (Elapsed == 0)
            Start();
        Elapsed += deltaTime;
        Tick(deltaTime);
        // Reaching the duration exactly is not enough: at duration 1 and steps of 0.5, the third
        // update ends it.
        if (Elapsed <= duration)
            return;

        Stop();
        Complete();
    }

    protected virtual void Start() { }

    protected abstract void Tick(double deltaTime);

    protected virtual void Stop() { }
}
