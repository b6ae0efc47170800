/*
 * Filters typing through the label's font, then corrects the whole text once more on confirm,
 * before the player gets it.
 */
namespace Holdfast.Client.Ui;

/// <summary>Changes the player's name, which has no spaces and only characters that the font can draw.</summary>
public sealed class RenameDialogController : ModalDialogController
{
    public required TextField InputText { get; init; }
    public required Button CancelButton { get; init; }

    public override void Dispose()
    {
        // The validator's lambda captures this dialog, so the field lets go of it here.
        InputText.Validator = null;
        base.Dispose();
    }

    protected override void OnInit()
    {
        InputText.Validator = typed => TextHelper.CorrectChar(InputText.Label.Font, typed);
        Bind(CancelButton, OnCloseClick);
    }

    protected override void OnShow() => InputText.Text = Player.Name;

    protected override void OnConfirmButtonClick()
    {
        var name = TextHelper.CorrectName(InputText.Label.Font, InputText.Text);
        // A name that is empty after correction, or unchanged, is not set, but the base confirm
        // still runs.
        if (name != "" && name != Player.Name)
            Player.SetPlayerName(name);
        base.OnConfirmButtonClick();
    }

    protected override void OnNativeReturn() => OnBackgroundButtonClick();

    private void OnCloseClick()
    {
        PlayClick();
        Hide();
    }
}
