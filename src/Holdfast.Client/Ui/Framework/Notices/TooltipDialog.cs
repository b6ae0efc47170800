namespace Holdfast.Client.Ui;

/// <summary>The general notice: a title, a text and one button.</summary>
public sealed class TooltipDialog : ModalDialogController
{
    public required Label TipText { get; init; }
    public required Label ContentText { get; init; }
    public required Label OkButtonText { get; init; }
    public required Image Icon { get; init; }

    /// <summary>Takes terms, and shows the notice. Without a term of its own the button says "OK".</summary>
    public void SetText(string tipText, string contentText, string? okButtonText, bool showIcon)
    {
        Icon.Object.SetActive(showIcon);
        (TipText.Term, ContentText.Term) = (tipText, contentText);
        OkButtonText.Term = string.IsNullOrEmpty(okButtonText) ? LanguageKey.UiOkButton : okButtonText;
        Show();
    }

    protected override void OnNativeReturn() => CallBackgroundButtonClick();
}
