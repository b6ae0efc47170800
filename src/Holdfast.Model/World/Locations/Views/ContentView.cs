namespace Holdfast.Model.World;

/// <summary>A named scrap of presentation: a sprite, or parameters for one dialog.</summary>
public sealed class ContentView(IDictionary<string, object> node)
{
    public string Sprite { get; } = node.GetString("sprite", "");
    public float Alpha { get; } = node.GetFloat("alpha", 1);
    public IDictionary<string, object> ParamsNode { get; } = node.TryGetNode("params");
}

public sealed class ContentViews(IDictionary<string, object> table)
    : Descriptions<ContentView>(table, (_, node) => new ContentView(node));

/// <summary>The terms of a tooltip's caption and text.</summary>
public sealed class CommonLanguageDescriptions(string id, IDictionary<string, object> node) : Description(id)
{
    public string Title { get; } = node.GetString("title", "");
    public string Description { get; } = node.GetString("description", "");
}
