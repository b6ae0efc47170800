/*
 * Splits the note handed to SetText into a body and an optional link, and keeps the link for the
 * URL button. Confirming raises OnConfirm, while the home button hides the dialog without raising
 * it, so listeners learn only of a confirmation.
 */
namespace Holdfast.Client.Ui;

/// <summary>What is new in this version. Only confirming marks the note as read.</summary>
public sealed class PatchNoteDialogContoller : InsistentDialog
{
    private string _link = "";

    public event Action? OnConfirm;

    public required Label Title { get; init; }
    public required Label Text { get; init; }
    public required Button GoToHomeButton { get; init; }
    public required Button GoToUrlButton { get; init; }

    /// <summary>The note, which may be followed by "|" and a link.</summary>
    public void SetText(string text)
    {
        // "New map|page" gives the text "New map" and the link "page"; without a "|" the link is
        // empty and its button hidden. Pieces after the second are ignored.
        var pieces = text.Split('|');
        (Text.Text, _link) = (pieces[0], pieces.ElementAtOrDefault(1) ?? "");
        GoToUrlButton.Object.SetActive(pieces.Length > 1);
    }

    public override void Dispose()
    {
        OnConfirm = null;
        base.Dispose();
    }

    protected override void OnInit()
    {
        Bind(GoToHomeButton, OnDevBlogButtonClick);
        Bind(GoToUrlButton, OnUrlButtonClick);
    }

    protected override void Localize() => ShowFormatted(Title, "ui_notice_dialog_title", GameManager.VersionText);

    protected override void OnConfirmButtonClick()
    {
        OnConfirm?.Invoke();
        base.OnConfirmButtonClick();
    }

    private void OnUrlButtonClick()
    {
        Manager.AnalyticsManager.BlogButton();
        Links.Open(_link);
    }

    private void OnDevBlogButtonClick()
    {
        Manager.AnalyticsManager.BlogButton();
        Hide();
    }
}
