namespace Holdfast.Client.Ui;

/// <summary>Switches its object off on its first frame.</summary>
public sealed class ComponentDisable : Component
{
    /// <summary>Disables every component on and below the object.</summary>
    public void DisableObjects()
    {
        foreach (var component in Object.GetAllInChildren<Component>(includeInactive: true))
            component.Enabled = false;
    }

    protected override void OnFirstFrame() => Object.SetActive(false);
}
