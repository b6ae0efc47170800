namespace Holdfast.Dev.Check;

/// <summary>Plays a new game on paper, buying nothing, and reports the items and recipes that it never comes to.</summary>
internal sealed class ReachPass : IContentPass
{
    public void Run(CheckContext content)
    {
        List<Source> sources;
        // The walk reads every key that it meets: those are not the game's reads.
        using (content.Reads.Pause())
            sources = [.. new Sources(content).All];
        var reached = Reach(sources);
        foreach (var id in content.Table("inventory_stacks").Keys.Where(id => !reached.Contains(id)))
            content.Report("inventory_stacks", id, "It cannot be found, made or traded for in a new game.");
        foreach (var table in (string[])["recipes", "workbench_recipes"])
        foreach (var id in content.Table(table).Keys.Where(id => !reached.Contains(Sources.Fact(table, id))))
            content.Report(table, id, "A new game never has all that it takes.");
    }

    private static HashSet<string> Reach(List<Source> waiting)
    {
        HashSet<string> reached = [];
        while (waiting.FindAll(source => reached.IsSupersetOf(source.Needs)) is { Count: > 0 } open)
        {
            reached.UnionWith(open.SelectMany(source => source.Gives));
            waiting.RemoveAll(open.Contains);
        }
        return reached;
    }
}
