namespace Holdfast.Client.Ui;

/// <summary>Names the home, exactly as typed. The location's scene hears of it and stores the name.</summary>
public sealed class RenameHomeDialog : ModalDialogController
{
    public required TextField InputField { get; init; }
    public required Button ClearButton { get; init; }

    public override void CallCloseButtonClick() => Hide();

    protected override void OnInit() => Bind(ClearButton, ClearText);

    /// <summary>The field has the keys as the window opens: what is typed before any click is not lost.</summary>
    protected override void OnShow()
    {
        ClearText();
        InputField.Focus();
    }

    /// <summary>
    /// With no name typed the window stays, and its field takes the keys again, its hint showing what it waits for:
    /// Enter had taken them away, so the name typed next went nowhere.
    /// </summary>
    protected override void OnConfirmButtonClick()
    {
        if (InputField.Text == "")
        {
            Log.Debug("inptut text is empty !!!!!!");
            TypeAgainIn(InputField);
            return;
        }
        Log.Debug("rename home succeed !!!!!!");
        if (Player.CallHomeNameChange(InputField.Text))
            DialogsModel.OverlayDialogs!.CommonWindow.SetWindowInfo(
                LanguageKey.RenameHomeSucceedTitle,
                Localization.Translate(LanguageKey.RenameSucceedDesc),
                [LanguageKey.UiOkButton],
                [],
                null,
                null
            );
        Hide();
    }

    /// <summary>The back key does not dismiss it.</summary>
    protected override void OnNativeReturn() { }

    private void ClearText() => InputField.Text = "";
}
