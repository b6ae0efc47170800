/*
 * Carries out horde attacks on a base: one reward starts an attack through the player's builder,
 * the other takes loot from a container's inventories. The raid ranks the stacks once, then spends
 * the horde's carrying power on them in that order.
 */
namespace Holdfast.Model.Core;

public sealed class HordeAttackReward(IDictionary<string, object> node) : SilentReward(node)
{
    private readonly string _hordeId = node.GetId("horde", "hordes");

    protected override void Apply(IEntity entity, IArguments? arguments) =>
        entity.Get<IPlayerBuilderModel>("builder").HordeAttack(_hordeId);
}

/// <summary>A horde plunders a container, the most wanted stacks first, until it can carry no more.</summary>
public sealed class BuilderContainerRaidTargetReward(IDictionary<string, object> node) : SilentReward(node)
{
    private readonly string _powerArgument = node.GetString("weight_power_argument", "");
    private readonly LootScale _priority = new(node, "loot_priority");
    private readonly LootScale _weight = new(node, "loot_weight");
    private readonly HashSet<string> _notNeeded = [.. node.GetIdList("not_needed_loot", IdGroups.Stacks)];

    protected override void Apply(IEntity entity, IArguments? arguments)
    {
        // The carrying power comes only through the arguments, so a raid cannot be awarded without
        // them.
        ArgumentNullException.ThrowIfNull(arguments);
        var inventories = entity.Get<IInventories>("inventories");
        var power = Math.Max(arguments.GetDouble(_powerArgument), 0);
        // The list is a copy of ids and amounts, so removing stacks below does not disturb the
        // loop.
        var wanted = inventories
            .Stacks.Select(stack => (stack.Id, Amount: stack.GetAmount()))
            .Where(stack => !_notNeeded.Contains(stack.Id))
            .OrderByDescending(stack => _priority[stack.Id])
            .ToList();

        foreach (var (id, amount) in wanted)
        {
            var weight = _weight[id];
            // Rounding up lets the last piece exceed the power: with power 10, weight 4 and 5
            // pieces, 3 are taken, power falls to -2 and the raid ends. A weight of 0 takes the
            // whole stack and costs nothing, which also avoids dividing by zero.
            var taken = weight == 0 ? amount : Math.Min(Maths.CeilToInt(power / weight), amount);
            inventories.RemoveStackAmount(id, taken);
            power -= weight * taken;
            if (power <= 0)
                return;
        }
    }
}
