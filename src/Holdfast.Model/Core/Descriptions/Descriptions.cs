namespace Holdfast.Model.Core;

/// <summary>Descriptions of one kind by id, in the order of the reference data.</summary>
public class Descriptions<TBase> : OrderedDictionary<string, TBase>
{
    public T Get<T>(string key)
        where T : TBase => (T)this[key]!;
}
