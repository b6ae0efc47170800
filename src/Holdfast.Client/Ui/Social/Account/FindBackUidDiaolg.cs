namespace Holdfast.Client.Ui;

/// <summary>Fetches another account's server save by its uid and reloads the game with it.</summary>
public sealed class FindBackUidDiaolg : CodeEntryDialog
{
    public const string FailedTerm = LanguageKey.UiRecoveryFailed;

    public override void Dispose()
    {
        Manager.CryptoManager.FindBackUidSucceed -= OnFindBackUidSucceed;
        base.Dispose();
    }

    protected override void OnInit()
    {
        Bind(CancleButton, Hide);
        base.OnInit();
    }

    protected override void OnConfirmButtonClick()
    {
        var uid = InputField.Text;
        if (uid.Length == 0)
            return;
        // Without this account's salt no request could succeed, so none is sent.
        if (uid == Player.Uid || RecoverySalts.AuthOf(uid) is not { } auth)
        {
            Refuse(FailedTerm);
            return;
        }
        Manager.CryptoManager.FindBackUidSucceed -= OnFindBackUidSucceed;
        Manager.CryptoManager.FindBackUidSucceed += OnFindBackUidSucceed;
        Manager.CryptoManager.SendRequestGetSave(uid, auth);
    }

    private void OnFindBackUidSucceed(bool succeed)
    {
        Manager.CryptoManager.FindBackUidSucceed -= OnFindBackUidSucceed;
        if (!succeed)
            Refuse(FailedTerm);
    }
}
