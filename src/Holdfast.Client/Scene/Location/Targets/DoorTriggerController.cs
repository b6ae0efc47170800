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
    }
}
