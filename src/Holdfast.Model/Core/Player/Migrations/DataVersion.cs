/*
 * Keeps the save's data version in a raw node that doubles as its serialized form;
 * MigrationManager reads it and calls Update once its migrations have run.
 */
namespace Holdfast.Model.Core;

/// <summary>The number of the last migration that the save has been through.</summary>
public interface IDataVersion : IModel, ISerializableNode
{
    event Action? Changed;

    int Version { get; }

    void Update(int version);
}

public sealed class DataVersion(IDictionary<string, object> initNode) : IDataVersion
{
    private readonly RawNode _rawData = new() { ["version"] = initNode.GetInt("version", 0) };

    public event Action? Changed;

    public int Version => _rawData.GetInt("version", 0);

    public void Update(int version)
    {
        _rawData["version"] = version;
        Changed?.Invoke();
    }

    /// <summary>
    /// Hands out the live node, so a later Update shows in it too.
    /// </summary>
    public IDictionary<string, object> Serialize() => _rawData;
}
