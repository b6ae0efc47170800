namespace Holdfast.Model.Shop;

/// <summary>The player's state of one pack: its purchases today and, for a timed gift, its countdown.</summary>
public sealed class ShopViewModel(ShopPackViewDescription pack, IDictionary<string, object> initNode)
    : ISerializableNode
{
    private const int SecondsPerHour = 3600;

    private readonly RawNode _rawData = [];

    /// <summary>Raised when <see cref="CurrentCount"/> changes.</summary>
    public event Action<ShopViewModel>? OnChanged;
    public event Action<ShopViewModel>? OnFinished;

    /// <summary>Purchases allowed in a day; 0 for no limit.</summary>
    public int LimitCount => pack.LimitCount;

    public int CurrentCount
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            OnChanged?.Invoke(this);
        }
    } = initNode.GetInt("Count", 0);

    /// <summary>The daily refresh that last reset the count.</summary>
    public double LastRefreshTs { get; private set; } = initNode.GetDouble("FinalRefreshTs", 0);

    /// <summary>When the countdown ends. A change of less than a second is ignored.</summary>
    public double FinishTime
    {
        get;
        set => field = Moved(field, value);
    } = Moved(0, initNode.GetDouble("FinishTime", 0));

    public GiftCountdown IsActivating { get; set; } = (GiftCountdown)initNode.GetInt("Activated", 0);
    public double NextGiftAppearTs { get; private set; } = initNode.GetDouble("NextGiftAppearTs", 0);

    private static double Now => GameContext.Current.TsNow.Now;

    /// <summary>Sends an entry to the end of the list; the first hidden one takes its place.</summary>
    public static void SortPackList<T>(List<T> list, int packIndex, int shownCount)
    {
        if (packIndex < 0 || packIndex >= list.Count || shownCount >= list.Count)
            return;
        var bought = list[packIndex];
        list[packIndex] = list[shownCount];
        list.RemoveAt(shownCount);
        list.Add(bought);
    }

    public void AddCount(int value) => CurrentCount += value;

    public void Refresh(long refreshTs)
    {
        CurrentCount = 0;
        LastRefreshTs = refreshTs;
    }

    /// <summary>Whether the daily limit allows a purchase. The day's first check from the given UTC hour on resets the count.</summary>
    public bool CheckUnlocked(int refreshHour)
    {
        if (LimitCount == 0)
            return true;
        var now = (long)Now;
        var refreshTs = now - now % TsNow.SecondsPerDay + refreshHour * SecondsPerHour;
        if (now >= refreshTs && Math.Abs(LastRefreshTs - refreshTs) >= 1)
            Refresh(refreshTs);
        return CurrentCount < LimitCount;
    }

    public void StartCountdown()
    {
        IsActivating = GiftCountdown.Running;
        FinishTime = Now + pack.Duration;
    }

    /// <summary>Seconds left of the countdown. Finding it over finishes the gift.</summary>
    public double GetRemainingTime()
    {
        if (Now <= FinishTime)
            return FinishTime - Now;
        FinishGiftAndSetNextGiftTs();
        return 0;
    }

    public void FinishGiftAndSetNextGiftTs()
    {
        NextGiftAppearTs = Now + pack.NextAppearDuration;
        if (IsActivating != GiftCountdown.Running)
            return;
        IsActivating = GiftCountdown.Finished;
        OnFinished?.Invoke(this);
    }

    /// <summary>After a purchase, swaps the pack for the next of the best offers, if one is waiting, and saves.</summary>
    public void BuyHide(IGame game, string packId)
    {
        if (!pack.IsBuySort)
            return;
        var player = game.Player;
        var index = player.StandardsPacksID.IndexOf(packId);
        SortPackList(player.StandardPacks, index, player.ShowPacksNumb);
        SortPackList(player.StandardsPacksID, index, player.ShowPacksNumb);
        foreach (var tile in player.StandardPacks)
        {
            var position = player.StandardsPacksID.IndexOf(tile.PackId);
            tile.Place(position, position < player.ShowPacksNumb);
        }
        player.ShopBuyBestComplete();
    }

    public IDictionary<string, object> Serialize()
    {
        _rawData["Count"] = CurrentCount;
        _rawData["FinalRefreshTs"] = LastRefreshTs;
        _rawData["FinishTime"] = FinishTime;
        _rawData["Activated"] = (int)IsActivating;
        _rawData["NextGiftAppearTs"] = NextGiftAppearTs;
        return _rawData;
    }

    /// <summary>A change of less than a second keeps the old time, also when the saved time is loaded.</summary>
    private static double Moved(double old, double value) => Math.Abs(value - old) < 1 ? old : value;
}

/// <summary>Saved by number.</summary>
public enum GiftCountdown
{
    Idle = 0,
    Running = 1,
    Finished = 2,
}
