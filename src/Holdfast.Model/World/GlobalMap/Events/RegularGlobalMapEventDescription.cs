namespace Holdfast.Model.World;

/// <summary>
/// An event fitted to the player's energy. While it is easy, it appears within running distance and lasts about as long
/// as the walk; otherwise it appears just beyond what the present energy can run, and does not wait for a walker.
/// </summary>
public sealed class RegularGlobalMapEventDescription(string id, IDictionary<string, object> node)
    : GlobalMapEventDescription(id, node)
{
    /// <summary>How far beyond the present energy, in units of energy, a hard event lies at least.</summary>
    public int EventEnergyEps { get; } = node.GetInt("event_energy_eps", 0);
    public int EventMinTime { get; } = node.GetInt("event_min_time", 0);

    /// <summary>An easy event lasts the walking time multiplied by a factor from this range.</summary>
    public (float Min, float Max) EventEasyRange { get; } = ReadRange(node, "event_easy_range");

    /// <summary>The event starts only while the energy bar is at most this full, in 0..1.</summary>
    public float MaxEnergyPercent { get; } = node.GetFloat("max_energy_percent", 0);
    public float EasyMaxEnergyPercent { get; } = node.GetFloat("easy_max_energy_percent", 0);
    public IRequirement EasyRequirement { get; } = node.Build<IRequirement>("easy_requirement");

    /// <summary>When no point lies at a fitting distance, any one will do.</summary>
    public bool NoFuelShow { get; } = node.GetBool("no_fuel_show", false);

    public static RecoveryResource GetEnergyResource(IEntity player) =>
        (RecoveryResource)player.Resource(MapIds.Energy);

    public bool CheckEnergyProportion(IEntity player, float energyProportion) =>
        energyProportion <= (IsEasy(player) ? EasyMaxEnergyPercent : MaxEnergyPercent);

    public override bool Check(IEntity player)
    {
        var energy = GetEnergyResource(player);
        return base.Check(player) && CheckEnergyProportion(player, (float)energy.Amount / (float)energy.MaxAmount);
    }

    public override IReadOnlyList<GlobalMapLocationDescription> GetPossibleLocations(IEntity player)
    {
        var energy = GetEnergyResource(player);
        var movement = player.GlobalMap();
        var runPerEnergy = RunPerEnergy(movement.GlobalMapDescription);
        var (nearest, farthest) = IsEasy(player)
            ? (0, runPerEnergy * energy.Amount)
            : (runPerEnergy * (energy.Amount + EventEnergyEps), runPerEnergy * energy.MaxAmount);

        var points = base.GetPossibleLocations(player);
        var fitting = points
            .Where(point =>
                movement.GetStartDistance(point) is var distance && nearest <= distance && distance <= farthest
            )
            .ToList();
        if (fitting.Count == 0 && NoFuelShow && points.Count > 0)
            fitting.Add(Chance.Shared.Pick(points));
        return fitting;
    }

    public override double CalculateEventTime(IEntity player, GlobalMapLocationDescription mapLocation)
    {
        var movement = player.GlobalMap();
        var map = movement.GlobalMapDescription;
        var distance = movement.GetStartDistance(mapLocation);
        var time = IsEasy(player) ? EasyTime(map, distance) : HardTime(map, distance, GetEnergyResource(player));
        if (time is null)
            return 0;
        return mapLocation.Location == StationIds.Repairer
            ? GameContext.Current.References.PreviewTraders[StationIds.Repairer].Duration
            : time.Value;
    }

    private static float RunPerEnergy(GlobalMapDescription map) => map.MaxSpeed * map.SecondsPerEnergy;

    private bool IsEasy(IEntity player) => EasyRequirement.Check(player, null);

    private double? EasyTime(GlobalMapDescription map, float distance) =>
        distance * Chance.Shared.Range(EventEasyRange.Min, EventEasyRange.Max) / map.MinSpeed;

    /// <summary>Long enough to run there, too short to walk or to wait for the energy; null when no such time exists.</summary>
    private double? HardTime(GlobalMapDescription map, float distance, RecoveryResource energy)
    {
        var runPerEnergy = RunPerEnergy(map);
        var energyNeeded = MathF.Floor(distance / runPerEnergy);
        var runThenWalk =
            runPerEnergy * (energyNeeded - energy.Amount) / map.MinSpeed
            + runPerEnergy * (energy.Amount + EventEnergyEps) / map.MaxSpeed;
        var untilRested = energy.TsAtAmount(energyNeeded) - GameContext.Current.TsNow.Now;

        var shortest = Math.Max(distance / map.MaxSpeed, EventMinTime);
        var longest = Math.Min(untilRested, Math.Min(runThenWalk, distance / map.MinSpeed));
        return longest < shortest ? null : shortest + Chance.Shared.Range(0, (float)(longest - shortest));
    }
}
