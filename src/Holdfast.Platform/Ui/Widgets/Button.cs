namespace Holdfast.Platform.Ui;

public sealed class Button : Control, IClickHandler
{
    public event Action? Clicked;

    /// <summary>A click on the button while it is itself switched off, on a screen that takes input: it may say why.</summary>
    public event Action? ClickedWhileOff;

    /// <summary>The first label on or below the button, shown or not.</summary>
    public Label? Label => Object.GetInChildren<Label>(includeInactive: true);

    /// <summary>Gets this button's clicks while nothing listens to them here.</summary>
    public Button? Fallback { get; init; }

    public void RemoveAllListeners() => Clicked = null;

    public void OnPointerClick(PointerEvent pointer)
    {
        if (!TakesInput)
        {
            if (!Interactable && GroupsTakeInput)
                ClickedWhileOff?.Invoke();
            return;
        }
        if (Clicked is null)
            Fallback?.OnPointerClick(pointer);
        else
            Clicked();
    }
}
