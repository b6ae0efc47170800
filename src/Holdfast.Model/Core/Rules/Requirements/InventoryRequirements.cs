namespace Holdfast.Model.Core;

/// <summary>
/// Met when the backpack holds enough of a stack. Even an amount of 0 needs one such stack. With a site named, what
/// has been handed in to that site at home counts as held: put into the wreck, the scrap was no longer in the backpack,
/// and the quest that had sent him for it asked for it all again.
/// </summary>
public sealed class PlayerHasResourceRequirement(IDictionary<string, object> node) : Requirement(node)
{
    public int Amout { get; } = node.GetInt("amount", 0);
    public string Id { get; } = node.GetId("id", IdGroups.Stacks);

    /// <summary>The collection of a site at home whose parts count too; empty for none.</summary>
    public string Site { get; } = node.GetString("site", "");

    public override bool Check(IEntity entity, IArguments? arguments)
    {
        var inventories = entity.Character().Inventories;
        var handedIn = Site.Length > 0 ? HomeSites.HandedIn(Site, Id) : 0;
        return (handedIn > 0 || inventories.Stacks.Any(stack => stack.Id == Id))
            && inventories.StackAmount(Id) + handedIn >= Amout;
    }
}

/// <summary>Met while a backpack is worn that opens the inventory of this id.</summary>
public sealed class PlayerEquipBackpackRequirement(IDictionary<string, object> node) : Requirement(node)
{
    public string BackpackId { get; } = node.GetId("backpack_id", "inventories");

    public override bool Check(IEntity entity, IArguments? arguments) =>
        entity.Character().Inventories.InventoryParts.Any(part => part.Id == BackpackId);
}

public sealed class EquipWeaponRequirement(IDictionary<string, object> node) : Requirement(node)
{
    public int Amout { get; } = node.GetInt("amount", 0);

    public override bool Check(IEntity entity, IArguments? arguments) =>
        entity.Character().Equip.GetStacks<DurabilityInventoryStack>("weapon").Count >= Amout;
}

public sealed class GatheringToolRequirement(IDictionary<string, object> node) : Requirement(node)
{
    private readonly string _toolTag = node.GetString("tool_tag", "");

    public override bool Check(IEntity entity, IArguments? arguments) =>
        entity.Character().FindWorkingTool(_toolTag) is not null;
}
