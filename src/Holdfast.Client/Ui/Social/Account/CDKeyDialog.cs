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

    private bool _listening;

    protected override void OnInit()
    {
        Bind(CancleButton, OnCancleButtonClick);
        base.OnInit();
        _devBlogURL = Links.Packaged(Manager, "blog");
        CancleButton.Object.SetActive(_devBlogURL != "");
    }

    public override void Dispose()
    {
        _sentCode = "";
        base.Dispose();
    }

    protected override void OnShow()
    {
        base.OnShow();
        Listen(true);
    }

    /// <summary>
    /// A code already sent is still answered once the window has gone, closed by hand or by a blow: the server counts
    /// the code as used when it answers, so a gift that nothing took then would be lost for good.
    /// </summary>
    protected override void OnHide()
    {
        base.OnHide();
        if (_sentCode == "")
            Listen(false);
    }

    private void Listen(bool listens)
    {
        if (listens == _listening)
            return;
        _listening = listens;
        if (listens)
        {
            Player.GetSpecialReward += OnGetSpecialReward;
            Player.GetKeyReturnError += OnGetKeyReturnError;
        }
        else
        {
            Player.GetSpecialReward -= OnGetSpecialReward;
            Player.GetKeyReturnError -= OnGetKeyReturnError;
        }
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
        if (IsShow)
            Refuse(ErrorTerm);
        else
            Listen(false);
    }

    private void OnGetSpecialReward(IDictionary<string, object> answer, string rewardKey)
    {
        if (!AnswersSentCode())
            return;
        var code = _sentCode;
        _sentCode = "";
        if (IsShow)
        {
            ClearText();
            ShowTip(SuccessTerm);
        }
        else
            Listen(false);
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
