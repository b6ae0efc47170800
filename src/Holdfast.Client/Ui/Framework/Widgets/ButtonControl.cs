namespace Holdfast.Client.Ui;

/// <summary>A button with several looks. Being uninteractable silences it, but choosing its look is up to its owner.</summary>
public sealed class ButtonControl : GraphicStateControl, IClickHandler, IPressHandler, IFocusHandler
{
    public event Action? Click;
    public event Action? Down;
    public event Action? Up;
    public event Action? Select;
    public event Action? Deselect;

    public bool Interactable { get; set; } = true;

    public void OnPointerClick(PointerEvent pointer) => Raise(Click);

    public void OnPointerDown(PointerEvent pointer) => Raise(Down);

    public void OnPointerUp(PointerEvent pointer) => Raise(Up);

    public void OnSelect() => Select?.Invoke();

    public void OnDeselect() => Deselect?.Invoke();

    private void Raise(Action? listeners)
    {
        if (Interactable)
            listeners?.Invoke();
    }
}
