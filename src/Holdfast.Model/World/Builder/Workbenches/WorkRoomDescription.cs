namespace Holdfast.Model.World;

/// <summary>One level of the work room, under the id "work_room_" and its number.</summary>
public sealed class WorkRoomDescription(string id, IDictionary<string, object> node) : TypedDescription(id, node)
{
    /// <summary>The player level needed to raise the work room from this level.</summary>
    public int Require { get; } = node.GetInt("require", 0);
}
