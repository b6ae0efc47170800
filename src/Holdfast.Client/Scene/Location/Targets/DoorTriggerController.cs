namespace Holdfast.Client.Scene;

/// <summary>Stands beside a character's body collider, and tells doors, traps and walls who has entered them.</summary>
public sealed class DoorTriggerController : Component
{
    /// <summary>The avatar's use tag: <see cref="TargetTags.Player"/> for the player.</summary>
    public string ControllerTag { get; private set; } = "";
    public CharacterController CharacterController { get; private set; } = null!;
    public CharacterModel CharacterModel => CharacterController.Model;

    public void Init(GameManager manager, CharacterController controller)
    {
        CharacterController = controller;
        ControllerTag = manager.References.AvatarsView[controller.Model.AvatarId].UseControllerTag;
        if (!manager.References.Avatars[controller.Model.AvatarId].Tags.Contains("horde"))
            return;
        // The few attackers watch for walls, so that hundreds of walls need not watch for them.
        var body = controller.CharacterContainer.CharacterMove;
        body.Entered += other => other.Object.Get<WallDamageController>()?.AddAttacker(controller);
        body.Exited += other => other.Object.Get<WallDamageController>()?.RemoveAttacker(controller);
    }
}
