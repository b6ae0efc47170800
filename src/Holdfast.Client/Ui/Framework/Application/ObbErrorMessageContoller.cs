namespace Holdfast.Client.Ui;

/// <summary>Some of the game's own files are missing.</summary>
public sealed class ObbErrorMessageContoller : InsistentDialog
{
    public required Label Title { get; init; }
    public required Label Text { get; init; }
    public required Button GoToUrlButton { get; init; }

    protected override void OnInit()
    {
        (Title.Text, Text.Text) = ("ERROR", "Your game is damaged, please go back to download");
        var address = Links.Packaged(Manager, "update_url");
        GoToUrlButton.Object.SetActive(address != "");
        Bind(GoToUrlButton, () => Links.Open(address));
    }
}
