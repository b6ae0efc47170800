namespace Holdfast.Model.Core;

/// <summary>An entry of the reference document could not be built.</summary>
public sealed class ContentException(string table, string id, Exception cause)
    : Exception($"{table} \"{id}\": {cause.Message}", cause)
{
    public string Table { get; } = table;
    public string Id { get; } = id;
}
