namespace Holdfast.Model.Core;

public sealed class LocationAliveAvatarCountAmount(IDictionary<string, object> node) : Amount(node)
{
    private readonly string _avatarId = node.GetId("avatar", "avatars");

    public override double Generate(IEntity entity, IArguments? arguments) =>
        entity
            .Get<Characters>("characters")
            .Count(character => character.AvatarId == _avatarId && character.Stat("health").Amount > 0);
}

/// <summary>What a container's contents weigh to a raiding horde.</summary>
public sealed class BuilderContainerWeightAmount(IDictionary<string, object> node) : Amount(node)
{
    private readonly LootScale _weight = new(node, "loot_weight");

    public override double Generate(IEntity entity, IArguments? arguments) =>
        entity.Get<IInventories>("inventories").Stacks.Sum(stack => (double)stack.GetAmount() * _weight[stack.Id]);
}

/// <summary>A number for every stack: the one listed under the key, or else the one under "default_" and the key.</summary>
internal sealed class LootScale(IDictionary<string, object> node, string key)
{
    private readonly OrderedDictionary<string, int> _listed = node.GetIdNode(key, IdGroups.Stacks).ToCounts();
    private readonly int _default = node.GetInt($"default_{key}", 0);

    public int this[string stackId] => _listed.GetValueOrDefault(stackId, _default);
}
