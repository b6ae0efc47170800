namespace Holdfast.Model.Core;

public interface IResourceCollection : IReadOnlyDictionary<string, IResource>, ISerializableNode, IModel
{
    event Action<IResourceCollection, IResource>? Changed;

    /// <summary>Throws when the resource is missing or of another kind.</summary>
    T Get<T>(string key);
}

/// <summary>The resources that a description lists. Saved entries that it no longer lists are dropped.</summary>
public sealed class ResourceCollection : OrderedDictionary<string, IResource>, IResourceCollection
{
    private readonly RawNode _rawData = [];
    private readonly ITimedResource[] _timed;

    public ResourceCollection(IDictionary<string, object> description, IDictionary<string, object> initNode)
    {
        foreach (var id in description.Keys)
        {
            var node = description.GetNode(id);
            var resource = FactoryManager.Factory.Build<IResource>(
                node.GetString("type", ""),
                id,
                node,
                initNode.TryGetNode(id)
            );
            Add(id, resource);
            resource.Changed += changed => Changed?.Invoke(this, changed);
            _rawData[id] = resource.Serialize();
        }
        _timed = [.. Values.OfType<ConsumableResource>(), .. Values.OfType<RecoveryResource>()];
    }

    public event Action<IResourceCollection, IResource>? Changed;

    public T Get<T>(string key) => (T)this[key];

    /// <summary>Brings the consumable resources up to the clock, then the recovering ones.</summary>
    public void Update(double now)
    {
        foreach (var resource in _timed)
            resource.Update(now);
    }

    public IDictionary<string, object> Serialize() => _rawData;
}
