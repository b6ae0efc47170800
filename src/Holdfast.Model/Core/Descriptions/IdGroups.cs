namespace Holdfast.Model.Core;

/// <summary>
/// The groups of ids that a key of the content may name where no single table holds them all. A reader names the group
/// when it takes the key as an id (<c>GetId</c>), and the content check knows what each group holds.
/// </summary>
public static class IdGroups
{
    public const string Stacks = "inventory_stacks";
    public const string Resources = "the resources of the player and the vehicles";
    public const string Stats = "the stats of the characters";
    public const string MapPoints = "the points of the map";
    public const string MapEvents = "the events of the map";
    public const string CountableStacks = "the \"limited\" stacks";
    public const string SingleStacks = "the \"single\" stacks";
    public const string WearingStacks = "the \"durability\" stacks";
}
