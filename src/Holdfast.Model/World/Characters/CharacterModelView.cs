namespace Holdfast.Model.World;

/// <param name="Type">The tag of the cell that holds the item.</param>
public sealed record DurabilityParams(string Type, DurabilityInventoryStack Stack, int OldAmount, int NewAmount);

/// <summary>Watches the equipment cells that a character has now, on behalf of the scene and the interface.</summary>
public sealed class CharacterModelView
{
    private readonly References _references;
    private readonly OrderedDictionary<string, TagInventoryCell> _equip = [];

    // Fixed when it is made: parts put on later are not watched, and parts taken off stay watched until the end.
    private readonly TagInventoryCell[] _watched;

    public CharacterModelView(IGame game, CharacterModel model)
    {
        _references = game.References;
        Model = model;
        _watched = [.. model.Equip.Cells.Cast<TagInventoryCell>()];
        foreach (var cell in _watched)
        {
            cell.StackAdded += OnStackAdded;
            cell.StackRemoved += OnStackRemoved;
            Watch(cell.Stack);
            _equip[cell.Tag] = cell;
        }
    }

    /// <summary>Something was put on or taken off.</summary>
    public event Action<TagInventoryCell>? OnEqipmentChanged;

    /// <summary>Asks those who show the body to build it again.</summary>
    public event Action? UpdateBodyParts;

    public CharacterModel Model { get; }

    /// <summary>The latest wear of anything equipped.</summary>
    public Selection<DurabilityParams> EqipmentDurability { get; } = new();

    /// <summary>The cells by tag.</summary>
    public IReadOnlyDictionary<string, TagInventoryCell> Equip => _equip;

    public TagInventoryCell GetEquipCell(string tag) => _equip[tag];

    /// <summary>The body part of the item in a cell, or the cell's own while it is empty.</summary>
    public int GetBodypartId(string tag)
    {
        var cell = _equip[tag];
        return cell.Stack is { } stack
            ? _references.InventoryStackViews[stack.Id].Bodypart
            : _references.InventoryViews[Model.Equip.InventoryParts[cell.InventoryIndex].Id].Cells[cell.Id].Bodypart;
    }

    public void OnUpdateBodyParts() => UpdateBodyParts?.Invoke();

    public void Dispose()
    {
        foreach (var cell in _watched)
        {
            Unwatch(cell.Stack);
            cell.StackAdded -= OnStackAdded;
            cell.StackRemoved -= OnStackRemoved;
        }
        _equip.Clear();
    }

    private void OnStackAdded(IInventoryCell cell, IInventoryStack stack)
    {
        Watch(stack);
        OnEqipmentChanged?.Invoke((TagInventoryCell)cell);
    }

    private void OnStackRemoved(IInventoryCell cell, IInventoryStack stack)
    {
        Unwatch(stack);
        OnEqipmentChanged?.Invoke((TagInventoryCell)cell);
    }

    private void Watch(IInventoryStack? stack) =>
        (stack as DurabilityInventoryStack)?.DurabilityChanged += OnDurabilityChanged;

    private void Unwatch(IInventoryStack? stack) =>
        (stack as DurabilityInventoryStack)?.DurabilityChanged -= OnDurabilityChanged;

    private void OnDurabilityChanged(DurabilityInventoryStack stack, int oldDurability, int newDurability)
    {
        if (_equip.Values.FirstOrDefault(cell => cell.Stack == stack) is { } holder)
            EqipmentDurability.Item = new DurabilityParams(holder.Tag, stack, oldDurability, newDurability);
    }
}
