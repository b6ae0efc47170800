using System.Text.Json;

namespace Holdfast.Protocol;

/// <summary>
/// The reference document, merged from a folder of topic files in the order of their paths. Each file maps table keys
/// to entries; an entry stands in one file only.
/// </summary>
public sealed class ReferencePack
{
    private readonly Dictionary<(string Table, string Id), string> _origins = [];

    private ReferencePack() { }

    /// <summary>The game data that the build copies beside the program.</summary>
    public static string ShippedFolder => Path.Combine(AppContext.BaseDirectory, "content", "references");

    public RawNode Document { get; } = [];

    /// <exception cref="InvalidDataException">A file is malformed or repeats an id; the message names the files.</exception>
    public static ReferencePack Load(string folder)
    {
        var pack = new ReferencePack();
        var files = Directory
            .EnumerateFiles(folder, "*.json", SearchOption.AllDirectories)
            .Select(path => Path.GetRelativePath(folder, path).Replace('\\', '/'))
            .Order(StringComparer.Ordinal);
        foreach (var file in files)
        foreach (var (table, entries) in ReadFile(folder, file))
            pack.Merge(
                file,
                table,
                entries as RawNode ?? throw new InvalidDataException($"{file}: \"{table}\" is not an object.")
            );
        return pack;
    }

    /// <summary>The file that defines an entry, relative to the folder.</summary>
    public string? FileOf(string table, string id) => _origins.GetValueOrDefault((table, id));

    private static RawNode ReadFile(string folder, string file)
    {
        try
        {
            return Json.ParseValue(File.ReadAllText(Path.Combine(folder, file)), refuseRepeatedKeys: true) as RawNode
                ?? throw new JsonException("Expected an object.");
        }
        catch (JsonException exception)
        {
            throw new InvalidDataException($"{file}: {exception.Message}", exception);
        }
    }

    private void Merge(string file, string table, RawNode entries)
    {
        Document.TryAdd(table, new RawNode());
        foreach (var (id, entry) in entries)
        {
            if (!_origins.TryAdd((table, id), file))
                throw new InvalidDataException($"{file}: {table} \"{id}\" is already defined in {FileOf(table, id)}.");
            Document.GetNode(table).Add(id, entry);
        }
    }
}
