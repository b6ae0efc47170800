namespace Holdfast.Model.Core;

/// <summary>What several kinds of rule read from their node or from the running game.</summary>
internal static class RuleReading
{
    public static double Now => GameContext.Current.TsNow.Now;

    /// <summary>
    /// The buildings of the player's home, wherever he is: a goal to build so many walls counts the same at home, on
    /// the map and in a far place. Null while the home has not been made.
    /// </summary>
    public static IBuilderModel? HomeBuilder =>
        GameContext
            .Current.Locations.GlobalMap.Stored(GameContext.Current.Player.GlobalMapMovement.HomeLocationId, 0)
            ?.BuilderModel;

    /// <summary>A node from stack ids to whole numbers, in its order.</summary>
    public static OrderedDictionary<string, int> ToCounts(this IDictionary<string, object> node) =>
        new(node.Keys.Select(id => KeyValuePair.Create(id, node.GetInt(id, 0))));

    public static IDictionary<string, object> StackNode(string stackId) =>
        References.Instance.GetEntry("inventory_stacks", stackId);

    /// <summary>The first unbroken tool with the tag, from the hands or else from the backpack.</summary>
    public static DurabilityInventoryStack? FindWorkingTool(this CharacterModel character, string tag) =>
        FirstUnbroken(character.Equip, tag) ?? FirstUnbroken(character.Inventories, tag);

    private static DurabilityInventoryStack? FirstUnbroken(IInventories inventories, string tag) =>
        inventories.GetStacks<DurabilityInventoryStack>(tag).Find(tool => tool.Durability > 0);
}
