namespace Holdfast.Model.Core;

/// <summary>
/// Stacks, taken from the backpack first and then from the equipment. What is left of an item in the backpack joins up
/// afterwards, so that paying from a full stack beside a small one frees a cell rather than leaving two part stacks.
/// </summary>
public sealed class InventoryStacksPrice(IDictionary<string, object> node) : Price(node)
{
    private readonly IAmount _modifier = node.Build<IAmount>("modifier");

    /// <summary>The counts before the modifier.</summary>
    public IReadOnlyDictionary<string, int> Stacks { get; } = node.GetIdNode("stacks", IdGroups.Stacks).ToCounts();
    public int StacksCount => Stacks.Count;

    public override bool Check(IEntity entity, IArguments? arguments) => !Shortfall(entity, arguments).Any();

    /// <summary>Each stack that the entity carries too few of, in the price's order: what it costs and what he has.</summary>
    public IEnumerable<(string Id, int Count, int Held)> Shortfall(IEntity entity, IArguments? arguments)
    {
        var character = entity.Character();
        return Needed(entity, arguments)
            .Select(need =>
                (
                    need.Id,
                    need.Count,
                    Held: character.Inventories.StackAmount(need.Id) + character.Equip.StackAmount(need.Id)
                )
            )
            .Where(need => need.Held < need.Count);
    }

    public override void Pay(IEntity entity, IArguments? arguments)
    {
        var character = entity.Character();
        foreach (var (id, count) in Needed(entity, arguments))
        {
            var fromBackpack = Math.Min(character.Inventories.StackAmount(id), count);
            character.Inventories.RemoveStackAmount(id, fromBackpack);
            if (fromBackpack > 0)
                character.Inventories.JoinStacks(id);
            character.Equip.RemoveStackAmount(id, count - fromBackpack);
        }
    }

    private IEnumerable<(string Id, int Count)> Needed(IEntity entity, IArguments? arguments)
    {
        var modifier = _modifier.Generate(entity, arguments);
        return Stacks.Select(stack => (stack.Key, Maths.FloorToInt(modifier * stack.Value)));
    }
}

/// <summary>One use's wear on a tool with the tag.</summary>
public sealed class GatheringToolDurabilityPrice(IDictionary<string, object> node) : Price(node)
{
    private readonly string _toolTag = node.GetString("tool_tag", "");

    public override bool Check(IEntity entity, IArguments? arguments) =>
        entity.Character().FindWorkingTool(_toolTag) is not null;

    public override void Pay(IEntity entity, IArguments? arguments)
    {
        var tool =
            entity.Character().FindWorkingTool(_toolTag)
            ?? throw new InvalidOperationException($"There is no working \"{_toolTag}\" to wear.");
        tool.ChangeDurability(
            -References.Instance.Items.Get<GatheringItemDescription>(tool.Id).ToolDescription.DurabilityPrice
        );
    }
}
