/*
 * Shows a header and body handed over beforehand through SetText, since OnShow copies them into
 * the labels. The link button is there only when the packaged tips file has an address for it.
 */
namespace Holdfast.Client.Ui;

/// <summary>A message to the players, with a link to the community page.</summary>
public sealed class ShowMessageNotifyDialog : OkNotifyDialog
{
    private (string Header, string Body) _message = ("", "");

    public required Label Header { get; init; }
    public required Label Body { get; init; }
    public required Button GoToButton { get; init; }

    private string CommunityPage => Links.Packaged(Manager, "facebook");

    /// <summary>The texts of the next showing.</summary>
    public void SetText(string header, string body) => _message = (header, body);

    protected override void OnShow()
    {
        (Header.Text, Body.Text) = _message;
        GoToButton.Object.SetActive(CommunityPage != "");
        // Paired with the removal in OnHide; otherwise a second showing would open the page twice
        // for one click.
        GoToButton.Clicked += OpenCommunityPage;
    }

    protected override void OnHide()
    {
        GoToButton.Clicked -= OpenCommunityPage;
        Header.Text = Body.Text = "";
    }

    private void OpenCommunityPage() => Links.Open(CommunityPage);
}
