/*
 * Fills the dialog from packaged links when it initialises, and raises OnConfirm before the base
 * class handles the confirmation.
 */
namespace Holdfast.Client.Ui;

/// <summary>The terms of play, which can only be accepted.</summary>
public sealed class LicenseDialogController : InsistentDialog
{
    private const string Topic = "license";

    public event Action? OnConfirm;

    public required Label Text { get; init; }
    public required Button GoToButton { get; init; }

    protected override void OnInit()
    {
        Text.Term = Links.Packaged(Manager, Topic, "text");
        var address = Links.Packaged(Manager, Topic);
        // An empty address hides the button, so a click opens only an address that was found.
        GoToButton.Object.SetActive(address != "");
        Bind(GoToButton, () => Links.Open(address));
    }

    protected override void OnConfirmButtonClick()
    {
        OnConfirm?.Invoke();
        base.OnConfirmButtonClick();
    }
}
