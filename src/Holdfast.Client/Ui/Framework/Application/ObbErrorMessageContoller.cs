namespace Holdfast.Client.Ui;

/// <summary>Some of the game's own files are missing: points the player to the store page to download the game again.</summary>
public sealed class ObbErrorMessageContoller : InsistentDialog
{
    private string _storePage = "";

    /// <summary>Runs on each confirmation, before the dialog hides.</summary>
    public event Action? OnConfirm;

    public required Label Title { get; init; }
    public required Label Text { get; init; }
    public required Button GoToHomeButton { get; init; }
    public required Button GoToUrlButton { get; init; }

    /// <summary>Fills the dialog in. The diagnostic is not shown: the player reads a plain message instead.</summary>
    public void SetText(string diagnostic)
    {
        (Title.Text, Text.Text) = ("ERROR", "Your game is damaged, please go back to download");
        GoToUrlButton.Object.SetActive(true);
    }

    public override void Dispose()
    {
        OnConfirm = null;
        base.Dispose();
    }

    protected override void OnInit()
    {
        _storePage = Manager.Settings.StorePageUrl;
        GoToUrlButton.Object.SetActive(false);
        Bind(GoToHomeButton, Manager.AnalyticsManager.BlogButton);
        Bind(GoToUrlButton, () => Links.Open(_storePage));
    }

    protected override void OnConfirmButtonClick()
    {
        OnConfirm?.Invoke();
        base.OnConfirmButtonClick();
    }
}
