/*
 * Tasks that hold a character still until a clock runs out. The first update calls Begin, each
 * update adds its time and zeroes the speed, and the one that reaches Duration calls Finish and
 * then Complete. Subclasses put their effect in one of the two hooks: relief empties the need in
 * Begin, while unlocking opens the lock in Finish. Init rewinds the clock and lets Begin run
 * again.
 */
namespace Holdfast.Model.Core;

/// <summary>Keeps a character standing at a task for a fixed time.</summary>
public abstract class TimedAction(string type, CharacterModel character, float duration) : EntityAction(type, character)
{
    private double _elapsed;
    private bool _begun;

    /// <summary>
    /// Read on each update, so a change made during the task moves its end.
    /// </summary>
    public float Duration { get; set; } = duration;

    public override void Init() => (_begun, _elapsed) = (false, 0);

    public override void Update(double deltaTime)
    {
        if (!_begun)
        {
            _begun = true;
            Begin();
        }

        _elapsed += deltaTime;
        Character.ChangeSpeed(0);
        if (_elapsed < Duration)
            return;

        Finish();
        Complete();
    }

    protected virtual void Begin() { }

    protected virtual void Finish() { }
}

public sealed class BunkerGeneratorAction(CharacterModel character) : TimedAction("bunker_generator", character, 5);

public sealed class BunkerTerminalAction(CharacterModel character) : TimedAction("bunker_terminal", character, 5);

public sealed class UnlockLootObjectAction(CharacterModel character, UnlockModel unlockModel)
    : TimedAction("unlock_loot", character, unlockModel.Description.UnlockDuration)
{
    public UnlockModel UnlockModel => unlockModel;

    protected override void Finish() => unlockModel.Unlock();
}

/// <summary>Sees to a bodily need, which is gone from the first moment even if the action is cut short.</summary>
public abstract class ReliefAction(string need, CharacterModel character, float duration)
    : TimedAction(need, character, duration)
{
    /// <summary>
    /// The same string is both the action's type and the key of the stat.
    /// </summary>
    private readonly ConsumableResource _need = character.Stats.Get<ConsumableResource>(need);

    public override bool Unbroken => true;
    public override bool BlockUi => true;

    protected override void Begin() => _need.Amount = 0;
}

public sealed class CleanlinessAction(CharacterModel character) : ReliefAction(StatIds.Cleanliness, character, 9);

public sealed class DefecateAction(CharacterModel character) : ReliefAction(StatIds.Defecate, character, 7)
{
    protected override void Finish()
    {
        // The need is already at zero from Begin, so a failed check here skips only the follow-up.
        var followUp = GameContext.Current.References.Actions[SimulationIds.DefecateAction];
        if (followUp.Check(Character))
            followUp.Make(Character);
    }
}
