namespace Holdfast.Protocol;

/// <summary>
/// A JSON object in memory, with its keys in insertion order. A value is a text, a number, a boolean, null, a
/// <c>List&lt;object&gt;</c> or another node. Read it through <see cref="RawNodeExtension"/>.
/// </summary>
public sealed class RawNode : OrderedDictionary<string, object>
{
    public RawNode() { }

    /// <summary>A shallow copy.</summary>
    public RawNode(IDictionary<string, object> entries)
        : base(entries) { }
}
