/*
 * Checks loot containers and equipment against what the inventory screens can draw. The view
 * tables are searched for pictures, the raw inventory nodes for their cell count, and the built
 * player character for the order of its equipment cells.
 */
namespace Holdfast.Dev.Check;

/// <summary>The inventory screens have a picture for all that they show, and a view for every cell.</summary>
internal sealed class InventoryPass : IContentPass
{
    public void Run(CheckContext content)
    {
        var references = content.References;
        content.RequireIds("inventory_stacks", InventoryIds.UndeletableStack);
        foreach (var (id, view) in references.InventoryStackViews)
            content.RequireSprites("inventory_stack_view", id, view.Sprite);
        foreach (var (id, view) in references.LootObjectViews)
            content.RequireSprites("loot_object_views", id, view.LootTitleSprite);
        foreach (var (id, view) in references.AvatarsView)
            content.RequireSprites("avatars_view", id, view.LootIcon);

        content.Each(
            "inventories",
            (id, node) =>
            {
                // A count equal to MostLootCells still passes; one more is reported.
                if (node.GetNode("cells").Count > Assets.Ui.InventoryPanel.MostLootCells)
                    content.Report("inventories", id, "It has more cells than the inventory panel can show.");
            }
        );

        var equipment = content.Game.Player.Character.Equip;
        // This compares length and order as well as tags. A cell that is not a TagInventoryCell
        // gives null in its place, so it breaks the match instead of being skipped.
        if (!equipment.Cells.Select(cell => (cell as TagInventoryCell)?.Tag).SequenceEqual(InventoryIds.EquipTags))
            content.Report(
                "inventories",
                equipment.InventoryParts[0].Id,
                $"The character sheet expects these cells, in this order: {string.Join(", ", InventoryIds.EquipTags)}."
            );
    }
}
