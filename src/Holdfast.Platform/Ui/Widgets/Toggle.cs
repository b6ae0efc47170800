/*
 * Holds an on/off state and shows it through one or two scene objects; clicks go through the IsOn
 * setter, which alone raises Changed.
 */
namespace Holdfast.Platform.Ui;

public sealed class Toggle : Control, IClickHandler
{
    private bool _isOn;

    /// <summary>Raised by the player and by the setter alike, on a real change only.</summary>
    public event Action<bool>? Changed;

    public required SceneObject OnLook { get; init; }
    public SceneObject? OffLook { get; init; }

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value)
                return;
            // Runs before the event, so a handler that reads IsOn gets the new value.
            SetSilently(value);
            Changed?.Invoke(value);
        }
    }

    public void SetSilently(bool isOn)
    {
        _isOn = isOn;
        // While unattached, only the value is stored; OnCreate shows it later.
        if (IsAttached)
            Show();
    }

    public void OnPointerClick(PointerEvent pointer)
    {
        if (TakesInput)
            IsOn = !IsOn;
    }

    protected override void OnCreate() => Show();

    private void Show()
    {
        OnLook.SetActive(_isOn);
        OffLook?.SetActive(!_isOn);
    }
}
