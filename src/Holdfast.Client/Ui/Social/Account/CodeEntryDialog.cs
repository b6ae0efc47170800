namespace Holdfast.Client.Ui;

/// <summary>Takes a code typed by the player, with a button that clears it and a line that tells what came of it.</summary>
public abstract class CodeEntryDialog : ModalDialogController
{
    public required TextField InputField { get; init; }
    public required SceneObject TipTextGo { get; init; }
    public required Label TipText { get; init; }
    public required Button CancleButton { get; init; }
    public required Button ClearButton { get; init; }

    public override void CallCloseButtonClick() => Hide();

    public override void Dispose()
    {
        OnHide();
        base.Dispose();
    }

    protected override void OnInit() => Bind(ClearButton, ClearText);

    /// <summary>The field is the window's one input, so it takes the keys as the window opens.</summary>
    protected override void OnShow()
    {
        ClearText();
        InputField.Changed += onValueChsange;
        TipTextGo.SetActive(false);
        InputField.Focus();
    }

    protected override void OnHide() => InputField.Changed -= onValueChsange;

    protected override void OnNativeReturn() { }

    protected void ShowTip(string term)
    {
        TipText.Term = term;
        TipTextGo.SetActive(true);
    }

    /// <summary>Tells why the code was turned away, and lets the player type another at once.</summary>
    protected void Refuse(string term)
    {
        ShowTip(term);
        TypeAgainIn(InputField);
    }

    protected void ClearText() => InputField.Text = "";

    private void onValueChsange(string _) => TipTextGo.SetActive(false);
}
