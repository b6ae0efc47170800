namespace Holdfast.Client.Ui;

/// <summary>Redeems a gift code. Only the answer to the code it sent counts, and a code is redeemed once.</summary>
public sealed class CDKeyDialog : CodeEntryDialog
{
    public const string InvalidTerm = LanguageKey.CdkeyHadLostEffect;
    public const string ErrorTerm = LanguageKey.CdkeyError;
    public const string SuccessTerm = LanguageKey.CdkeySucceed;

    private string _devBlogURL = "";

    /// <summary>The code whose answer is awaited; empty when none is.</summary>
    private string _sentCode = "";

    protected override void OnInit()
    {
        Bind(CancleButton, OnCancleButtonClick);
        base.OnInit();
        _devBlogURL = Links.Packaged(Manager, "blog");
        CancleButton.Object.SetActive(_devBlogURL != "");
    }

    protected override void OnShow()
    {
        base.OnShow();
        Player.GetSpecialReward += OnGetSpecialReward;
        Player.GetKeyReturnError += OnGetKeyReturnError;
    }

    protected override void OnHide()
    {
        Player.GetSpecialReward -= OnGetSpecialReward;
        Player.GetKeyReturnError -= OnGetKeyReturnError;
        base.OnHide();
        _sentCode = "";
    }

    protected override void OnConfirmButtonClick()
    {
        var code = InputField.Text;
        if (code.Length == 0)
            return;
        if (Player.PlayerRewardKeys.ContainsKey(code))
        {
            Refuse(InvalidTerm);
            return;
        }
        _sentCode = code;
        Manager.GetSpecialRewards(SpecialRewardKey.CDKEY, 1, code);
    }

    /// <summary>Whether the answer now being handed over is the one to the code this dialog sent.</summary>
    private bool AnswersSentCode() =>
        _sentCode.Length > 0
        && Manager.CurrentRewardKey == SpecialRewardKey.CDKEY
        && Manager.CurrentRewardCode == _sentCode;

    private void OnGetKeyReturnError()
    {
        if (!AnswersSentCode())
            return;
        _sentCode = "";
        Refuse(ErrorTerm);
    }

    private void OnGetSpecialReward(IDictionary<string, object> answer, string rewardKey)
    {
        if (!AnswersSentCode())
            return;
        var code = _sentCode;
        _sentCode = "";
        ClearText();
        ShowTip(SuccessTerm);
        Player.SpecialReward(answer);
        Player.SetPlayerRewardKey(code, true);
        if (code == Manager.References.SpecialRewards[GameManager.WithheldRewardId].RewardKey)
            Player.Resources[ResourceIds.IosGoOnlineGetRewardCounter].Amount = 1;
    }

    private void OnCancleButtonClick()
    {
        if (!_devBlogURL.Contains("UidTag", StringComparison.Ordinal))
            _devBlogURL += $"&UidTag={Player.UidTag}";
        Links.Open(_devBlogURL);
    }
}
