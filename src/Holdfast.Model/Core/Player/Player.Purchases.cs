namespace Holdfast.Model.Core;

// The record of purchases, offers and one-time rewards.
public sealed partial class Player
{
    /// <summary>The amount of the lottery ticket while no gift box is pending.</summary>
    public const int NoTicket = -1;

    /// <summary>A node for each purchase: its price under the product's id, and its "time".</summary>
    public List<object> PlayerPayLog { get; } = [];

    /// <summary>By day index, the purchase that earned that day's lottery ticket.</summary>
    public IDictionary<string, object> PlayerTodayPayLog { get; private set; } = new RawNode();

    /// <summary>A gift box was opened during this load, and the scene has yet to report it.</summary>
    public bool NeedReportGetBox { get; set; }

    public bool IsFisrstPay { get; private set; }
    public string PlayerTotalPay { get; private set; } = "";
    public string PlayerMaxPay { get; private set; } = "";

    /// <summary>How many purchases the server has delivered; not saved.</summary>
    public int TransactionsCount { get; private set; }

    public double LastTransactionTs { get; private set; }

    public double FirstRechargeTs { get; private set; }
    public bool IsGetFirstRechargeReward { get; private set; }

    /// <summary>When the first-charge offer ends.</summary>
    public double FirstChargeLimitTime { get; set; }

    /// <summary>The offers of the day have been looked at in this run; not saved.</summary>
    public bool NeedShowPreferentWindow { get; set; }

    public bool DisplayFirstChargePack { get; set; }
    public string ExclusiveGiftId { get; private set; } = "";
    public bool IsShowExclusiveGift { get; set; }

    /// <summary>The gift codes already redeemed.</summary>
    public IDictionary<string, object> PlayerRewardKeys { get; private set; } = new RawNode();

    /// <summary>The special rewards already granted, each as its group and its key joined by an underscore.</summary>
    public HashSet<string> SpecialRewardMarked { get; } = [];

    /// <summary>By id, the server-wide gifts that are finished, with the count at which they were.</summary>
    public IDictionary<string, object> AllServiceGiftFinish { get; private set; } = new RawNode();

    /// <summary>The saved order of the shop's best list.</summary>
    public List<string> StandardsPacksID { get; set; } = [];

    public int BestListVersion { get; set; }

    // The best list as the open shop shows it; not saved.
    public List<IBestPackTile> StandardPacks { get; set; } = [];
    public int ShowPacksNumb { get; set; }
    public bool BestListUpdate { get; set; }

    public void SetPlayerFirstPay(bool value) => Change(() => IsFisrstPay = value);

    public void SetPlayerTotalPay(string value) => Change(() => PlayerTotalPay = value);

    public void SetPlayerMaxPay(string value) => Change(() => PlayerMaxPay = value);

    public void SetGetFirstRechargeReward() => Change(() => IsGetFirstRechargeReward = true);

    public void SetExclusiveGiftId(string id) => Change(() => ExclusiveGiftId = id);

    public void SetShowExclusiveGift() => Change(() => IsShowExclusiveGift = true);

    public void ShopBuyBestComplete() => Save();

    public void SetTransactions(int count, double lastTs) => (TransactionsCount, LastTransactionTs) = (count, lastTs);

    public void SetPlayerRewardKey(string? key, bool value)
    {
        if (!string.IsNullOrEmpty(key))
            Change(() => PlayerRewardKeys[key] = value);
    }

    /// <summary>The first count given for a gift stands.</summary>
    public void SetAllServiceGiftFinish(string giftId, int finishCount)
    {
        if (AllServiceGiftFinish.TryAdd(giftId, finishCount))
            Save();
    }

    /// <summary>Logs a purchase. The first of a day that comes with a gift box earns the lottery ticket for it.</summary>
    public void SavePlayerPayLog(string productId, string productPrice)
    {
        var entry = new RawNode { [productId] = productPrice, ["time"] = $"{TimeNow}" };
        PlayerPayLog.Add(entry);
        var box = _references.TransactionViews[productId].BoxIndex;
        if (Meets(LoginIds.LotteryTicketVisible) && box >= 0 && PlayerTodayPayLog.TryAdd(TodayKey, entry))
            Resources[ResourceIds.LotteryTicket].Amount = box;
        Save();
    }

    /// <summary>Sends each reward of the data to the inbox, once for good. Faulty data is logged, never thrown.</summary>
    public void SpecialReward(IDictionary<string, object>? configData)
    {
        if (configData is null)
            return;
        try
        {
            var groups = configData.GetNode("rewards");
            foreach (var group in groups.Keys)
            foreach (var key in groups.GetNode(group).Keys)
                GrantOnce($"{group}_{key}", groups.GetNode(group).GetNode(key));
            groups.Clear();
        }
        catch (Exception exception)
        {
            Log.Error("A special reward could not be granted.", exception);
        }
    }

    public void AddShopInboxReward(string stack, long amount) =>
        new ShopInboxReward(new RawNode { ["stack"] = stack, ["amount"] = amount }).Award(this, null);

    public void AddResource(string type, long amount) => Resources[type].Amount += amount;

    private void GrantOnce(string mark, IDictionary<string, object> stacks)
    {
        if (SpecialRewardMarked.Contains(mark))
            return;

        // All are read before any is given: a reward that failed halfway would give its first stacks at every try.
        var amounts = stacks.Keys.Select(id => (Id: id, Amount: long.Parse(stacks.GetString(id, "")))).ToList();
        foreach (var (id, amount) in amounts)
            AddShopInboxReward(id, amount);
        SpecialRewardMarked.Add(mark);
    }

    // A ticket bought on an earlier day turns into its box.
    private void SettleLotteryBox()
    {
        var ticket = Resources[ResourceIds.LotteryTicket].Amount;
        if (ticket < 0 || PlayerTodayPayLog.Count == 0 || PlayerTodayPayLog.ContainsKey(TodayKey))
            return;
        MakeIfAllowed(_references.LotteryTickets[$"{ticket}"].ActionId);
        NeedReportGetBox = true;
    }
}
