namespace Holdfast.Client.World;

/// <summary>Sells energy for coins, and offers a video or the way to the filling station instead.</summary>
public sealed class ResetEnergyDialog : ConfirmResetDialog
{
    private const string Placement = "rewardedVideo";

    private ActionDescription? _refill;
    private Action? _bought;
    private Func<bool>? _stillAllowed;

    public required Button AdsButton { get; init; }
    public required Label AdsButtonAmount { get; init; }
    public required Button FindButton { get; init; }

    private int Price => (int)((StaticResourcePrice)_refill!.Price).Amount;

    /// <summary>
    /// Offers an action that costs coins. A player who cannot pay is taken to the shop. When
    /// <paramref name="stillAllowed"/> no longer holds at the answer, nothing is bought.
    /// </summary>
    public void Offer(string actionId, Action? bought = null, Func<bool>? stillAllowed = null)
    {
        (_refill, _bought, _stillAllowed) = (Manager.References.Actions[actionId], bought, stillAllowed);
        SetPrice($"{Price}");
        Show();
    }

    protected override void OnInit()
    {
        AdsButtonAmount.Text = $"{Manager.References.ContentViews[TravelIds.EnergyDialogView].AdsReward}";
        Bind(AdsButton, CallAds);
        Bind(FindButton, OnFindButtonClick);
        base.OnInit();
        OnClose += OnAnswer;
    }

    protected override void OnShow()
    {
        base.OnShow();
        var hasVideo = Manager.AdsManager.CheckAd(TravelIds.AdsRewardAction, Placement);
        AdsButton.Object.SetActive(hasVideo);
        FindButton.Object.SetActive(!hasVideo);
    }

    private void OnAnswer(bool confirmed)
    {
        if (!confirmed || _refill is null || _stillAllowed?.Invoke() == false)
            return;

        if (!_refill.Check(Player))
        {
            DialogsModel.OpenCoinShop();
            return;
        }

        Manager.SoundManager.PlaySound(SoundIds.Coin);
        _refill.Make(Player);
        Manager.AnalyticsManager.ActionRefill(_refill.Id, Price);
        _bought?.Invoke();
    }

    private void CallAds()
    {
        if (!IsShow)
            return;

        PlayClick();
        OnBackgroundButtonClick();
        Manager.AdsManager.ShowRewardedAd(TravelIds.AdsRewardAction, Placement);
    }

    private void OnFindButtonClick()
    {
        var map = (GlobalMapController)SceneController!;
        map.Ui.MapCameraDrag.Show(map.Movement.GlobalMapDescription.Locations[GlobalMapMovement.GasStation].InWorld());
        Hide();
    }
}
