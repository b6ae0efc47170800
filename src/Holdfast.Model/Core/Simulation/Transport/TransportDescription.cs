namespace Holdfast.Model.Core;

public sealed class TransportDescription(string id, IDictionary<string, object> node) : TypedDescription(id, node)
{
    /// <summary>Met by a player who has the vehicle.</summary>
    public IRequirement Requirement { get; } = node.Build<IRequirement>("requirement");

    /// <summary>Awarded to the vehicle as the player sets off on it.</summary>
    public IReward RideReward { get; } = node.Build<IReward>("ride_reward");

    /// <summary>Awarded to the vehicle as it is put away.</summary>
    public IReward HomeReward { get; } = node.Build<IReward>("home_reward");
    public UnlockDescription UnlockDescription { get; } = new("unlock", node.GetNode("unlock"));
    public string Slots { get; } = node.GetString("slots", "");
    public string Inventories { get; } = node.GetString("inventories", "");
    public string DefaultPaintPattern { get; } = node.GetString("default_paint_pattern", "");
    public IDictionary<string, object> Resources { get; } = node.GetNode("resources");
    public IDictionary<string, object> PaintPatterns { get; } = node.GetNode("paint_patterns");
    public float SecondsPerFuel { get; } = node.GetFloat("seconds_per_fuel", 0);
    public float AddFuelBarMoveSpeed { get; } = node.GetFloat("add_fuel_bar_move_speed", 0.02f);
    public float RideSpeed { get; } = node.GetFloat("ride_speed", 1.2f);
    public int RideFuelMin { get; } = node.GetInt("ride_fuel_min", 0);

    /// <summary>By the id of each stack that serves as fuel.</summary>
    public IDictionary<string, object> FuelBehaviors { get; } = node.GetNode("fuel_behaviors");

    /// <summary>The vehicle's resource that is above 0 while it is ridden.</summary>
    public string RideType { get; } = node.GetString("ride_type", "motorcycle_ride");
}

/// <summary>A vehicle that stands in a location.</summary>
public sealed class LocationTransportDescription(string id, IDictionary<string, object> node) : Description(id)
{
    public Vector3 Position { get; } = node.GetFloatList("position").GetVector3();

    /// <summary>Yaw, in degrees.</summary>
    public float Rotation { get; } = node.GetFloat("rotation", 0);
    public string Transport { get; } = node.GetString("transport", "");
    public IDictionary<string, object> InitNode { get; } = node.GetNode("data");
    public string TriggerId { get; } = node.GetString("trigger_id", "");
}
