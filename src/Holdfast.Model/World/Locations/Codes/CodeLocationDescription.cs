namespace Holdfast.Model.World;

/// <summary>A point of the map whose lower levels open to a code.</summary>
public sealed class CodeLocationDescription(string id, IDictionary<string, object> node) : Description(id)
{
    public int CodeLength { get; } = node.GetInt("code_length", 0);

    /// <summary>In seconds: both how long a code is valid, and how long entering it keeps the place open.</summary>
    public long Period { get; } = node.GetLong("period", 0);

    public IReward EnterReward { get; } = node.Build<IReward>("enter_reward");

    /// <summary>The chance that a player's radio picks up a period's code.</summary>
    public double ReceiverProbability { get; } = node.GetDouble("receiver_probability", 0);

    public string GlobalMapLocation { get; } = node.GetString("global_map_location", "");

    /// <summary>The levels that are made anew after each opening.</summary>
    public IReadOnlyList<int> Levels { get; } = node.GetIntList("levels");
}
