namespace Holdfast.Model.Core;

public sealed class TriggerLocationRequirement(IDictionary<string, object> node) : Requirement(node)
{
    private readonly string _triggerId = node.GetString("trigger_id", "");

    public override bool Check(IEntity entity, IArguments? arguments) =>
        ((LocationModel)entity).CheckTrigger(_triggerId);
}

/// <summary>Met until the box is taken from the location.</summary>
public sealed class DragBoxRequirement(IDictionary<string, object> node) : Requirement(node)
{
    private readonly string _dragBoxId = node.GetId("drag_box", "drag_box_objects");

    public override bool Check(IEntity entity, IArguments? arguments) =>
        ((LocationModel)entity).DragBoxObjects.ContainsKey(_dragBoxId);
}

/// <summary>Met while the location holds a character of the avatar, alive or dead.</summary>
public sealed class CharacterAvatarContainRequirement(IDictionary<string, object> node) : Requirement(node)
{
    private readonly string _avatar = node.GetId("avatar", "avatars");

    public override bool Check(IEntity entity, IArguments? arguments) =>
        ((LocationModel)entity).Characters.Any(character => character.AvatarId == _avatar);
}
