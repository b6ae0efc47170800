namespace Holdfast.Dev.Check;

/// <summary>The entry of a table that something belongs to.</summary>
public readonly record struct Entry(string Table, string Id);

/// <summary>A node of the content that the factory was asked to build, and as what.</summary>
public sealed record BuiltNode(Type BaseType, string Kind, IDictionary<string, object> Node, Entry Entry);

/// <summary>The content under check, loaded into a game without a window, and the problems found so far.</summary>
public sealed class CheckContext : IDisposable
{
    private readonly ReferencePack _pack;
    private readonly HashSet<string> _terms;
    private readonly Dictionary<object, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<BuiltNode> _built = [];
    private readonly List<string> _problems = [];

    public CheckContext(string contentFolder)
    {
        Folder = contentFolder;
        _pack = ReferencePack.Load(Path.Combine(contentFolder, "references"));
        _terms = ReadTerms(Path.Combine(contentFolder, "terms", "english"));
        foreach (var table in _pack.Document.Keys)
        foreach (var (id, value) in Table(table))
            Index(value, new Entry(table, id));

        Reads = KeyReads.Listen();
        FactoryManager.Init();
        FactoryManager.Factory.Building += Record;
        Game = new HeadlessGame(
            contentFolder,
            _pack.Document,
            fault => Report(fault.Table, fault.Id, fault.InnerException!.Message)
        );
        Assets.Start.Catalogue.RegisterTemplates(Templates);
    }

    public string Folder { get; }

    /// <summary>The keys that the game's readers asked for, from the start of the game on.</summary>
    public KeyReads Reads { get; }

    /// <summary>It has a player and a map once the first pass has run.</summary>
    public HeadlessGame Game { get; }
    public References References => Game.References;

    /// <summary>All that the game can build by name.</summary>
    public Templates Templates => Game.Host.Stage.Templates;

    public IReadOnlyList<BuiltNode> Built => _built;
    public IReadOnlyList<string> Problems => _problems;
    public IEnumerable<string> TableNames => _pack.Document.Keys;

    /// <summary>Every string in the content, with the key that it or its list stands under.</summary>
    public IReadOnlyList<(Entry Entry, string Key, string Value)> Texts
    {
        get
        {
            // The check's own walk, which reads every key: it must not stand for the game's readers.
            using var _ = Reads.Pause();
            return
            [
                .. TableNames.SelectMany(table =>
                    Table(table).SelectMany(each => TextsIn(new Entry(table, each.Key), each.Key, each.Value))
                ),
            ];
        }
    }

    public IDictionary<string, object> Table(string table) => _pack.Document.GetNode(table);

    public void Report(string table, string id, string message)
    {
        var problem = $"{_pack.FileOf(table, id) ?? "references"}: {table} \"{id}\": {message}";
        if (!_problems.Contains(problem))
            _problems.Add(problem);
    }

    /// <summary>The entry of the content that a node belongs to, at any depth.</summary>
    public bool TryGetEntry(IDictionary<string, object> node, out Entry entry) => _entries.TryGetValue(node, out entry);

    /// <summary>Reports whatever the action throws against an entry.</summary>
    public void Try(string table, string id, Action action)
    {
        try
        {
            action();
        }
        catch (Exception exception)
        {
            Report(table, id, exception.Message);
        }
    }

    /// <summary>Tries an action on every entry of a table.</summary>
    public void Each(string table, Action<string, IDictionary<string, object>> action)
    {
        if (!_pack.Document.ContainsKey(table))
        {
            Report(table, "", "No file defines this table.");
            return;
        }
        foreach (var id in Table(table).Keys)
            Try(table, id, () => action(id, Table(table).GetNode(id)));
    }

    /// <summary>Ids that the code reads.</summary>
    public void RequireIds(string table, params IEnumerable<string> ids)
    {
        foreach (var id in ids.Where(id => !Table(table).ContainsKey(id)))
            Report(table, id, "The game reads this entry, but no file defines it.");
    }

    /// <summary>An id that an entry names in another table.</summary>
    public void RequireLink(string table, string id, string targetTable, string targetId)
    {
        if (!Table(targetTable).ContainsKey(targetId))
            Report(table, id, $"There is no \"{targetId}\" in {targetTable}.");
    }

    /// <summary>Terms that an entry names. An empty one stands for no text.</summary>
    public void RequireTerms(string table, string id, params IEnumerable<string> terms)
    {
        foreach (var term in terms.Where(term => term != "" && !_terms.Contains(term)))
            Report(table, id, $"There is no term \"{term}\".");
    }

    /// <summary>Sounds that an entry names. An empty one stands for silence.</summary>
    public void RequireSounds(string table, string id, params IEnumerable<string> sounds)
    {
        foreach (var sound in sounds.Where(sound => sound != ""))
            RequireLink(table, id, "audio_views", sound);
    }

    /// <summary>Sprites that an entry names. An empty one stands for no picture.</summary>
    public void RequireSprites(string table, string id, params IEnumerable<string> sprites)
    {
        foreach (var sprite in sprites.Where(sprite => sprite != "" && Sprite.Find(sprite) is null))
            Report(table, id, $"There is no sprite \"{sprite}\".");
    }

    public void Dispose()
    {
        Game.Dispose();
        Reads.Dispose();
    }

    private static HashSet<string> ReadTerms(string folder) =>
        [.. Directory.EnumerateFiles(folder, "*.json").SelectMany(file => Json.Parse(File.ReadAllText(file)).Keys)];

    private static IEnumerable<(Entry, string, string)> TextsIn(Entry entry, string key, object? value) =>
        value switch
        {
            IDictionary<string, object> node => node.SelectMany(each => TextsIn(entry, each.Key, each.Value)),
            List<object> list => list.SelectMany(each => TextsIn(entry, key, each)),
            string text => [(entry, key, text)],
            _ => [],
        };

    private void Index(object? value, Entry entry)
    {
        if (value is IDictionary<string, object> node)
            _entries[node] = entry;
        foreach (var child in (value as IDictionary<string, object>)?.Values ?? value as List<object> ?? [])
            Index(child, entry);
    }

    private void Record(Type baseType, string kind, object?[] arguments)
    {
        if (
            arguments.OfType<IDictionary<string, object>>().FirstOrDefault() is { } node
            && _entries.TryGetValue(node, out var entry)
        )
            _built.Add(new BuiltNode(baseType, kind, node, entry));
    }
}
