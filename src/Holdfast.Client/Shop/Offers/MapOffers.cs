namespace Holdfast.Client.Shop;

/// <summary>The offers that open by themselves when the map does: each once, and never two at a time.</summary>
public static class MapOffers
{
    /// <param name="quietVisits">How often the map has opened without news of an event, this time included.</param>
    /// <returns>Whether one was due.</returns>
    public static bool ShowNext(GameManager manager, double quietVisits)
    {
        var resources = manager.Player.Resources;
        var isFirstChargeShowing = manager.IsFirstChargeOpen && manager.Meets(OfferIds.FirstChargeVisible);
        var isDrawDue =
            resources[ResourceIds.GlobalPlayerEnterGlobalMapCounter].Amount >= 2
            && manager.Meets(LoginIds.LotteryTicketVisible);
        var isGiftDue =
            quietVisits >= 2
            && manager.GiftManager.CurrentModel is not null
            && manager.GiftManager.GetExclusiveGiftVisible();

        if (manager.Meets(OfferIds.SevenDayVisible) && TakeTurn(ResourceIds.SevenDayShowCounter))
            manager.Overlays.SevenDaysLoginDialog.ShowUnasked();
        else if (!isFirstChargeShowing && isDrawDue && TakeTurn(ResourceIds.LotteryShowCounter))
            manager.Overlays.DailyDrawDialog.ShowUnasked();
        else if (!isFirstChargeShowing && isGiftDue && TakeTurn(ResourceIds.ExclusiveGiftShowCounter))
        {
            manager.ModelView.DialogsModel.Open(ExclusiveGiftDialogController.Id);
            manager.ModelView.DialogsModel.Dialogs?.CurrentDialog?.TakeNoPressesFor(
                ModalDialogController.UnaskedSightSeconds
            );
        }
        else
            return false;
        return true;

        // True for an offer that has not been shown yet, which from now on it has.
        bool TakeTurn(string counterId)
        {
            var isUnseen = resources[counterId].Amount == 0;
            resources[counterId].Amount = 1;
            return isUnseen;
        }
    }
}
