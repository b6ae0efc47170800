/*
 * Keeps one callback tied to whatever stack a cell holds: the cell's events swap the stack
 * listened to before the callback runs, so the owner then reads the new Stack.
 */
namespace Holdfast.Client.Ui;

/// <summary>Watches whatever lies in a cell: calls back when it comes or goes, and when its amount or wear changes.</summary>
internal sealed class EquippedStack
{
    private readonly Action _changed;

    public EquippedStack(IInventoryCell cell, Action changed)
    {
        (Cell, _changed) = (cell, changed);
        cell.StackAdded += OnAdded;
        cell.StackRemoved += OnRemoved;
        // A stack already in the cell is taken up without a callback, so the owner shows the first
        // state itself.
        Watch(cell.Stack);
    }

    public IInventoryCell Cell { get; }
    public IInventoryStack? Stack { get; private set; }

    public void Release()
    {
        Cell.StackAdded -= OnAdded;
        Cell.StackRemoved -= OnRemoved;
        Watch(null);
    }

    private void Watch(IInventoryStack? stack)
    {
        // Unhooked first, so that a stack gone from the cell no longer calls back.
        Stack?.Changed -= OnChanged;
        Stack = stack;
        Stack?.Changed += OnChanged;
    }

    private void OnAdded(IInventoryCell cell, IInventoryStack stack)
    {
        Watch(stack);
        _changed();
    }

    private void OnRemoved(IInventoryCell cell, IInventoryStack stack)
    {
        Watch(null);
        _changed();
    }

    private void OnChanged(IInventoryStack stack) => _changed();
}
