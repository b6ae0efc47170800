namespace Holdfast.Server.Services;

/// <summary>The game data, and the little that the server itself reads from it.</summary>
internal sealed class Catalogue(string contentFolder)
{
    public RawNode Document { get; } = ReferencePack.Load(Path.Combine(contentFolder, "references")).Document;

    /// <summary>A file of content/server, which clients never get.</summary>
    public RawNode ServerFile(string name) => Json.Parse(File.ReadAllText(Path.Combine(contentFolder, "server", name)));

    public bool IsProduct(string id)
    {
        var bags = Document.TryGetNode("gift_bag_library");
        return bags
            .Keys.Select(bags.GetNode)
            .Append(Document)
            .Any(source => source.TryGetNode("transaction").ContainsKey(id));
    }

    /// <summary>Counted from 1, as players see it.</summary>
    public int LevelAt(double experience) =>
        1
        + Document
            .TryGetNode("resources")
            .TryGetNode("experience")
            .GetNodeList("levels")
            .Count(level => level.GetDouble("experience", 0) <= experience);
}
