namespace Holdfast.Client.Ui;

/// <summary>A strip of buttons of which one is selected.</summary>
public sealed class TabBar : Component
{
    /// <summary>Raised by every click on a tab, the selected one included.</summary>
    public event Action<Tab>? SelectedChange;

    public required IReadOnlyList<Tab> Buttons { get; init; }
    public required Look SelectedLook { get; init; }
    public required Look UnselectedLook { get; init; }

    /// <summary>The id last given to <see cref="SelectTabById"/>. Clicks do not change it.</summary>
    public string CurrentSelectId { get; private set; } = "";

    public void Init()
    {
        foreach (var tab in Buttons)
            tab.Button.Clicked += () => Select(tab.ButtonId);
    }

    /// <summary>Does nothing for the id given last time, so the player's own choice stands. An unknown id leaves none selected.</summary>
    public void SelectTabById(string id)
    {
        if (id == CurrentSelectId)
            return;
        CurrentSelectId = id;
        Select(id);
    }

    public Tab? GetTabById(string id) => Buttons.FirstOrDefault(tab => tab.ButtonId == id);

    public void Dispose()
    {
        foreach (var tab in Buttons)
            tab.Button.RemoveAllListeners();
    }

    private void Select(string id)
    {
        foreach (var (tabId, button) in Buttons)
        {
            var look = tabId == id ? SelectedLook : UnselectedLook;
            (button.Image.Sprite, button.Image.Color) = (look.Sprite, look.Color);
            button.Label?.Color = look.TextColor;
        }
        if (GetTabById(id) is { } selected)
            SelectedChange?.Invoke(selected);
    }

    public sealed record Tab(string ButtonId, Button Button);

    public sealed record Look(Sprite Sprite, Color Color, Color TextColor);
}
