/*
 * Ties the character's scene side to the stats and stealth state of its model. BindStats, which
 * Init calls, looks them up and subscribes, and UnbindStats, which Dispose calls, takes the same
 * handlers off. In between, events drive the animator's sneak mode and mark the buff bookkeeping
 * as out of date, and EndExpiredBuffs brings it up to date again.
 */
namespace Holdfast.Client.Scene;

// Stealth and buffs.
public partial class CharacterController
{
    /// <summary>The stats that a buff changes when it begins and ends.</summary>
    private static readonly string[] BuffedStats =
    [
        StatIds.MoveSpeedModifier,
        StatIds.AttackSpeedModifier,
        StatIds.AttackModifier,
    ];

    private IResource _health = null!;
    private IResource _moveSpeed = null!;
    private IResource _moveSpeedModifier = null!;
    private bool _hasBuffInPeriod;
    private double _nextBuffEnd;

    /// <summary>None for a character that cannot sneak.</summary>
    public IState? StealthState { get; private set; }

    /// <summary>
    /// The query runs anew on each enumeration, so unbinding reaches the resources that were bound
    /// only while the model keeps the same ones. Stats that it lacks are skipped.
    /// </summary>
    private IEnumerable<IResource> WatchedModifiers =>
        BuffedStats.Where(Model.Stats.ContainsKey).Select(id => Model.Stats[id]);

    public bool CheckStealth() => StealthState is { Activated: true };

    /// <summary>Asks to start or stop sneaking; the game's rules may refuse.</summary>
    public void SetStealthState(bool value)
    {
        var action = Manager.References.Actions[value ? ActionIds.StealthOn : ActionIds.StealthOff];
        if (StealthState is not null && action.Check(Model))
            action.Make(Model);
    }

    private void BindStats()
    {
        (_moveSpeed, _moveSpeedModifier) = (Model.Stats[StatIds.MoveSpeed], Model.Stats[StatIds.MoveSpeedModifier]);
        _health = Model.Stats[StatIds.Health];
        _health.AmountChanged += OnHealthChanged;
        foreach (var modifier in WatchedModifiers)
            modifier.AmountChanged += OnModifierChanged;
        _hasBuffInPeriod = Model.HasBuffInPeriod();

        StealthState = Model.States.Values.GetValueOrDefault(SimulationIds.StealthState);
        StealthState?.Changed += OnStealthStateChanged;
        // The event reports only later changes, so the state at binding is shown here.
        Animator.SetSneakMode(CheckStealth());
    }

    private void UnbindStats()
    {
        _health.AmountChanged -= OnHealthChanged;
        foreach (var modifier in WatchedModifiers)
            modifier.AmountChanged -= OnModifierChanged;
        StealthState?.Changed -= OnStealthStateChanged;
    }

    private void OnStealthStateChanged(IState state) => Animator.SetSneakMode(state.Activated);

    /// <summary>
    /// An end time of 0 lets the next EndExpiredBuffs past its early return.
    /// </summary>
    private void OnModifierChanged(IResource modifier, double oldAmount, double newAmount) =>
        (_hasBuffInPeriod, _nextBuffEnd) = (Model.HasBuffInPeriod(), 0);

    private void EndExpiredBuffs()
    {
        var now = Manager.TsNow.Now;
        if (now < _nextBuffEnd)
            return;

        Model.EndExpiredBuffs(Manager.Player, now);
        _hasBuffInPeriod = Model.HasBuffInPeriod();
        // Read last: ending a buff can change a modifier, and OnModifierChanged would then put 0
        // over a value set earlier.
        _nextBuffEnd = Model.NextBuffEnd;
    }
}
