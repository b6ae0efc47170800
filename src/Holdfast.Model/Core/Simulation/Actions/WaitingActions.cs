/*
 * Two ways to occupy a character without moving it: an idle that never completes by itself, and a
 * delay that adds up update time and then completes.
 */
namespace Holdfast.Model.Core;

/// <summary>Stands still, and never completes.</summary>
public sealed class IdleAction(CharacterModel character) : EntityAction("idle", character)
{
    public override void Update(double deltaTime) => Character.ChangeSpeed(0);
}

/// <summary>Holds up the queue for <paramref name="delay"/> seconds.</summary>
public sealed class DelayAction(CharacterModel character, float delay, bool stopMove, bool blockUi)
    : EntityAction("delay", character)
{
    private double _elapsed;

    public override bool Unbroken => true;
    public override bool BlockUi => blockUi;
    public override bool ModelAction => true;

    public override void Update(double deltaTime)
    {
        if (stopMove)
            Character.ChangeSpeed(0);
        _elapsed += deltaTime;
        // The time is added before this test, so a delay of zero completes on the first update.
        if (_elapsed >= delay)
            Complete();
    }
}
