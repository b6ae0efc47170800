namespace Holdfast.Model.Core;

/// <summary>The content of one cell: one kind of item, with an amount or a durability.</summary>
public interface IInventoryStack : IIdentified, ISerializableNode
{
    event Action<IInventoryStack>? Changed;

    /// <summary>Carries the old and the new amount.</summary>
    event Action<IInventoryStack, int, int>? AmountChanged;

    string Type { get; }
    IReadOnlySet<string> Tags { get; }
    bool Useable { get; }
    IInventoryItemBehaviour UseBehaviour { get; }

    int GetAmount();
    int MaxAmount();

    /// <summary>Returns the part of the change that could not be applied.</summary>
    int ChangeAmount(int diff);

    bool IsEmpty();
    bool CheckMerge(IInventoryStack other);

    /// <summary>Takes as much of the other stack as fits; it keeps the rest.</summary>
    void Merge(IInventoryStack other);

    /// <summary>An equal stack that is in no cell and has no listeners.</summary>
    IInventoryStack Clone();
}

/// <summary>Behaves as a single item that never merges, unless a kind says otherwise.</summary>
public abstract class InventoryStack : IInventoryStack
{
    private readonly IDictionary<string, object> _description;

    protected InventoryStack(string id, IDictionary<string, object> description)
    {
        _description = description;
        Id = id;
        Type = description.GetString("type", "");
        Useable = description.GetBool("useable", false);
        Tags = description.GetStringList("tags").ToHashSet();
        var behaviour = description.TryGetNode("use_behaviour");
        UseBehaviour = FactoryManager.Factory.Build<IInventoryItemBehaviour>(
            behaviour.GetString("type", "null"),
            behaviour,
            this
        );
    }

    public event Action<IInventoryStack>? Changed;
    public event Action<IInventoryStack, int, int>? AmountChanged;

    public string Id { get; }
    public string Type { get; }
    public IReadOnlySet<string> Tags { get; }
    public bool Useable { get; }
    public IInventoryItemBehaviour UseBehaviour { get; }

    protected RawNode RawData { get; } = [];

    protected IDictionary<string, object> Description => _description;

    /// <summary>Builds a stack of the game's content. Without a node a countable one is empty and any other is new.</summary>
    public static IInventoryStack Create(string id, IDictionary<string, object>? initNode = null) =>
        Build(id, GameContext.Current.References.GetEntry("inventory_stacks", id), initNode ?? new RawNode());

    /// <summary>Builds a stack that holds the amount, as far as its kind allows.</summary>
    public static IInventoryStack Create(string id, int amount)
    {
        var stack = Create(id);
        stack.ChangeAmount(amount);
        return stack;
    }

    public virtual int GetAmount() => 1;

    public virtual int MaxAmount() => 1;

    public virtual int ChangeAmount(int diff) => diff;

    public bool IsEmpty() => GetAmount() == 0;

    public virtual bool CheckMerge(IInventoryStack other) => false;

    public abstract void Merge(IInventoryStack other);

    /// <summary>Of the same kind as this stack, whatever kind the description names.</summary>
    public abstract IInventoryStack Clone();

    public IDictionary<string, object> Serialize() => RawData;

    protected void CallAmountChanged(int oldAmount, int newAmount)
    {
        AmountChanged?.Invoke(this, oldAmount, newAmount);
        CallChanged();
    }

    protected void CallChanged() => Changed?.Invoke(this);

    protected static IInventoryStack Build(
        string id,
        IDictionary<string, object> description,
        IDictionary<string, object> initNode
    ) => FactoryManager.Factory.Build<IInventoryStack>(description.GetString("type", ""), id, description, initNode);
}

public sealed class SingleInventoryStack(string id, IDictionary<string, object> description)
    : InventoryStack(id, description)
{
    public override void Merge(IInventoryStack other) => throw new NotSupportedException("Not supported");

    public override IInventoryStack Clone() => new SingleInventoryStack(Id, Description);
}
