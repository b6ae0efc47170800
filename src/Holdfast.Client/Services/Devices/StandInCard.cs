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

    /// <summary>The back key refuses the newest open card, as its cancel button would.</summary>
    /// <returns>False when no card is open.</returns>
    public static bool CancelNewest()
    {
        if (Stage.Current.FindAll<StandInCard>().LastOrDefault(card => card.Object.IsActive) is not { } card)
            return false;
        card.Close(accepted: false);
        return true;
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
