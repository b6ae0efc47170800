namespace Holdfast.Model.Core;

/// <summary>One slot, which holds at most one stack.</summary>
public interface IInventoryCell : IIdentified, ISerializableNode
{
    /// <summary>The stack came, went or changed.</summary>
    event Action<IInventoryCell>? Changed;

    event Action<IInventoryCell, IInventoryStack>? StackAdded;
    event Action<IInventoryCell, IInventoryStack>? StackRemoved;

    string Type { get; }

    /// <summary>The position that the cell's part had when it was built.</summary>
    int InventoryIndex { get; }

    IInventoryStack? Stack { get; }

    /// <summary>The player may take the stack out. Rewards and prices pay no heed to it.</summary>
    bool IsReadable { get; }

    /// <summary>The player may put a stack in. Rewards and prices pay no heed to it.</summary>
    bool IsWritable { get; }

    /// <summary>Whether the cell is meant for such a stack, whatever it holds now.</summary>
    bool Check(IInventoryStack stack);

    /// <summary>Stores a clone; the caller's stack stays as it is.</summary>
    void Add(IInventoryStack stack);

    /// <summary>Whether the held stack may leave for the other cell, or for nowhere in particular.</summary>
    bool CheckRemove(IInventoryCell? other);

    void Remove();
    bool IsEmpty();
}

/// <summary>What every kind of cell is built from. Only a character's cells have an owner.</summary>
public sealed record CellSetup(
    CharacterModel? Character,
    string Id,
    int InventoryIndex,
    IDictionary<string, object> Description,
    IDictionary<string, object> InitNode
);

public abstract class InventoryCell : IInventoryCell
{
    private readonly RawNode _rawData = [];

    protected InventoryCell(CellSetup setup)
    {
        Id = setup.Id;
        InventoryIndex = setup.InventoryIndex;
        Type = setup.Description.GetString("type", "");
        IsReadable = setup.Description.GetBool("readable", true);
        IsWritable = setup.Description.GetBool("writable", true);
        if (setup.InitNode.GetString("stack_id", "") is not "" and var stackId)
            Hold(InventoryStack.Create(stackId, setup.InitNode.TryGetNode("stack")));
    }

    public event Action<IInventoryCell>? Changed;
    public event Action<IInventoryCell, IInventoryStack>? StackAdded;
    public event Action<IInventoryCell, IInventoryStack>? StackRemoved;

    public string Id { get; }
    public string Type { get; }
    public int InventoryIndex { get; }
    public IInventoryStack? Stack { get; private set; }
    public bool IsReadable { get; }
    public bool IsWritable { get; }

    public abstract bool Check(IInventoryStack stack);

    public virtual bool CheckRemove(IInventoryCell? other) => true;

    public virtual void Add(IInventoryStack stack)
    {
        var clone = stack.Clone();
        Remove();
        Hold(clone);
        StackAdded?.Invoke(this, clone);
        Changed?.Invoke(this);
    }

    public virtual void Remove()
    {
        if (Stack is not { } stack)
            return;
        _rawData["stack_id"] = "";
        _rawData.Remove("stack");
        stack.Changed -= OnStackChanged;
        Stack = null;
        StackRemoved?.Invoke(this, stack);
        Changed?.Invoke(this);
    }

    public bool IsEmpty() => Stack is null;

    public IDictionary<string, object> Serialize() => _rawData;

    protected virtual void OnStackChanged(IInventoryStack stack) => Changed?.Invoke(this);

    private void Hold(IInventoryStack stack)
    {
        Stack = stack;
        _rawData["stack_id"] = stack.Id;
        _rawData["stack"] = stack.Serialize();
        stack.Changed += OnStackChanged;
    }
}
