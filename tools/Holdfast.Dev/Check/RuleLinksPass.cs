/*
 * Checks every recorded id against the set that its reader named, and looks for loops among shared
 * rules. Run first resolves the ids and, on the way, collects a graph of calls from entry to
 * entry; only when that graph is complete does LeadsBack walk it. Nodes are told apart by identity
 * throughout, since two entries may hold equal content.
 */
namespace Holdfast.Dev.Check;

/// <summary>
/// Follows every id that a reader took while the game was built and the other passes ran, and finds shared rules that
/// lead back to themselves.
/// </summary>
internal sealed class RuleLinksPass : IContentPass
{
    private readonly Dictionary<string, HashSet<string>> _ids = [];

    public void Run(CheckContext content)
    {
        // Resolving ids reads content nodes as well, and those reads must not be recorded as the
        // game's.
        using var _ = content.Reads.Pause();
        // A node may have been built more than once, and ToDictionary throws on a repeated key, so
        // the first kind is kept.
        var kinds = content
            .Built.DistinctBy(rule => rule.Node, ReferenceEqualityComparer.Instance)
            .ToDictionary(rule => (object)rule.Node, rule => rule.Kind, ReferenceEqualityComparer.Instance);
        HashSet<(object, string)> followed = new(new NodeAndKey());
        List<(Entry From, Entry To)> calls = [];
        foreach (var key in content.Reads.IdKeys)
        {
            if (!followed.Add((key.Node, key.Key)) || !content.TryGetEntry(key.Node, out var entry))
                continue;
            // A node that built no rule goes by the name of the key that held the id.
            var kind = kinds.GetValueOrDefault(key.Node, key.Key);
            foreach (var id in RuleLinks.IdsIn(key))
            {
                if (!IdsOf(content, key.Names).Contains(id))
                    content.Report(entry.Table, entry.Id, $"\"{kind}\" names \"{id}\", which is not in {key.Names}.");
                if (kind is "external" or "action")
                    calls.Add((entry, new Entry(key.Names, id)));
            }
        }

        var callees = calls.ToLookup(call => call.From, call => call.To);
        foreach (var start in callees.Select(group => group.Key).Where(start => LeadsBack(start, callees)))
            content.Report(start.Table, start.Id, "It leads back to itself.");
    }

    private static bool LeadsBack(Entry start, ILookup<Entry, Entry> callees)
    {
        // The start is left out at first, so finding it here proves a loop. With A to B and B to C
        // and back to B, B and C are reported but A is not.
        HashSet<Entry> reached = [];
        var pending = new Stack<Entry>([start]);
        while (pending.TryPop(out var entry))
            foreach (var callee in callees[entry].Where(reached.Add))
                pending.Push(callee);
        return reached.Contains(start);
    }

    private HashSet<string> IdsOf(CheckContext content, string names)
    {
        if (!_ids.TryGetValue(names, out var ids))
            _ids[names] = ids = [.. RuleLinks.IdsOf(content, names)];
        return ids;
    }

    /// <summary>The same node, not an equal one, under the same key.</summary>
    private sealed class NodeAndKey : IEqualityComparer<(object Node, string Key)>
    {
        public bool Equals((object Node, string Key) x, (object Node, string Key) y) =>
            ReferenceEquals(x.Node, y.Node) && x.Key == y.Key;

        public int GetHashCode((object Node, string Key) each) =>
            HashCode.Combine(ReferenceEqualityComparer.Instance.GetHashCode(each.Node), each.Key);
    }
}
