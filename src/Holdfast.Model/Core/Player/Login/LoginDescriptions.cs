namespace Holdfast.Model.Core;

/// <summary>A fixed moment of the game clock.</summary>
public sealed class GameConstTimeDescription(string id, IDictionary<string, object> node) : Description(id)
{
    public double Ts { get; } = node.GetDouble("ts", 0);
}

/// <summary>One week of login rewards; each list has an entry for each day.</summary>
public sealed class GameRewardTypeDescription(string id, IDictionary<string, object> node) : Description(id)
{
    /// <summary>The ids of the actions that give the rewards.</summary>
    public IReadOnlyList<string> Types { get; } = Column(node, "type");

    public IReadOnlyList<string> Icons { get; } = Column(node, "icon");
    public IReadOnlyList<string> GiftIds { get; } = Column(node, "gift_id");

    private static List<string> Column(IDictionary<string, object> node, string key) =>
        node.GetNodeList("types").ConvertAll(row => row.GetString(key, ""));
}
