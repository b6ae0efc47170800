namespace Holdfast.Client.Services;

/// <summary>Appears over the whole game where an outside service would show a screen of its own. It is answered once, and goes.</summary>
public abstract class StandInCard : Component
{
    /// <summary>Carries whether it was accepted.</summary>
    public event Action<bool>? Closed;

    public required IReadOnlyList<Button> CancelButtons { get; init; }

    protected override void OnCreate()
    {
        foreach (var button in CancelButtons)
            button.Clicked += () => Close(accepted: false);
    }

    protected void Close(bool accepted)
    {
        if (!Object.ActiveSelf)
            return;
        Object.SetActive(false);
        Object.Destroy();
        Closed?.Invoke(accepted);
    }
}
