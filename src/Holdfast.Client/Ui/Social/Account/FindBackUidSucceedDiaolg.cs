/*
 * Shows a gift code once after an account recovery, with a button to copy it and a confirm button
 * that leads to the dialog where codes are redeemed.
 */
namespace Holdfast.Client.Ui;

/// <summary>Shows the code that makes up for a recovered account, to copy and redeem.</summary>
public sealed class FindBackUidSucceedDiaolg : ModalDialogController
{
    public const string RewardId = "find_back_uid_key";

    public required Button CancleBtn { get; init; }
    public required Button CopyBtn { get; init; }
    public required Label KeyText { get; init; }
    public required Label CDK { get; init; }

    private string _key = "";

    /// <summary>Once after the reload that a recovery makes, the first scene shows this dialog.</summary>
    public static void ShowOnceAfterRecovery(GameManager manager, FindBackUidSucceedDiaolg dialog)
    {
        var shown = manager.Player.Resources[ResourceIds.FindBackUidSucceed];
        // Needs a recovery that succeeded and a counter still at 0; the counter is set to 1 before
        // showing, so a second call returns here.
        if (!manager.CryptoManager.FindUidSucceed || shown.Amount != 0)
            return;
        shown.Amount = 1;
        dialog.Show();
    }

    public override void CallCloseButtonClick() => Hide();

    protected override void OnInit()
    {
        Bind(CancleBtn, Hide);
        Bind(CopyBtn, OnCopyBtnClick);
        KeyText.Term = LanguageKey.UiCdk;
        _key = Manager.References.SpecialRewards[RewardId].RewardKey;
    }

    protected override void OnShow() => CDK.Text = $"CDK:{_key}";

    protected override void OnConfirmButtonClick()
    {
        // The key is not handed over, and CDKeyDialog clears its field on showing, so the player
        // has to paste or type it.
        DialogsModel.OverlayDialogs!.CDKeyDialog.Show();
        Hide();
    }

    protected override void OnNativeReturn() { }

    private void OnCopyBtnClick()
    {
        // An empty key leaves the clipboard as it was.
        if (_key.Length > 0)
            ClipboardManager.CopyToClipboard(_key);
    }
}
