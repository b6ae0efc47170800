/*
 * Feeds table entries one at a time to the game's own constructors and factories and discards what
 * they return, so an entry matters here only through what building it does. Starting a new game
 * comes last, after the tables have been gone through.
 */
namespace Holdfast.Dev.Check;

/// <summary>Builds every entry of the tables that the game reads only on use, and starts a new game.</summary>
internal sealed class UntypedTablesPass : IContentPass
{
    public void Run(CheckContext content)
    {
        var clock = content.Game.TsNow;
        // Each resource is built alone: for an id "wood", the collection gets a node holding just
        // "wood" and an empty second node.
        content.Each("resources", (id, node) => _ = new ResourceCollection(new RawNode { [id] = node }, new RawNode()));
        content.Each("inventory_stacks", (id, _) => InventoryStack.Create(id));
        content.Each("inventories", (id, _) => Inventory.Create(null, id, 0));
        content.Each("characters", (id, node) => _ = new CharacterModel(id, node, new RawNode()));
        content.Each("resource_objects", (id, node) => _ = new ResourceObjectModel(id, node, new RawNode()));
        content.Each("loot_objects", (id, node) => _ = new LootObjectModel(id, node, new RawNode()));
        content.Each("drag_box_objects", (id, node) => _ = new DragBoxObjectModel(id, clock, node, new RawNode()));
        content.Each(
            "transport",
            (id, node) => _ = new TransportModel(id, content.References.Transport[id], new RawNode())
        );
        content.Try("player", "character_id", content.Game.StartNew);
    }
}
