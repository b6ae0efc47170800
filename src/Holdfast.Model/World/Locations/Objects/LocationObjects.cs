/*
 * Keeps the containers, resources and boxes of a place in collections that pass on their items'
 * changes. The base class listens to an item's Changed while it is held and raises the
 * collection's own, which LocationModel passes on in turn. Each collection supplies BuildItem,
 * which joins an id's description with saved data to make an item.
 */
namespace Holdfast.Model.World;

/// <summary>Something that lies about in a place and is saved with it. Its id is that of its kind.</summary>
public interface ILocationObject<out TSelf> : IIdentified, ISerializableNode
{
    event Action<TSelf>? Changed;
}

public abstract class LocationObjects<T> : IndexedCollection<T>
    where T : class, ILocationObject<T>
{
    protected override void AttachItem(T item) => item.Changed += OnItemChanged;

    protected override void DetachItem(T item) => item.Changed -= OnItemChanged;

    protected virtual void OnItemChanged(T item) => CallChanged();
}

public sealed class LootObjects : LocationObjects<LootObjectModel>
{
    private readonly IDictionary<string, object> _descriptions;

    public LootObjects(IDictionary<string, object> descriptions, IDictionary<string, object> initNode)
    {
        // Set before Load, since BuildItem reads it for the saved items.
        _descriptions = descriptions;
        Load(initNode);
    }

    /// <summary>Adds a new container, stocked for this player.</summary>
    public void Create(string id, IEntity player)
    {
        // Stocked before it is added, so that filling it does not raise the collection's Changed
        // for a half-filled container.
        var container = BuildItem(id, new RawNode());
        container.Init(player);
        AddItem(container);
    }

    protected override LootObjectModel BuildItem(string descriptionId, IDictionary<string, object> rawData) =>
        new(descriptionId, _descriptions.GetNode(descriptionId), rawData);
}

public sealed class ResourceObjects : LocationObjects<ResourceObjectModel>
{
    private readonly IDictionary<string, object> _descriptions;

    public ResourceObjects(IDictionary<string, object> descriptions, IDictionary<string, object> initNode)
    {
        _descriptions = descriptions;
        Load(initNode);
    }

    protected override ResourceObjectModel BuildItem(string descriptionId, IDictionary<string, object> rawData) =>
        new(descriptionId, _descriptions.GetNode(descriptionId), rawData);
}

/// <summary>The boxes on the ground. One that is taken leaves at once.</summary>
public sealed class DragBoxObjects : LocationObjects<DragBoxObjectModel>
{
    private readonly ITsNow _tsNow;
    private readonly IDictionary<string, object> _descriptions;

    public DragBoxObjects(ITsNow tsNow, IDictionary<string, object> descriptions, IDictionary<string, object> initNode)
    {
        // Has to be set before Load: a saved box reads the clock in its constructor to catch up on
        // its wear.
        _tsNow = tsNow;
        _descriptions = descriptions;
        Load(initNode);
    }

    /// <summary>Adds a box that has been carried, and that wears out from now on.</summary>
    public DragBoxObjectModel Create(IInventoryStack carried)
    {
        // The box joins the collection before it has a position; LocationModel.DragBoxDrop sets
        // that on the returned box.
        var box = new DragBoxObjectModel(carried, _tsNow, _descriptions.GetNode(carried.Id));
        AddItem(box);
        return box;
    }

    protected override DragBoxObjectModel BuildItem(string descriptionId, IDictionary<string, object> rawData) =>
        new(descriptionId, _tsNow, _descriptions.GetNode(descriptionId), rawData);

    protected override void OnItemChanged(DragBoxObjectModel item)
    {
        // Wear raises Changed too but leaves Taken false, so a box at durability 0 stays until
        // someone takes it.
        if (item.Taken)
            RemoveItem(GetIndex(item));
        CallChanged();
    }
}
