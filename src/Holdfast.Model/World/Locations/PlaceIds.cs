namespace Holdfast.Model.World;

/// <summary>The ids of content that the models of places read by name.</summary>
public static class PlaceIds
{
    // Code locations.
    public const string School = "hight_school";
    public const string Bunker = "bunker";

    /// <summary>The player's resources that a container's creation reward gets as arguments of the same names.</summary>
    public static IReadOnlyList<string> LootArguments { get; } =
    [ResourceIds.PlayerFirstLoot, ResourceIds.PlayerFirstLootSecondFloor, ResourceIds.BunkerChopperTankGift];
}
