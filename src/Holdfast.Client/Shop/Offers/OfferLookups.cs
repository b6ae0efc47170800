namespace Holdfast.Client.Shop;

/// <summary>What every offer asks of the running game.</summary>
public static class OfferLookups
{
    extension(GameManager manager)
    {
        /// <summary>The first-charge window is open, and its pack has not been bought.</summary>
        public bool IsFirstChargeOpen =>
            manager.Player.FirstChargeLimitTime > manager.Player.TimeNow && !manager.Player.IsGetFirstRechargeReward;

        /// <summary>This week's login rewards.</summary>
        public GameRewardTypeDescription LoginWeek =>
            manager.References.GameRewardTypes[LoginIds.WeeklyRewards][manager.Player.Week];

        internal OverlayDialogsController Overlays => manager.ModelView.DialogsModel.OverlayDialogs!;

        public bool Meets(string requirementId) =>
            manager.References.Requirements[requirementId].Requirement.Check(manager.Player, null);

        /// <summary>Opens a full-screen dialog, and takes the HUD away for as long as that stays.</summary>
        public void OpenOverHud(string dialogId)
        {
            var model = manager.ModelView.DialogsModel;
            manager.SoundManager.PlaySound(SoundIds.MainClick);
            model.Open(dialogId);
            if (model.Dialogs is not { CurrentDialog: not null } dialogs)
                return;
            var hud = dialogs.SceneController.UiController;
            hud.EnableUi(false);
            dialogs.AddOnHideCurrent(_ => hud.EnableUi(true));
        }

        internal void OpenInbox() => ShopDialogController.Open(manager, ShopDialogController.InboxCategory);

        /// <param name="offersTopUp">Whether a player who cannot afford the pack is offered currency.</param>
        internal PackOffer OfferOf(ShopPackViewDescription pack, bool offersTopUp)
        {
            var payment = Payment.Of(manager, pack.PaymentDescription!);
            var moneyPacks = offersTopUp
                ? ShopDialogControllerBase.SelectMoneyPacks(manager)
                : new Dictionary<double, PaymentDescription>();
            return new(manager, pack, payment, pack.OverReward ?? payment.Quote.Action.Reward, moneyPacks);
        }

        internal ShopPackViewDescription? FindPack(string packId) =>
            ShopViewDescription.GetShop(manager).PacksViewDescriptions.GetValueOrDefault(packId);

        /// <summary>The payment of a store product that no pack stands for.</summary>
        internal IPayment ProductPayment(string productId) =>
            Payment.Of(
                manager,
                new TransactionPaymentDescription(
                    new RawNode
                    {
                        ["type"] = "transaction",
                        ["actions_id"] = new List<object> { productId },
                        ["requirement"] = new RawNode { ["type"] = "true" },
                    }
                )
            );
    }
}
