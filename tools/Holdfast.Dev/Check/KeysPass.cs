namespace Holdfast.Dev.Check;

/// <summary>
/// Names every key of the content that no reader asked for while the game was built and the other passes ran: a
/// misspelled key would otherwise read as its default. Nodes that nothing looked into are left to the passes that
/// build them.
/// </summary>
internal sealed class KeysPass : IContentPass
{
    public void Run(CheckContext content)
    {
        using var _ = content.Reads.Pause();
        foreach (var table in content.TableNames)
        foreach (var (id, entry) in (RawNode)content.Table(table))
            if (entry is RawNode node)
                foreach (var path in Unread(content.Reads, node, ""))
                    content.Report(table, id, $"\"{path}\" is not a key that the game reads.");
    }

    private static IEnumerable<string> Unread(KeyReads reads, object? value, string path) =>
        value switch
        {
            RawNode node when reads.WasTouched(node) => node.SelectMany(each =>
                reads.WasRead(node, each.Key) ? Unread(reads, each.Value, Join(path, each.Key)) : [Join(path, each.Key)]
            ),
            List<object> list => list.SelectMany((item, index) => Unread(reads, item, $"{path}[{index}]")),
            _ => [],
        };

    private static string Join(string path, string key) => path.Length == 0 ? key : $"{path}.{key}";
}
