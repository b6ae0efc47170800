namespace Holdfast.Client.Scene;

/// <summary>Sets its trigger when a body enters its volume, and clears it when one leaves.</summary>
public sealed class ColliderLocationTriggerController : LocationTriggerController
{
    public required Collider Volume { get; init; }

    /// <summary>Only characters other than the player move the trigger.</summary>
    public bool IgnoresPlayer { get; init; }

    public override void Init(
        GameManager manager,
        BattleController battleController,
        LocationModel location,
        string triggerId,
        string requirementId,
        int coords
    )
    {
        base.Init(manager, battleController, location, triggerId, requirementId, coords);
        Volume.Entered += OnEnter;
        Volume.Exited += OnExit;
    }

    public override bool CheckUse() => !IsSet && IsAllowed;

    public override void Dispose()
    {
        Volume.Entered -= OnEnter;
        Volume.Exited -= OnExit;
    }

    private void OnEnter(Collider body) => Switch(body, true);

    private void OnExit(Collider body) => Switch(body, false);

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
