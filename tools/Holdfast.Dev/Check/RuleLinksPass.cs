namespace Holdfast.Dev.Check;

/// <summary>Follows the ids in every rule that was built, and finds shared rules that lead back to themselves.</summary>
internal sealed class RuleLinksPass : IContentPass
{
    private readonly Dictionary<string, HashSet<string>> _ids = [];

    public void Run(CheckContext content)
    {
        List<(Entry From, Entry To)> calls = [];
        foreach (var rule in content.Built.ToList())
        foreach (var link in RuleLinks.All.Where(link => link.AppliesTo(rule)))
        foreach (var id in link.IdsIn(rule.Node))
        {
            if (!IdsOf(content, link.Target).Contains(id))
                content.Report(
                    rule.Entry.Table,
                    rule.Entry.Id,
                    $"\"{rule.Kind}\" names \"{id}\", which is not in {link.Target}."
                );
            if (rule.Kind is "external" or "action")
                calls.Add((rule.Entry, new Entry(link.Target, id)));
        }

        var callees = calls.ToLookup(call => call.From, call => call.To);
        foreach (var start in callees.Select(group => group.Key).Where(start => LeadsBack(start, callees)))
            content.Report(start.Table, start.Id, "It leads back to itself.");
    }

    private static bool LeadsBack(Entry start, ILookup<Entry, Entry> callees)
    {
        HashSet<Entry> reached = [];
        var pending = new Stack<Entry>([start]);
        while (pending.TryPop(out var entry))
            foreach (var callee in callees[entry].Where(reached.Add))
                pending.Push(callee);
        return reached.Contains(start);
    }

    private HashSet<string> IdsOf(CheckContext content, string target)
    {
        if (!_ids.TryGetValue(target, out var ids))
            _ids[target] = ids = [.. List(content, target)];
        return ids;
    }

    private static IEnumerable<string> List(CheckContext content, string target)
    {
        var references = content.References;
        return target switch
        {
            RuleLinks.Resources => content.Table("resources").Keys.Concat(KeysUnder("transport", "resources")),
            RuleLinks.Stats => KeysUnder("characters", "stats"),
            RuleLinks.MapPoints => KeysUnder("global_maps", "locations"),
            RuleLinks.MapEvents => KeysUnder("global_maps", "events"),
            RuleLinks.CountableStacks => StacksOfType("limited"),
            RuleLinks.SingleStacks => StacksOfType("single"),
            RuleLinks.WearingStacks => StacksOfType("durability").Concat(StacksOfType("use_durability")),
            // Gift bags add to these two.
            "rewards" => references.Rewards.Keys,
            "actions" => references.Actions.Keys,
            _ => content.Table(target).Keys,
        };

        IEnumerable<string> KeysUnder(string table, string key) =>
            content.Table(table).Keys.SelectMany(id => content.Table(table).GetNode(id).TryGetNode(key).Keys);

        IEnumerable<string> StacksOfType(string type)
        {
            var stacks = content.Table("inventory_stacks");
            return stacks.Keys.Where(id => stacks.GetNode(id).GetString("type", "") == type);
        }
    }
}
