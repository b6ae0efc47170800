/*
 * Tests how far a player has come, in experience, level, growth value, bought research or
 * workplace level. The threshold or id is read from the node once, at construction, and compared
 * on each Check with what the entity holds at that moment. Numeric thresholds are inclusive.
 */
namespace Holdfast.Model.Core;

public sealed class ExperienceRequirement(IDictionary<string, object> node) : Requirement(node)
{
    public int Amount { get; } = node.GetInt("amount", 0);

    public override bool Check(IEntity entity, IArguments? arguments) => entity.Experience().Amount >= Amount;
}

public sealed class LevelRequirement(IDictionary<string, object> node) : Requirement(node)
{
    /// <summary>Counted from 1, whereas level indexes start at 0.</summary>
    public int Level { get; } = node.GetInt("level", 0);

    /// <summary>
    /// The index is raised by one to match the node's count: level 3 is met from index 2 on, since
    /// 2 + 1 &gt;= 3.
    /// </summary>
    public override bool Check(IEntity entity, IArguments? arguments) =>
        entity.Experience().CurrentLevelIndex + 1 >= Level;
}

public sealed class GrowthValueRequirement(IDictionary<string, object> node) : Requirement(node)
{
    public int Count { get; } = node.GetInt("growth_value_count", 0);

    public override bool Check(IEntity entity, IArguments? arguments) =>
        entity.Resource("growth_value").Amount >= Count;
}

public sealed class ResearchRequirement(IDictionary<string, object> node) : Requirement(node)
{
    private readonly string _research = node.GetId("research", "researches");

    public IResearch GetResearch(IEntity entity) => entity.Research(_research);

    public override bool Check(IEntity entity, IArguments? arguments) => GetResearch(entity).IsBought;
}

public sealed class WorkroomLevelRequirement(IDictionary<string, object> node) : Requirement(node)
{
    public int Level { get; } = node.GetInt("work_room_level", 0);

    /// <summary>Sorts the researches of one level in the craft screen.</summary>
    public int OrderId { get; } = node.GetInt("order_id", 0);

    /// <summary>
    /// The entity must be the Player himself; a character passed here fails the cast and throws.
    /// </summary>
    public override bool Check(IEntity entity, IArguments? arguments) => ((Player)entity).WorkPlaceLevel >= Level;
}
