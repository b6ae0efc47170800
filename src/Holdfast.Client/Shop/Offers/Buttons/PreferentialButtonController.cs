namespace Holdfast.Client.Shop;

/// <summary>Leads to the offers of the day.</summary>
public sealed class PreferentialButtonController : OfferButton
{
    private const float DotDelaySeconds = 0.5f;

    private long _today;

    protected override void OnInit()
    {
        _today = (long)Manager.TsNow.Now / TsNow.SecondsPerDay;
        Object.SetActive(Manager.IsShowPreferential && Manager.Meets(OfferIds.PreferentialVisible));
        if (Object.ActiveSelf)
            StartRoutine(ShowDot());
    }

    protected override void OnClick()
    {
        Manager.OpenOverHud(PreferentialDialogController.Id);
        Device.Preferences.DeleteKey($"{_today - 1}");
        Attention.SetActive(false);
    }

    /// <summary>The dot stays off only for a day that the preferences mark as seen, from the second scene of a run on.</summary>
    private IEnumerator<Wait> ShowDot()
    {
        yield return Wait.Seconds(DotDelaySeconds);
        Attention.SetActive(true);
        var key = $"{_today}";
        if (!Player.DailyLogin.ContainsKey(key) || PreferentialDialogController.CheckSoldOut(Manager))
            yield break;
        if (!Player.NeedShowPreferentWindow)
            Device.Preferences.DeleteKey(key);
        Attention.SetActive(!Device.Preferences.HasKey(key));
        Player.NeedShowPreferentWindow = true;
    }
}
