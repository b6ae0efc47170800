namespace Holdfast.Client.Ui;

/// <summary>Shows a code that the player has come across.</summary>
public sealed class RadioBunkerCodeDialog : OkNotifyDialog
{
    public required Label HeaderText { get; init; }
    public required Label MessageText { get; init; }
    public required Label CodeText { get; init; }

    /// <summary>
    /// The code is only good until the device's clock turns to the next period: heard one evening, it was refused at
    /// the shelter after midnight with nothing to say that it had gone. The words say when the next one comes.
    /// </summary>
    public void SetCode(string headerTerm, string bodyTerm, string code, CodeLocation codeLocation) =>
        (HeaderText.Text, MessageText.Text, CodeText.Text) = (
            Localization.Translate(headerTerm),
            $"{Localization.Translate(bodyTerm)} {Localization.Format("code_holds_until", ChangeTime(codeLocation))}",
            code
        );

    private static string ChangeTime(CodeLocation codeLocation) =>
        TimeZoneInfo.ConvertTime(codeLocation.GetCodeChangeTime(), Stage.Current.Clock.LocalTimeZone).ToString("HH:mm");
}
