namespace Holdfast.Model.Core;

/// <summary>A reward given to the player on entering any location.</summary>
public sealed class ChangePlayerResourceDescription(string id, IDictionary<string, object> node) : Description(id)
{
    public IReward Reward { get; } = BuildTypedDescription<IReward>(node);
}

/// <summary>When the home is cleared of its furniture, and what the player gets for it.</summary>
public sealed class RemoveHomeFurnitureDescription(string id, IDictionary<string, object> node) : Description(id)
{
    public bool RemoveAll { get; } = node.GetBool("remove_all", false);
    public IRequirement RemoveRequirement { get; } = node.Build<IRequirement>("remove_requirement");
    public IReadOnlyList<string> RemoveIds { get; } = node.GetStringList("remove_ids");
    public IReward Reward { get; } = node.Build<IReward>("reward");
}

/// <summary>An avatar that is sent away from the home: always, or outside a window of time.</summary>
public sealed class RemoveLocationCharacterDescription(string id, IDictionary<string, object> node) : Description(id)
{
    public bool CheckTime { get; } = node.GetBool("check_time", false);

    /// <summary>Seconds since 1970, as decimal text.</summary>
    public string StartTs { get; } = node.GetString("start_ts", "");

    /// <inheritdoc cref="StartTs"/>
    public string EndTs { get; } = node.GetString("end_ts", "");
}
