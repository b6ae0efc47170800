namespace Holdfast.Client.Ui;

/// <summary>Lets a button take a dragged cell, as the backpack's bin takes what is thrown onto it.</summary>
public sealed class DropOnButton : Component, IDropHandler
{
    public event Action<PointerEvent>? Dropped;

    public void OnDrop(PointerEvent pointer) => Dropped?.Invoke(pointer);
}
