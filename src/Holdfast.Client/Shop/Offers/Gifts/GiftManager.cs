namespace Holdfast.Client.Shop;

/// <summary>
/// Asks the server for the packs that it offers to this player alone, and runs one of them at a time: from when the
/// player has played long enough until its countdown ends.
/// </summary>
public sealed class GiftManager : ManagerBase
{
    private const double PollSeconds = 300;
    private const double OnlineStepSeconds = 60;

    private GameManager? _manager;
    private LimitedResource _onlineTime = null!;
    private double _lastPoll;
    private double _lastOnlineStep;
    private bool _isFirstShowGift = true;

    /// <summary>Of the latest answer, newest first.</summary>
    private List<Gift> _gifts = [];

    /// <summary>It keeps its flag even when a later answer no longer lists it.</summary>
    private Gift? _current;

    /// <summary>The current gift should be shown.</summary>
    public event Action? Activated;

    /// <summary>The current gift's countdown has ended.</summary>
    public event Action? Finished;

    /// <summary>The id of the pack on offer, or empty.</summary>
    public string CurrentGift => _current?.PackId ?? "";

    /// <summary>The state of the pack on offer. Asking it for its remaining time is what ends the gift.</summary>
    public ShopViewModel? CurrentModel { get; private set; }

    private GameManager Game => _manager ?? throw new InvalidOperationException("Gifts have not started.");
    private Player Player => Game.Player;

    /// <summary>The category's own list, which its tiles read.</summary>
    private List<string> ViewPacks => ShopViewDescription.GetShop(Game).ExclusiveGiftCategoryViewDescription.PacksId;

    public override void Init(GameManager manager)
    {
        if (_manager is null)
            manager.PaymentsManager.Paid += OnPaid;
        (_manager, _gifts, _lastOnlineStep) = (manager, [], Time.Now);
        _onlineTime = Player.Resources.Get<LimitedResource>(ResourceIds.OnlineTimeForGift);
        // The boost marks the counter as prepared.
        if (_onlineTime.BoostAmount == 0)
            (_onlineTime.BoostAmount, _onlineTime.Amount) = (1, 0);
        RequestGift();
    }

    public override void Dispose()
    {
        _manager?.PaymentsManager.Paid -= OnPaid;
        SetCurrent(null, null);
        (_manager, _gifts) = (null, []);
    }

    public void RequestGift()
    {
        _lastPoll = RequestManager.GetLocalTs();
        Game.Exchange(0, Game.MainUrl, "/get_uid_gift", [], Read, error => Log.Debug($"polling gift fail: {error}"));
    }

    public bool GetExclusiveGiftVisible() =>
        Game.Meets(OfferIds.ExclusiveGiftVisible)
        && !(
            Game.IsFirstChargeOpen
            && Game.Meets(OfferIds.FirstChargeVisible)
            && Game.Meets(OfferIds.FirstChargeComesFirst)
        );

    /// <summary>Puts the newest gift on offer, if one is due. A countdown that is running goes on.</summary>
    public void TriggerGift()
    {
        if (
            _gifts.Find(each => !HasEnded(each)) is not { } gift
            || _onlineTime.Amount < _onlineTime.Maximum
            || !GetExclusiveGiftVisible()
            || Player.ShopModels.GetShopViewModel(gift.PackId) is not { } model
        )
            return;

        SetCurrent(gift, model);
        ViewPacks.Clear();
        ViewPacks.Add(gift.PackId);
        if (model.IsActivating == GiftCountdown.Running)
            return;
        model.StartCountdown();
        ReportGiftProgress(ReportEvents.ActiveGift);
    }

    public void ShowGiftIcon()
    {
        if (_current is not null)
            Activated?.Invoke();
    }

    /// <summary>Opens the gift's dialog, once in a run.</summary>
    public void ShowExclusiveGift()
    {
        if (!_isFirstShowGift)
            return;
        _isFirstShowGift = false;
        Game.OpenOverHud(ExclusiveGiftDialogController.Id);
    }

    /// <summary>The store product of the pack on offer, or empty.</summary>
    public string GetGoogleShopID() => ProductOf(CurrentGift);

    public void ReportGiftProgress(string type) => SendReport(type, _current);

    private string ProductOf(string packId) =>
        Game.FindPack(packId)?.PaymentDescription?.ActionDescription(Game).Id ?? "";

    private void SendReport(string type, Gift? gift)
    {
        if (gift is not null && ProductOf(gift.PackId) is not "" and var product)
            Report.SendEvent(type, product, gift.SentAt);
    }

    protected override void OnUpdate()
    {
        if (_manager is null)
            return;
        if (RequestManager.GetLocalTs() - _lastPoll >= PollSeconds)
            RequestGift();

        var played = Time.Now - _lastOnlineStep;
        if (played <= OnlineStepSeconds)
            return;
        _lastOnlineStep = Time.Now;
        if (_onlineTime.Amount < _onlineTime.Maximum)
            _onlineTime.Amount += played;
    }

    private bool HasEnded(Gift gift) => Player.AllServiceGiftFinish.ContainsKey(gift.Flag);

    /// <summary>Where a pack is listed more than once, the first entry gives its flag and the newest its time.</summary>
    private void Read(IDictionary<string, object> answer)
    {
        if (_manager is null || answer.GetObjectList("gift_id") is not { } entries)
            return;
        _gifts =
        [
            .. entries
                .OfType<IDictionary<string, object>>()
                .Select(Gift.Of)
                .Where(gift => !HasEnded(gift))
                .GroupBy(gift => gift.PackId, (_, same) => same.First() with { SentAt = same.Max(gift => gift.SentAt) })
                .OrderByDescending(gift => gift.SentAt),
        ];
    }

    private void SetCurrent(Gift? gift, ShopViewModel? model)
    {
        CurrentModel?.OnFinished -= OnGiftFinished;
        (_current, CurrentModel) = (gift, model);
        model?.OnFinished += OnGiftFinished;
    }

    private void OnPaid(string productId)
    {
        if (productId == GetGoogleShopID())
            ReportGiftProgress(ReportEvents.BuyGift);
    }

    private void OnGiftFinished(ShopViewModel model)
    {
        var gift = _current!;
        SetCurrent(null, null);
        Finished?.Invoke();
        ViewPacks.Remove(gift.PackId);
        SendReport(ReportEvents.GiftEnd, gift);
        Player.SetAllServiceGiftFinish(gift.Flag, Player.AllServiceGiftFinish.GetInt(gift.Flag, 0) + 1);
        (_onlineTime.Amount, _lastOnlineStep) = (0, Time.Now);
        Game.Exchange(
            0,
            Game.MainUrl,
            "/delete_uid_gift",
            new() { ["gift_flag"] = gift.Flag },
            _ => model.IsActivating = GiftCountdown.Idle,
            error => Log.Debug($"delete gift fail: {error}")
        );
    }

    /// <param name="Flag">Under which it is recorded as over, here and on the server.</param>
    /// <param name="SentAt">Whole seconds since 1970.</param>
    private sealed record Gift(string PackId, string Flag, long SentAt)
    {
        public static Gift Of(IDictionary<string, object> entry) =>
            new(
                entry.GetString("gift_id", ""),
                entry.GetString("gift_flag", ""),
                (long)Math.Floor(entry.GetDouble("time", 0))
            );
    }
}
