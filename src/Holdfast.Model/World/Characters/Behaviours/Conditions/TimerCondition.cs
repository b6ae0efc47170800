/*
 * Lets a condition hold after a random delay: Init draws the delay and zeroes the clock, Update
 * adds up the time of each tick, and Check compares the two.
 */
namespace Holdfast.Model.World;

public sealed class TimerBehaviourNodeConditionDescription(IDictionary<string, object> node)
    : BehaviourNodeConditionDescription(node)
{
    public float MinTime { get; } = node.GetFloatList("time_range")[0];
    public float MaxTime { get; } = node.GetFloatList("time_range")[1];
}

/// <summary>Holds once a time, drawn as its node was entered, has passed.</summary>
public sealed class TimerBehaviourNodeCondition(TimerBehaviourNodeConditionDescription description)
    : IBehaviourNodeCondition
{
    private double _elapsed;
    /// <summary>
    /// Zero until Init has run, as is the time elapsed, so a Check made before that would hold at
    /// once.
    /// </summary>
    private double _duration;

    public void Init() => (_elapsed, _duration) = (0, Chance.Shared.Range(description.MinTime, description.MaxTime));

    public void Update(double dt) => _elapsed += dt;

    public bool Check(Player player, LocationModel location, CharacterModel owner) => _elapsed >= _duration;
}
