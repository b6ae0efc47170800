namespace Holdfast.Client.World;

// What greets the player as the map opens: the news of an event, or else one offer.
public sealed partial class GlobalMapController
{
    private const double FreshEventSeconds = 30;

    /// <summary>Reports every fresh event and announces the first that has a notice.</summary>
    /// <returns>Whether a notice was shown.</returns>
    private bool EventNotify()
    {
        var isShown = false;
        foreach (var (id, mapEvent) in Movement.Events)
        {
            if (mapEvent.StartTs == 0 || Manager.TsNow.Now - mapEvent.StartTs > FreshEventSeconds)
                continue;

            if (id == "trader")
                Manager.AnalyticsManager.SendTraderComing();
            else if (id == "repairer")
                Manager.AnalyticsManager.SendRepairerComing();

            if (!isShown && NoticeOf(id) is { } notice)
            {
                ShowEventNotify(notice, mapEvent.MapLocation!);
                isShown = true;
            }
        }

        return isShown;
    }

    private YesNowNotifyDialog? NoticeOf(string eventId) =>
        eventId switch
        {
            "airdrop" => Overlays.AirdropNotifyDialog,
            "trader" => Overlays.TraderNotifyDialog,
            "aircraft" or "gas_station" => Overlays.PlaneNotifyDialog,
            "repairer" => Overlays.RepairerNotifyDialog,
            _ => null,
        };

    private void ShowEventNotify(YesNowNotifyDialog notice, GlobalMapLocationDescription point)
    {
        notice.ShowUnasked();
        notice.AddOnConfirm(confirmed =>
        {
            if (!confirmed)
                return;
            Container.Select(point);
            Ui.MapCameraDrag.Show(point.InWorld());
        });
        Manager.SoundManager.PlaySound(SoundIds.StartEvent);
    }

    /// <summary>Tells the player of the packs that their level has opened.</summary>
    public void ShopLvEvent() => Overlays.ShopLvLimitDialog.Show();

    private void ShowExclusiveGift()
    {
        var quietVisits = ++Player.Resources[TravelIds.EnterCounter].Amount;
        if (!MapOffers.ShowNext(Manager, quietVisits))
            ShowAircraftGiftDialog();
    }

    /// <summary>Offers the gift of the place that the player stands at, if one is due.</summary>
    private void ShowAircraftGiftDialog()
    {
        var gift = Manager.References.LocationGifts.GetValueOrDefault(Movement.GlobalMapLocationDescription.Location);
        if (
            gift is null
            || !gift.ShowOneTimeRequirement.Check(Player, null)
            || !gift.ShowRequirement.Check(Player, null)
        )
            return;

        gift.ShowOneTimeReward.Award(Player, null);
        Overlays.AircraftGiftDialog.ShowUnasked();
    }
}
