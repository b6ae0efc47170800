namespace Holdfast.Model.World;

/// <summary>A point of the map, and the location that lies at each of its levels.</summary>
public sealed class GlobalMapLocationDescription(string id, IDictionary<string, object> node) : Description(id)
{
    private const float RoadHeight = 1;

    /// <summary>The point is shown while this holds.</summary>
    public IRequirement Requirement { get; } = node.Build<IRequirement>("requirement");
    public IRequirement WalkRequirement { get; } = node.Build<IRequirement>("walk_requirement");
    public IRequirement RunRequirement { get; } = node.Build<IRequirement>("run_requirement");

    /// <summary>Awarded to the player on setting out for the point and on switching to one of its levels.</summary>
    public IReward StartWalkPlayerReward { get; } = node.Build<IReward>("start_walk_player_reward");
    public IReward EnterReward { get; } = node.Build<IReward>("enter_reward");
    public IReward LeaveReward { get; } = node.Build<IReward>("leave_reward");

    /// <summary>Awarded to the location, not to the player; so is <see cref="LeaveLocationReward"/>.</summary>
    public IReward EnterLocationReward { get; } = node.Build<IReward>("enter_location_reward");
    public IReward LeaveLocationReward { get; } = node.Build<IReward>("leave_location_reward");

    public IReadOnlyList<LocationDescription> Levels { get; } =
        node.GetStringList("levels").ConvertAll(level => References.Instance.Locations[level]);

    /// <summary>Seconds before a refreshing point is made anew.</summary>
    public int RefreshTime { get; } = node.GetInt("refresh_time", 0);
    public Vector2 Position { get; } = ReadPoint(node, "position");
    public IReadOnlyList<IDictionary<string, object>> DamageLocation { get; } = node.GetNodeList("damage_location");
    public string CodeLocation { get; } = node.GetString("code_location", "");

    /// <summary>The kind of place, such as "repairer" or "aircraft".</summary>
    public string Location { get; } = node.GetString("location", "");

    /// <summary>What a road from this point passes through first; null without a bridge.</summary>
    public IReadOnlyList<Vector3>? BridgeStartPath { get; } = ReadBridge(node, "near", "far");

    /// <summary>What a road to this point passes through last; null without a bridge.</summary>
    public IReadOnlyList<Vector3>? BridgeEndPath { get; } = ReadBridge(node, "far", "near");

    public bool CheckSceneName(string name) => Id == name;

    public float DistanceTo(GlobalMapLocationDescription other) => Vector2.Distance(Position, other.Position);

    private static Vector2 ReadPoint(IDictionary<string, object> node, string key) =>
        node.GetFloatList(key) is [var x, var y, ..]
            ? new(x, y)
            : throw new FormatException($"\"{key}\" needs two numbers.");

    private static Vector3[]? ReadBridge(IDictionary<string, object> node, params string[] ends) =>
        node.ContainsKey("bridge")
            ?
            [
                .. ends.Select(end => ReadPoint(node.GetNode("bridge"), end))
                    .Select(end => new Vector3(end.X, RoadHeight, end.Y)),
            ]
            : null;
}
