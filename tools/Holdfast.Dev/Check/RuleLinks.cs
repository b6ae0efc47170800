namespace Holdfast.Dev.Check;

/// <summary>
/// What the readers cannot say of the ids they take: which ids each group of <see cref="IdGroups"/> holds, and which
/// tables hold more than their files define. The links themselves come from the readers, which name the table or the
/// group as they take a key as an id (<c>GetId</c>, <c>GetIdList</c>, <c>GetIdNode</c>).
/// </summary>
internal static class RuleLinks
{
    /// <summary>The ids that a key may name, when the readers say that it names entries of <paramref name="names"/>.</summary>
    public static IEnumerable<string> IdsOf(CheckContext content, string names)
    {
        var references = content.References;
        return names switch
        {
            IdGroups.Resources => content.Table("resources").Keys.Concat(KeysUnder("transport", "resources")),
            IdGroups.Stats => KeysUnder("characters", "stats"),
            IdGroups.MapPoints => KeysUnder("global_maps", "locations"),
            IdGroups.MapEvents => KeysUnder("global_maps", "events"),
            IdGroups.CountableStacks => StacksOfType("limited"),
            IdGroups.SingleStacks => StacksOfType("single"),
            IdGroups.WearingStacks => StacksOfType("durability").Concat(StacksOfType("use_durability")),
            // Gift bags add to these two.
            "rewards" => references.Rewards.Keys,
            "actions" => references.Actions.Keys,
            _ => content.Table(names).Keys,
        };

        IEnumerable<string> KeysUnder(string table, string key) =>
            content.Table(table).Keys.SelectMany(id => content.Table(table).GetNode(id).TryGetNode(key).Keys);

        IEnumerable<string> StacksOfType(string type)
        {
            var stacks = content.Table("inventory_stacks");
            return stacks.Keys.Where(id => stacks.GetNode(id).GetString("type", "") == type);
        }
    }

    /// <summary>The ids that a value holds: itself, the items of a list, or the keys of a node.</summary>
    public static IEnumerable<string> IdsIn(IdKey key) =>
        (key.Node.TryGetValue(key.Key, out var value) ? value : null) switch
        {
            IDictionary<string, object> counts => counts.Keys,
            List<object> list => list.Select(item => $"{item}"),
            null when !key.Required => [],
            var single => [$"{single}"],
        };
}
