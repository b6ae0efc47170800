namespace Holdfast.Client.Ui;

/// <summary>Shows a code that the player has come across.</summary>
public sealed class RadioBunkerCodeDialog : OkNotifyDialog
{
    public required Label HeaderText { get; init; }
    public required Label MessageText { get; init; }
    public required Label CodeText { get; init; }

    public void SetCode(string headerTerm, string bodyTerm, string code) =>
        (HeaderText.Text, MessageText.Text, CodeText.Text) = (
            Localization.Translate(headerTerm),
            Localization.Translate(bodyTerm),
            code
        );
}
