namespace Holdfast.Client.Ui;

/// <summary>Fetches another account's server save by its uid and reloads the game with it.</summary>
public sealed class FindBackUidDiaolg : ModalDialogController
{
    public const string FailedTerm = "ui_recovery_failed";

    public required TextField InputField { get; init; }
    public required SceneObject TipTextGo { get; init; }
    public required Label TipText { get; init; }
    public required Button CancleButton { get; init; }
    public required Button ClearButton { get; init; }

    public override void CallCloseButtonClick() => Hide();

    public override void Dispose()
    {
        OnHide();
        Manager.CryptoManager.FindBackUidSucceed -= OnFindBackUidSucceed;
        base.Dispose();
    }

    protected override void OnInit()
    {
        Bind(CancleButton, Hide);
        Bind(ClearButton, ClearText);
    }

    protected override void OnShow()
    {
        ClearText();
        InputField.Changed += onValueChsange;
        TipTextGo.SetActive(false);
    }

    protected override void OnHide() => InputField.Changed -= onValueChsange;

    protected override void OnConfirmButtonClick()
    {
        var uid = InputField.Text;
        if (uid.Length == 0)
            return;
        // Without this account's salt no request could succeed, so none is sent.
        if (uid == Player.Uid || RecoverySalts.AuthOf(uid) is not { } auth)
        {
            ShowTip(FailedTerm);
            return;
        }
        Manager.CryptoManager.FindBackUidSucceed -= OnFindBackUidSucceed;
        Manager.CryptoManager.FindBackUidSucceed += OnFindBackUidSucceed;
        Manager.CryptoManager.SendRequestGetSave(uid, auth);
    }

    protected override void OnNativeReturn() { }

    private void OnFindBackUidSucceed(bool succeed)
    {
        Manager.CryptoManager.FindBackUidSucceed -= OnFindBackUidSucceed;
        if (!succeed)
            ShowTip(FailedTerm);
    }

    private void ShowTip(string term)
    {
        TipText.Term = term;
        TipTextGo.SetActive(true);
    }

    private void ClearText() => InputField.Text = "";

    private void onValueChsange(string _) => TipTextGo.SetActive(false);
}
