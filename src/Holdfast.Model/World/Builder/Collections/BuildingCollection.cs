/*
 * Counts the parts handed in against the needed amounts and mirrors each count in the node it
 * serializes. Collect takes from a stack through Add, which caps the count by way of Store and
 * reports what was left over. Being built follows from the counts, while being completed is a flag
 * that only Complete or a save sets.
 */
namespace Holdfast.Model.World;

public sealed class BuildingCollection : IBuildingCollection
{
    private readonly OrderedDictionary<string, int> _amounts = [];
    private readonly RawNode _rawAmounts = [];
    private readonly RawNode _rawData = [];

    public BuildingCollection(IBuildingCollectionDescription description, IDictionary<string, object> initNode)
    {
        Description = description;
        var saved = initNode.TryGetNode("collections");
        // Only ids in the description are read, in its order, so a saved count for any other id is
        // dropped.
        foreach (var id in description.Collections.Keys)
            _rawAmounts[id] = _amounts[id] = saved.GetInt(id, 0);
        _rawData["collections"] = _rawAmounts;
        _rawData["completed"] = IsCompleted = initNode.GetBool("completed", false);
    }

    public event Action<IBuildingCollection>? Builded;
    public event Action<IBuildingCollection>? Completed;
    public event Action<IBuildingCollection>? Changed;
    public event Action<IBuildingCollection, string, int, int>? CollectionItemChanged;

    public IBuildingCollectionDescription Description { get; }
    public IReadOnlyDictionary<string, int> Amounts => _amounts;
    /// <summary>
    /// Computed afresh on each read; a description that needs nothing counts as built at once.
    /// </summary>
    public bool IsBuilded => Description.Collections.All(needed => _amounts[needed.Key] >= needed.Value);
    public bool IsCompleted { get; private set; }

    public int Add(string id, int amount)
    {
        if (!_amounts.TryGetValue(id, out var before))
            return amount;
        // Read before Store, so that Builded is raised only by the addition that crosses the
        // threshold.
        var wasBuilded = IsBuilded;
        var after = Store(id, before + amount);
        if (after != before)
        {
            CollectionItemChanged?.Invoke(this, id, before, after);
            Changed?.Invoke(this);
        }
        if (!wasBuilded && IsBuilded)
        {
            Builded?.Invoke(this);
            Changed?.Invoke(this);
        }
        // With 10 needed and 7 in, adding 5 stores 10 and returns 7 + 5 - 10 = 2.
        return before + amount - after;
    }

    public void Set(string id, int amount)
    {
        if (!_amounts.ContainsKey(id))
            return;
        Store(id, amount);
        Changed?.Invoke(this);
    }

    public bool CheckComplete() => !IsCompleted && IsBuilded;

    public IRewardResult Complete(IEntity player)
    {
        // Set before the reward is paid, so that whatever reacts to it already sees the collection
        // as completed.
        _rawData["completed"] = IsCompleted = true;
        var result = Description.Reward.Award(player, null);
        Completed?.Invoke(this);
        Changed?.Invoke(this);
        return result;
    }

    public bool CheckCollect(IInventories inventories, IInventoryStack? stack) =>
        stack is not null && _amounts.ContainsKey(stack.Id);

    public void Collect(IInventories inventories, IInventoryStack stack)
    {
        var offered = stack.GetAmount();
        var left = Add(stack.Id, offered);
        // Changes the stack by minus what was taken: 5 offered with 2 left gives -3. A full
        // collection gives 0, and the stack stays.
        stack.ChangeAmount(left - offered);
        if (left == 0)
            inventories.RemoveStack(stack);
        // Add raises Changed while the stack still has its old amount; this one comes after the
        // stack is settled.
        Changed?.Invoke(this);
    }

    public IDictionary<string, object> Serialize() => _rawData;

    private int Store(string id, int amount)
    {
        _rawAmounts[id] = _amounts[id] = Math.Min(amount, Description.Collections[id]);
        return _amounts[id];
    }
}
