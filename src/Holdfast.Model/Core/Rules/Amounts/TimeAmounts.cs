namespace Holdfast.Model.Core;

public sealed class TsNowAmount(IDictionary<string, object> node) : Amount(node)
{
    public override double Generate(IEntity entity, IArguments? arguments) => RuleReading.Now;
}

/// <summary>The moment of the first launch; despite the name, not the time since. Content does the subtraction.</summary>
public sealed class FirstEnterElapsedTimeAmount(IDictionary<string, object> node) : Amount(node)
{
    public override double Generate(IEntity entity, IArguments? arguments) => ((Player)entity).FirstLaunchTs;
}

/// <summary>Seconds until a map event ends; negative afterwards.</summary>
public sealed class EventTimeAmount(IDictionary<string, object> node) : Amount(node)
{
    private readonly string _event = node.GetId("event", IdGroups.MapEvents);

    public override double Generate(IEntity entity, IArguments? arguments) =>
        entity.GlobalMap().Events[_event].Ts - RuleReading.Now;
}

/// <summary>Seconds from where the player is to a point of the map, at one of the map's speeds.</summary>
public sealed class MoveToLocationTimeAmount(IDictionary<string, object> node, Func<GlobalMapDescription, float> speed)
    : Amount(node)
{
    private readonly string _location = node.GetId("location", IdGroups.MapPoints);

    public override double Generate(IEntity entity, IArguments? arguments)
    {
        var movement = entity.GlobalMap();
        var map = movement.GlobalMapDescription;
        return movement.TimeBetweenLocations(
            movement.GlobalMapLocationDescription,
            map.Locations[_location],
            speed(map)
        );
    }
}

/// <summary>One for each period, whole or begun, in the seconds that an argument carries.</summary>
public sealed class WorkbenchSkipPriceAmount(IDictionary<string, object> node) : Amount(node)
{
    private readonly string _secondsArgument = node.GetString("seconds_argument", "");
    private readonly int _period = node.GetInt("period", 0) is > 0 and var period
        ? period
        : throw new InvalidDataException("A skip price needs a \"period\" above 0.");

    public double SecondsAmount(IArguments? arguments)
    {
        ArgumentNullException.ThrowIfNull(arguments);
        return arguments.GetDouble(_secondsArgument);
    }

    public override double Generate(IEntity entity, IArguments? arguments) =>
        Maths.CeilToInt(SecondsAmount(arguments) / _period);
}
