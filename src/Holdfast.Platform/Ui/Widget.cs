namespace Holdfast.Platform.Ui;

/// <summary>A component of the interface. Its object's transform is a <see cref="RectTransform"/>.</summary>
public abstract class Widget : Component
{
    public RectTransform RectTransform => Object.RectTransform;

    /// <summary>Null while an initialiser runs.</summary>
    private protected RectTransform? AttachedRect => IsAttached ? RectTransform : null;

    protected override void OnEnable() => RectTransform.InvalidateLayout();

    protected override void OnDisable() => RectTransform.InvalidateLayout();

    /// <summary>Stores a setting and tells whether that changed it.</summary>
    private protected static bool Store<T>(ref T setting, T value)
    {
        if (EqualityComparer<T>.Default.Equals(setting, value))
            return false;
        setting = value;
        return true;
    }

    private protected void SetAndRedraw<T>(ref T setting, T value)
    {
        if (Store(ref setting, value))
            AttachedRect?.InvalidatePicture();
    }

    private protected void SetAndLayOut<T>(ref T setting, T value)
    {
        if (Store(ref setting, value))
            AttachedRect?.InvalidateLayout();
    }
}
