namespace Holdfast.Dev.Check;

/// <summary>Quests and guns use only requirements that can be watched, and hints wait only for hints that exist.</summary>
internal sealed class QuestsPass : IContentPass
{
    public void Run(CheckContext content)
    {
        var (references, player) = (content.References, content.Game.Player);

        // Requirements about buildings watch the current location.
        content.Game.Current = content.Game.GlobalMap.GetLocation(player, MapIds.HomePoint, 0);
        foreach (var (group, quests) in references.Quests)
        foreach (var quest in quests)
        {
            CheckWatch(content, "quests", group, quest.Id, () => quest.Attach(player), quest.Detach);
            content.RequireTerms("quests", group, quest.Title, quest.Description);
            CheckPrice(content, group, quest);
        }

        foreach (var (group, guns) in references.BulletWeapons)
        foreach (var gun in guns)
        {
            CheckWatch(content, "bullet_weapons", group, gun.Id, () => gun.Attach(player), gun.Detach);
            content.RequireLink("bullet_weapons", group, "weapons", gun.WeaponId);
            foreach (var stackId in gun.Price.Select(part => part.StackId).Append(gun.BulletId))
                content.RequireLink("bullet_weapons", group, "inventory_stacks", stackId);
        }

        foreach (var (id, hint) in references.Tutorials)
        foreach (var previous in hint.Previous)
            content.RequireLink("tutorials", id, "tutorials", previous);
    }

    private static void CheckWatch(
        CheckContext content,
        string table,
        string group,
        string id,
        Action attach,
        Action detach
    )
    {
        try
        {
            attach();
            detach();
        }
        catch (KeyNotFoundException fault)
        {
            content.Report(table, group, $"\"{id}\" cannot be watched. {fault.Message}");
        }
    }

    /// <summary>
    /// The tracker lists a collect quest's own price: for one that shows what it makes, that must say what its recipe
    /// takes; for one that shows nothing made, what it is done on holding.
    /// </summary>
    private static void CheckPrice(CheckContext content, string group, Quest quest)
    {
        if (quest.Price is null)
            return;

        if (quest.Price is not InventoryStacksPrice shown)
            content.Report("quests", group, $"The price of \"{quest.Id}\" must be of type \"inventory_stacks\".");
        else if (quest.ShowCollectReward is EmptyReward)
        {
            var held = Holdings(quest.CompleteRequirement).ToHashSet();
            foreach (var (id, amount) in shown.Stacks.Where(stack => !held.Contains((stack.Key, stack.Value))))
                content.Report(
                    "quests",
                    group,
                    $"The card of \"{quest.Id}\" counts {amount} of \"{id}\", which is not what it is done on holding."
                );
        }
        else if (
            quest.Helper is CraftHelper helper
            && content.References.Recipes.GetValueOrDefault(helper.RequiredRecipe)?.Price is InventoryStacksPrice real
            && !shown.Stacks.SequenceEqual(real.Stacks)
        )
            content.Report("quests", group, $"The price of \"{quest.Id}\" differs from that of its recipe.");
    }

    /// <summary>The stacks and amounts that a requirement, or any of the requirements it joins, asks him to hold.</summary>
    private static IEnumerable<(string Id, int Amount)> Holdings(IRequirement requirement) =>
        requirement switch
        {
            PlayerHasResourceRequirement has => [(has.Id, has.Amout)],
            AndRequirement all => all.Requirements.SelectMany(Holdings),
            OrRequirement any => any.Requirements.SelectMany(Holdings),
            _ => [],
        };
}
