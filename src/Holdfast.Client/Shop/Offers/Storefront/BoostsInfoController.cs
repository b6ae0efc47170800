/*
 * Asks before it sells: a click opens the shared confirm dialog, and OnClose performs the purchase
 * if the answer was yes. OnUpdate swaps button and timer by the boost's end time; 0.9 seconds left
 * casts to 0, so the button is back just before the end.
 */
namespace Holdfast.Client.Shop;

/// <summary>Sells an experience boost for coins. While one is running, its time shows in place of the button.</summary>
public sealed class BoostsInfoController : StoreInfoControllerBase
{
    private ConfirmBuyDialog Question => Manager.Overlays.ConfirmBuyDialog;

    public override void Setup(ShopView shopView)
    {
        base.Setup(shopView);
        Container.PriceLabel.Text = $"{shopView.ActionPriceAmount}";
        OnUpdate();
    }

    protected override void OnUpdate()
    {
        var left = (long)(Player.Resources[ResourceIds.ExperienceBoostTs].Amount - Manager.TsNow.Now);
        Container.TimerGo.SetActive(left > 0);
        Container.Button.Object.SetActive(left <= 0);
        Timer.Show(Math.Max(0, left));
    }

    protected override void OnBuyClick()
    {
        // Removing first keeps a single subscription after repeated clicks; two would buy twice on
        // one answer.
        Question.OnClose -= OnClose;
        Question.OnClose += OnClose;
        Question.SetText(
            Localization.Format("ui_confirm_buy_dialog_question", ShopView.AmountText),
            $"{ShopView.ActionPriceAmount}"
        );
        Question.Show();
    }

    private void OnClose(bool confirmed)
    {
        // The question is shared, so a handler left on it would take the answer to someone else's
        // question as its own.
        Question.OnClose -= OnClose;
        var action = Manager.References.Actions[ShopView.GetShopId(Player)];
        // Checked at the answer, since the player's means may have changed while the question
        // stood open.
        if (!confirmed || !action.Check(Player))
            return;
        Manager.SoundManager.PlaySound(ShopView.SoundBuy);
        action.Make(Player);
        Manager.AnalyticsManager.ActionRefill(action.Id, ShopView.ActionPriceAmount);
    }
}
