namespace Holdfast.Model.World;

/// <summary>A list of parts to bring. It is built once all are in, and completed when the player then says so.</summary>
public interface IBuildingCollection : ISerializableNode
{
    /// <summary>The last missing part came in through <see cref="Add"/>.</summary>
    event Action<IBuildingCollection>? Builded;

    event Action<IBuildingCollection>? Completed;
    event Action<IBuildingCollection>? Changed;

    /// <summary>With the stack id, the old amount and the new.</summary>
    event Action<IBuildingCollection, string, int, int>? CollectionItemChanged;

    IBuildingCollectionDescription Description { get; }

    /// <summary>What has been handed in, for every stack that is needed.</summary>
    IReadOnlyDictionary<string, int> Amounts { get; }

    bool IsBuilded { get; }
    bool IsCompleted { get; }

    /// <returns>What was not needed.</returns>
    int Add(string id, int amount);

    /// <summary>Presets an amount, up to what is needed. Raises only <see cref="Changed"/>.</summary>
    void Set(string id, int amount);

    bool CheckComplete();

    /// <summary>Pays the reward, without checking.</summary>
    /// <returns>What the reward gave.</returns>
    IRewardResult Complete(IEntity player);

    /// <summary>Whether the stack is on the list, full or not.</summary>
    bool CheckCollect(IInventories inventories, IInventoryStack? stack);

    /// <summary>Hands in as much of the stack as is needed and leaves the rest in its cell.</summary>
    void Collect(IInventories inventories, IInventoryStack stack);
}
