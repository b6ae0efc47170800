using System.Globalization;

namespace Holdfast.Client.Ui;

/// <summary>Shows a code that the player has come across.</summary>
public sealed class RadioBunkerCodeDialog : OkNotifyDialog
{
    public required Label HeaderText { get; init; }
    public required Label MessageText { get; init; }
    public required Label CodeText { get; init; }

    /// <summary>
    /// The code is only good until the device's clock turns to the next period: heard one evening, it was refused at
    /// the shelter after midnight with nothing to say that it had gone. The words say when the next one comes, by the
    /// device's clock, and for how long the door it opens stays open, which the map counts down by the game's: read
    /// as one time, the two seemed to disagree.
    /// </summary>
    public void SetCode(string headerTerm, string bodyTerm, string code, CodeLocation codeLocation) =>
        (HeaderText.Text, MessageText.Text, CodeText.Text) = (
            Localization.Translate(headerTerm),
            $"{Localization.Translate(bodyTerm)} {Localization.Format("code_holds_until", ChangeTime(codeLocation), OpenHours(codeLocation))}",
            code
        );

    private static string OpenHours(CodeLocation codeLocation) =>
        (codeLocation.Description.Period / 3600.0).ToString("0.#", CultureInfo.InvariantCulture);

    private static string ChangeTime(CodeLocation codeLocation) =>
        TimeZoneInfo.ConvertTime(codeLocation.GetCodeChangeTime(), Stage.Current.Clock.LocalTimeZone).ToString("HH:mm");
}
