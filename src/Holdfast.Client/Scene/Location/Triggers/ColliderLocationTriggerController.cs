namespace Holdfast.Client.Scene;

/// <summary>Sets its trigger when a body enters its volume, and clears it when one leaves.</summary>
public sealed class ColliderLocationTriggerController : TriggerController
{
    /// <summary>Only characters other than the player move the trigger.</summary>
    public bool IgnoresPlayer { get; init; }

    protected override void OnEnter(Collider body) => Switch(body, true);

    protected override void OnExit(Collider body) => Switch(body, false);

    private void Switch(Collider body, bool value)
    {
        if (
            !IgnoresPlayer
            || body.Object.Get<DoorTriggerController>()
                is { CharacterModel.AvatarId: not CharacterModel.PlayerAvatarId }
        )
            Location.SetTrigger(Trigger, value);
    }
}
