/*
 * Turns the crossings of a collider into a single call for derived traps, filtered down to the
 * player's own character. Init must run first: it stores the surroundings, resolves the optional
 * switch-off requirement, subscribes to the volume and only then calls OnPlaced. Disposal undoes
 * the subscriptions and stops the routines that a derived trap has started.
 */
namespace Holdfast.Client.Scene;

/// <summary>A volume that does something to the player, and to nobody else.</summary>
public abstract class TrapController : ControllerBase
{
    private IRequirement? _switchOff;

    public required Collider Volume { get; init; }

    protected GameManager Manager { get; private set; } = null!;
    protected BattleController BattleController { get; private set; } = null!;
    protected LocationModel Location { get; private set; } = null!;
    /// <summary>
    /// Evaluated on each read, so the answer can change while the trap stands. A trap without a
    /// requirement is never switched off.
    /// </summary>
    protected bool IsSwitchedOff => _switchOff?.Check(Location, null) ?? false;

    public void Init(
        GameManager manager,
        BattleController battleController,
        LocationModel location,
        TrapDescription trapDescription,
        string requirementId
    )
    {
        (Manager, BattleController, Location) = (manager, battleController, location);
        _switchOff = requirementId == "" ? null : manager.References.Requirements[requirementId].Requirement;
        Volume.Entered += OnEntered;
        Volume.Exited += OnExited;
        // Comes last because overrides use Manager and Location, and may start routines that read
        // IsSwitchedOff.
        OnPlaced(trapDescription);
    }

    /// <summary>Runs once the trap knows its place and its description.</summary>
    protected virtual void OnPlaced(TrapDescription trapDescription) { }

    public override void Dispose()
    {
        Volume.Entered -= OnEntered;
        Volume.Exited -= OnExited;
        StopAllRoutines();
    }

    protected abstract void OnPlayerCrossed(bool inside);

    private void OnEntered(Collider body) => Cross(body, inside: true);

    private void OnExited(Collider body) => Cross(body, inside: false);

    private void Cross(Collider body, bool inside)
    {
        // The body is traced through its door trigger component to a character model. A body
        // lacking any link in that chain yields null and so does not match the player.
        if (body.Object.Get<DoorTriggerController>()?.CharacterController?.Model == BattleController.Character)
            OnPlayerCrossed(inside);
    }
}
