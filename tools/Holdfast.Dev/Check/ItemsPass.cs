/*
 * Follows each stack to its item, its view and whatever using it gives, then tries wearable items
 * on the player's character. The loop over the stacks does most of the work, with CheckUse walking
 * the nested use behaviours and TryOn running the equip behaviour. The loops after it check links
 * and terms that start from items, views and bunker objects.
 */
namespace Holdfast.Dev.Check;

/// <summary>Every stack has its item and view, and can be used or worn by the player.</summary>
internal sealed class ItemsPass : IContentPass
{
    private const string Stacks = "inventory_stacks";

    public void Run(CheckContext content)
    {
        var body = content.Game.Player.Character;
        content.Each(
            Stacks,
            (id, node) =>
            {
                content.RequireLink(Stacks, id, "items", id);
                content.RequireLink(Stacks, id, "inventory_stack_view", id);
                CheckUse(content, id, node.TryGetNode("use_behaviour"));

                // One unit is enough to test with: if even that leaves the stack empty, it can
                // hold nothing.
                var stack = InventoryStack.Create(id, 1);
                if (stack.IsEmpty())
                    content.Report(Stacks, id, "It can hold nothing: it needs a \"max_amount\".");
                // A wearable item is tried on. For any other, or for a stack with no item, the
                // question is reversed: no equipment cell may accept it, since it has no equip
                // behaviour to run.
                if (content.References.Items.GetValueOrDefault(id) is EquipItemDescription item)
                    content.Try("items", id, () => TryOn(item, stack, body));
                else if (body.Equip.Cells.Any(cell => cell is EquipInventoryCell && cell.Check(stack)))
                    content.Report(
                        "items",
                        id,
                        "Its tags fit an equipment cell, but it is not a kind that can be worn."
                    );
            }
        );

        // The weapon id comes from the raw node, and a weapon item without that key is passed
        // over.
        foreach (var (id, item) in content.References.Items)
            if (
                item is WeaponItemDescription
                && content.Table("items").GetNode(id).TryGetValue("weapon", out var weapon)
            )
                content.RequireLink("items", id, "weapons", $"{weapon}");
        foreach (var (id, view) in content.References.InventoryStackViews)
            content.RequireTerms(
                "inventory_stack_view",
                id,
                view.Name,
                view.Description,
                view.FullDescription,
                view.UseBehaviourButtonText
            );
        foreach (var (id, view) in content.References.BunkerObjectViews)
        foreach (var price in view.StacksPrice)
            content.RequireLink("bunker_object_views", id, Stacks, price.StackId);
    }

    /// <summary>
    /// Wearing comes before removing, and both act on the one character that all stacks share, so
    /// what Weared changes stays for the next stack unless Removed undoes it.
    /// </summary>
    private static void TryOn(EquipItemDescription item, IInventoryStack stack, CharacterModel body)
    {
        item.EquipBehaviour.Weared(body, stack);
        item.EquipBehaviour.Removed(body, stack);
    }

    /// <summary>
    /// Calls itself for each child under "behaviours" and "items", so a stack given two levels down
    /// is still checked and reported under the id of the outermost stack.
    /// </summary>
    private static void CheckUse(CheckContext content, string id, IDictionary<string, object> behaviour)
    {
        // Each key is paired with the table its value must be found in; "resource" and "random"
        // both name a resource. One node may hold several of these keys, and each is checked.
        foreach (
            var (key, table) in ((string, string)[])
                [("item", Stacks), ("resource", "resources"), ("random", "resources")]
        )
            if (behaviour.ContainsKey(key))
                content.RequireLink(Stacks, id, table, behaviour.GetString(key, ""));
        foreach (var child in behaviour.GetNodeList("behaviours").Concat(behaviour.GetNodeList("items")))
            CheckUse(content, id, child);
    }
}
