namespace Holdfast.Client.Shop;

/// <summary>Counts down the first-charge window, which opens when a player's first HUD starts.</summary>
public sealed class FirstChargeButtonController : OfferButton, IUpdate
{
    private Countdown _countdown = null!;

    public required Label LimitTimeText { get; init; }

    public void Update()
    {
        if (Listeners.IsEmpty)
            return;
        if (Manager.IsFirstChargeOpen)
            _countdown.Show(Player.FirstChargeLimitTime - Player.TimeNow);
        else
            HideButton();
    }

    /// <summary>
    /// Takes the button away once the window has closed or its reward was taken. The frame's check calls it,
    /// and the battle scene calls it at once when the server's first-recharge gift arrives.
    /// </summary>
    public void HideButton() => SetShown(false);

    protected override void OnInit()
    {
        _countdown = new Countdown(LimitTimeText, Countdown.TotalHours);
        if (!Player.DisplayFirstChargePack)
        {
            var window = Player.Resources.Get<LimitedResource>(ResourceIds.FirstChargeDurationTime).Maximum;
            (Player.DisplayFirstChargePack, Player.FirstChargeLimitTime) = (true, Player.TimeNow + window);
        }
        SetShown(Manager.IsFirstChargeOpen && Manager.Meets(OfferIds.FirstChargeVisible));
        Attention.SetActive(Player.IsFisrstPay);
        Manager.PaymentsManager.FirstPaid += OnFirstPaid;
        Listeners.OnClear(() => Manager.PaymentsManager.FirstPaid -= OnFirstPaid);
    }

    protected override void OnClick() => Manager.Overlays.FirstChargeDialog.Show();

    /// <summary>In a place at once; the map's button lights as it next starts.</summary>
    private void OnFirstPaid()
    {
        if (Manager.GameSceneManager.CurrentScene?.SceneController is BattleController)
            Attention.SetActive(true);
    }

    private void SetShown(bool isShown)
    {
        Object.SetActive(isShown);
        Player.Resources[ResourceIds.FirstChargeShow].Amount = isShown ? 1 : 0;
    }
}
