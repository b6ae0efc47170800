namespace Holdfast.Dev;

// The offers.
public sealed partial class TestGame
{
    /// <summary>Raises the player to a level at which every offer is made. Call it before the scene is set up.</summary>
    public void QualifyForOffers()
    {
        Manager.TutorialEnable = false;
        SetLevel(10);
    }

    /// <summary>Has the server list these gifts, and the player play long enough for one. Call it before the scene is set up.</summary>
    public void SendGifts(params (string Pack, string Flag, double Time)[] gifts)
    {
        var entries = gifts.Select(gift => new RawNode
        {
            ["gift_id"] = gift.Pack,
            ["gift_flag"] = gift.Flag,
            ["time"] = gift.Time,
        });
        Network.Answer("/get_uid_gift", new RawNode { ["gift_id"] = entries.ToList<object>() });
        Manager.GiftManager.RequestGift();
        var played = Player.Resources.Get<LimitedResource>(ResourceIds.OnlineTimeForGift);
        played.Amount = played.Maximum;
        RunUntilQuiet();
    }

    /// <summary>Clicks the button of the inbox's first row that holds an item of a kind. The inbox must be open.</summary>
    public void TakeFromInbox<TItem>()
        where TItem : IShopInboxItem =>
        ClickAndWait(Stage.FindAll<InboxItemController>().First(row => row.Item is TItem).Container.Button);

    /// <summary>Puts lucky boxes in the inbox, and goes through the shop to where they are opened.</summary>
    public ShopGachaDialogController OpenBoxes(string gachaId, int count)
    {
        Player.ShopInbox.Add(new ShopInboxGachaItem(new RawNode { ["gacha"] = gachaId, ["count"] = count }));
        ShopDialogController.Open(Manager, ShopDialogController.InboxCategory);
        RunUntilSettled();
        TakeFromInbox<ShopInboxGachaItem>();
        return (ShopGachaDialogController)CurrentDialog!;
    }
}
