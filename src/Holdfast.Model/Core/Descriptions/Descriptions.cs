namespace Holdfast.Model.Core;

/// <summary>Descriptions of one kind by id, in the order of the reference data.</summary>
public class Descriptions<TBase> : OrderedDictionary<string, TBase>
{
    public Descriptions() { }

    /// <summary>Names the table in what a missing id throws.</summary>
    public string Table { get; init; } = "the descriptions";

    /// <exception cref="KeyNotFoundException">There is no such id; the message names it and the table.</exception>
    public new TBase this[string id]
    {
        get =>
            TryGetValue(id, out var description)
                ? description
                : throw new KeyNotFoundException($"There is no \"{id}\" in {Table}.");
        set => base[id] = value;
    }

    /// <summary>Builds one entry for each key of the table's node.</summary>
    public Descriptions(IDictionary<string, object> table, Func<string, IDictionary<string, object>, TBase> create)
    {
        foreach (var id in table.Keys)
            Add(id, create(id, table.GetNode(id)));
    }

    public T Get<T>(string key)
        where T : TBase => (T)this[key]!;
}
