namespace Holdfast.Model.World;

/// <summary>Where, when and for how long a map event may happen.</summary>
public interface IGlobalMapEventDescription : IIdentified
{
    /// <summary>The points where it may happen. Standing at any of them pauses it.</summary>
    IReadOnlyList<string> Locations { get; }
    IRequirement PlayerRequirement { get; }

    /// <summary>Awarded when the event starts.</summary>
    IReward PlayerReward { get; }

    /// <summary>Awarded when it runs out, with the argument "event_end_ts".</summary>
    IReward CompletePlayerReward { get; }
    int Level { get; }

    bool Check(IEntity player);
    IReadOnlyList<GlobalMapLocationDescription> GetPossibleLocations(IEntity player);

    /// <summary>Seconds that the event would last at the point; 0 rules the point out.</summary>
    double CalculateEventTime(IEntity player, GlobalMapLocationDescription mapLocation);

    /// <summary>The event has set out, to end at <paramref name="endTs"/>.</summary>
    void OnSet(IEntity player, double endTs);
}

public abstract class GlobalMapEventDescription(string id, IDictionary<string, object> node)
    : TypedDescription(id, node),
        IGlobalMapEventDescription
{
    public IReadOnlyList<string> Locations { get; } = node.GetStringList("locations");
    public IRequirement PlayerRequirement { get; } = node.Build<IRequirement>("player_requirement");
    public IReward PlayerReward { get; } = node.Build<IReward>("player_reward");
    public IReward CompletePlayerReward { get; } = node.Build<IReward>("complete_player_reward");
    public int Level { get; } = node.GetInt("level", 0);

    public virtual bool Check(IEntity player) => PlayerRequirement.Check(player, null);

    public virtual IReadOnlyList<GlobalMapLocationDescription> GetPossibleLocations(IEntity player) =>
        [.. Locations.Select(pointId => player.GlobalMap().GlobalMapDescription.Locations[pointId])];

    public abstract double CalculateEventTime(IEntity player, GlobalMapLocationDescription mapLocation);

    /// <summary>The event has set out, to end at <paramref name="endTs"/>.</summary>
    public virtual void OnSet(IEntity player, double endTs) { }

    protected static (float Min, float Max) ReadRange(IDictionary<string, object> node, string key) =>
        node.GetFloatList(key) is [var min, var max, ..]
            ? (min, max)
            : throw new FormatException($"\"{key}\" needs two numbers.");
}

/// <summary>A horde on its march to the home base.</summary>
public sealed class HordeGlobalMapEventDescription(string id, IDictionary<string, object> node)
    : GlobalMapEventDescription(id, node)
{
    public double MoveTime { get; } = node.GetDouble("move_time", 0);

    public override double CalculateEventTime(IEntity player, GlobalMapLocationDescription mapLocation) => MoveTime;

    /// <summary>Home on the map counts down to the horde's arrival, which is when its march ends.</summary>
    public override void OnSet(IEntity player, double endTs) =>
        player.Resource(ResourceIds.HordeEndDestroyTs).Amount = endTs;
}

/// <summary>An event that starts by chance and lasts a random time.</summary>
public sealed class RandomGlobalMapEventDescription(string id, IDictionary<string, object> node)
    : GlobalMapEventDescription(id, node)
{
    private readonly float _probability = node.GetFloat("probability", 0);
    private readonly (float Min, float Max) _timeRange = ReadRange(node, "time_range");

    public override bool Check(IEntity player) => base.Check(player) && Chance.Shared.Value <= _probability;

    public override double CalculateEventTime(IEntity player, GlobalMapLocationDescription mapLocation) =>
        Chance.Shared.Range(_timeRange.Min, _timeRange.Max);
}
