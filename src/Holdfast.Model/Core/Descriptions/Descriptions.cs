namespace Holdfast.Model.Core;

/// <summary>Descriptions of one kind by id, in the order of the reference data.</summary>
public class Descriptions<TBase> : OrderedDictionary<string, TBase>
{
    public Descriptions() { }

    /// <summary>Builds one entry for each key of the table's node.</summary>
    public Descriptions(IDictionary<string, object> table, Func<string, IDictionary<string, object>, TBase> create)
    {
        foreach (var id in table.Keys)
            Add(id, create(id, table.GetNode(id)));
    }

    public T Get<T>(string key)
        where T : TBase => (T)this[key]!;
}
