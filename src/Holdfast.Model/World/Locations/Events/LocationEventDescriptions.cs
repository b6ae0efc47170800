/*
 * Describes when a location event falls due, how likely it is to act and what it then does. These
 * objects hold only settings; the running time is kept by the timers, SingleLocationEvent and
 * PeriodLocationEvent, which read the delay or period, call Check and make the Action. The two
 * requirement variants differ from their bases only in Check, which they hand to a shared
 * LocationEventRequirements.
 */
namespace Holdfast.Model.World;

/// <summary>Something that happens while the player is in a place.</summary>
public interface ILocationEventDescription : IIdentified
{
    string Type { get; }

    /// <summary>The chance that it acts when it falls due.</summary>
    float Probability { get; }

    ILocationEventActionDescription Action { get; }

    /// <summary>Whether it may act now.</summary>
    bool Check(IEntity player, IEntity location);
}

public abstract class LocationEventDescription(string id, IDictionary<string, object> node)
    : TypedDescription(id, node),
        ILocationEventDescription
{
    /// <summary>
    /// Compared with a random draw by the timers; an event that leaves it out gets 1.
    /// </summary>
    public float Probability { get; } = node.GetFloat("probability", 1);
    public ILocationEventActionDescription Action { get; } = node.Build<ILocationEventActionDescription>("action");

    public virtual bool Check(IEntity player, IEntity location) => true;
}

public class SingleLocationEventDescription(string id, IDictionary<string, object> node)
    : LocationEventDescription(id, node)
{
    /// <summary>Seconds after the player's arrival.</summary>
    public double Delay { get; } = node.GetDouble("delay", 0);
}

/// <summary>
/// The timer counts ActionTimes down by one while it is above 0, so 2.5 acts three times.
/// </summary>
public class PeriodLocationEventDescription(string id, IDictionary<string, object> node)
    : LocationEventDescription(id, node)
{
    /// <summary>
    /// At 0 the event falls due in each frame in which time has passed.
    /// </summary>
    public double Period { get; } = node.GetDouble("period", 0);

    /// <summary>How often it acts each time; 0 means once or twice, by chance.</summary>
    public double ActionTimes { get; } = node.GetDouble("action_times", 1);
}

public sealed class SingleRequirementLocationEventDescription(string id, IDictionary<string, object> node)
    : SingleLocationEventDescription(id, node)
{
    private readonly LocationEventRequirements _requirements = new(node);

    /// <summary>
    /// While this is false the single event stays pending and is asked again in the next frame; its
    /// one chance is not used up.
    /// </summary>
    public override bool Check(IEntity player, IEntity location) => _requirements.Check(player, location);
}

public sealed class PeriodRequirementLocationEventDescription(string id, IDictionary<string, object> node)
    : PeriodLocationEventDescription(id, node)
{
    private readonly LocationEventRequirements _requirements = new(node);

    /// <summary>
    /// Asked before each repetition, so an action that makes it false ends the run early. A period
    /// in which it fails is lost, not put off.
    /// </summary>
    public override bool Check(IEntity player, IEntity location) => _requirements.Check(player, location);
}

internal sealed class LocationEventRequirements(IDictionary<string, object> node)
{
    private readonly IRequirement _player = node.Build<IRequirement>("player_requirement");
    private readonly IRequirement _location = node.Build<IRequirement>("location_requirement");

    /// <summary>
    /// Both must hold, and the location is not asked when the player's requirement fails.
    /// </summary>
    public bool Check(IEntity player, IEntity location) =>
        _player.Check(player, null) && _location.Check(location, null);
}
