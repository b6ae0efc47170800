/*
 * Listens to the trap's volume only while attached, so a draft hurts nobody.
 */
namespace Holdfast.Client.World;

/// <summary>Hurts every character, the player's too, once each time that it steps in.</summary>
public sealed class TrapStructureController : BuilderStructureControllerBase
{
    public required Collider Volume { get; init; }

    public override void Dispose() => Volume.Entered -= OnEntered;

    protected override void OnAttach() => Volume.Entered += OnEntered;

    private void OnEntered(Collider other)
    {
        // The dead are passed over, so the drop below is made only for a victim that this very hit
        // killed.
        if (other.Object.Get<DoorTriggerController>()?.CharacterModel is not { IsAlive: true } victim)
            return;
        victim.Hit(StructureView.DamageTrap, Transform.Position, null, 0, "", "");
        if (!victim.IsAlive)
            victim.MakeDrop();
    }
}
