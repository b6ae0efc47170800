namespace Holdfast.Model.World;

/// <summary>One leg of a trip, in map units and seconds. Its times are not saved: each leg starts as the last ends.</summary>
public sealed record RoadPart(float Distance, float Speed, bool IsRide, double TsStart)
{
    public RoadPart(IDictionary<string, object> node, double tsStart)
        : this(node.GetFloat("distance", 0), node.GetFloat("speed", 0), node.GetBool("is_ride", false), tsStart) { }

    public double TsEnd => TsStart + Distance / Speed;

    public IDictionary<string, object> Serialize() =>
        new RawNode
        {
            ["distance"] = Distance,
            ["speed"] = Speed,
            ["is_ride"] = IsRide,
        };
}
