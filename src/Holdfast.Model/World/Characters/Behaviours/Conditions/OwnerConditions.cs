/*
 * Answers a state machine's questions about the character that owns it: its actions, items,
 * variables, stats, states and the blows it has taken. Each condition reads its settings from
 * content once, then looks at the owner afresh on each check. None of them changes a field
 * afterwards, which is what lets one object serve all characters.
 */
namespace Holdfast.Model.World;

public sealed class NoActionsBehaviourNodeCondition(IDictionary<string, object> node) : BehaviourNodeCondition(node)
{
    public override bool Check(Player player, LocationModel location, CharacterModel owner) => owner.Actions.IsEmpty;
}

/// <summary>The owner wears or carries an item.</summary>
public class ItemNodeCondition(IDictionary<string, object> node, string key = "item") : BehaviourNodeCondition(node)
{
    private readonly string _itemId = node.GetId(key, IdGroups.Stacks);

    /// <summary>
    /// Worn items are searched first, and the inventories only when that finds nothing. Only the
    /// presence of a stack counts, not its size.
    /// </summary>
    public override bool Check(Player player, LocationModel location, CharacterModel owner) =>
        (owner.Equip.FirstStackOf(_itemId) ?? owner.Inventories.FirstStackOf(_itemId)) is not null;
}

/// <summary>
/// The same test with the id read from another key. A tool that is merely carried passes too.
/// </summary>
public sealed class ToolCondition(IDictionary<string, object> node) : ItemNodeCondition(node, "tool");

/// <summary>A variable has reached a value.</summary>
public class VarNodeCondition(IDictionary<string, object> node) : BehaviourNodeCondition(node)
{
    protected string Key { get; } = node.GetString("key", "");
    protected double Value { get; } = node.GetDouble("value", 0);

    /// <summary>
    /// Reaching the value is enough: with a value of 3, a variable at 3 or 5 passes and one at 2
    /// does not.
    /// </summary>
    public override bool Check(Player player, LocationModel location, CharacterModel owner) =>
        owner.GetVar(Key) >= Value;
}

public sealed class VarEqualNodeCondition(IDictionary<string, object> node) : VarNodeCondition(node)
{
    /// <summary>
    /// An exact comparison of doubles, so it suits whole numbers such as counters. A sum of
    /// fractions may miss by a rounding error.
    /// </summary>
    public override bool Check(Player player, LocationModel location, CharacterModel owner) =>
        owner.GetVar(Key) == Value;
}

/// <summary>Less than the period has passed since the time that a variable holds.</summary>
public sealed class VarPeriodNodeCondition(IDictionary<string, object> node) : BehaviourNodeCondition(node)
{
    private readonly string _key = node.GetString("key", "");
    private readonly double _period = node.GetDouble("period", 0);

    /// <summary>
    /// With 100 in the variable and a period of 30, this holds while the player's clock is below
    /// 130 and stops at 130 exactly.
    /// </summary>
    public override bool Check(Player player, LocationModel location, CharacterModel owner) =>
        owner.GetVar(_key) + _period > player.TimeNow;
}

public sealed class StatNodeCondition(IDictionary<string, object> node) : BehaviourNodeCondition(node)
{
    private readonly string _stat = node.GetId("stat", IdGroups.Stats);
    private readonly float _amount = node.GetFloat("amount", 0);

    public override bool Check(Player player, LocationModel location, CharacterModel owner) =>
        owner.Stats[_stat].Amount >= _amount;
}

public sealed class StatMaxNodeCondition(IDictionary<string, object> node) : BehaviourNodeCondition(node)
{
    private readonly string _stat = node.GetId("stat", IdGroups.Stats);

    public override bool Check(Player player, LocationModel location, CharacterModel owner)
    {
        // The stat named in content must be a LimitedResource, since only the typed lookup gives
        // access to its maximum.
        var stat = owner.Stats.Get<LimitedResource>(_stat);
        return stat.Amount >= stat.Maximum;
    }
}

/// <summary>The owner has been struck with a weapon at least so many times.</summary>
public sealed class AggressionNodeCondition(IDictionary<string, object> node) : BehaviourNodeCondition(node)
{
    private readonly int _amount = node.GetInt("amount", 0);

    /// <summary>
    /// Without an amount in content the threshold is 0, which a character that has never been
    /// struck already meets.
    /// </summary>
    public override bool Check(Player player, LocationModel location, CharacterModel owner) =>
        owner.AggressionLevel >= _amount;
}

public sealed class StateNodeCondition(IDictionary<string, object> node) : BehaviourNodeCondition(node)
{
    private readonly string _state = node.GetId("state", "states");

    /// <summary>
    /// Having the state is not enough; it must be active at the moment of the check.
    /// </summary>
    public override bool Check(Player player, LocationModel location, CharacterModel owner) =>
        owner.States.Values[_state].Activated;
}

public sealed class LastHitAvatarNodeCondition(IDictionary<string, object> node) : BehaviourNodeCondition(node)
{
    private readonly string _avatarId = node.GetId("avatar", "avatars");

    /// <summary>
    /// Compares the id of a kind, so any character of that kind matches, not one particular
    /// individual.
    /// </summary>
    public override bool Check(Player player, LocationModel location, CharacterModel owner) =>
        owner.LastAvatarId == _avatarId;
}
