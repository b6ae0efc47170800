/*
 * Keeps a HUD button in step with the gift manager: Activated and Finished show and hide it, and
 * Update writes the time left. A click opens the gift dialog and puts out the attention mark.
 */
namespace Holdfast.Client.Shop;

/// <summary>Counts down the gift that is on offer.</summary>
public sealed class ExclusiveGiftButtonController : OfferButton, IUpdate
{
    private const double UrgentSeconds = 600;

    private Countdown _countdown = null!;

    public required Label Time { get; init; }
    public required Color UrgentColor { get; init; }

    private GiftManager Gifts => Manager.GiftManager;

    public void Update()
    {
        // Listeners is empty until Init, while _countdown is still null. Show returns false unless
        // the whole second has changed, so weight and colour are set only along with new text.
        if (
            Listeners.IsEmpty
            || Gifts.CurrentModel?.GetRemainingTime() is not (> 0 and var left)
            || !_countdown.Show(left)
        )
            return;
        Time.Bold = left < UrgentSeconds;
        Time.Color = Time.Bold ? UrgentColor : Color.White;
    }

    protected override void OnInit()
    {
        _countdown = new Countdown(Time, TextHelper.ParsTime);
        Object.SetActive(Gifts.CurrentModel is not null && Gifts.GetExclusiveGiftVisible());
        Attention.SetActive(!Player.IsShowExclusiveGift);
        Gifts.Activated += Show;
        Gifts.Finished += Hide;
        Listeners.OnClear(() => Gifts.Activated -= Show);
        Listeners.OnClear(() => Gifts.Finished -= Hide);
    }

    protected override void OnClick()
    {
        Manager.OpenOverHud(ExclusiveGiftDialogController.Id);
        Attention.SetActive(false);
        Player.SetShowExclusiveGift();
    }

    private void Show()
    {
        Object.SetActive(Gifts.GetExclusiveGiftVisible());
        // A gift already recorded keeps its show counter; only a different one resets it to 0 and
        // is then recorded.
        if (Gifts.CurrentGift == Player.ExclusiveGiftId)
            return;
        // The map opens each new gift once by itself.
        Player.Resources[ResourceIds.ExclusiveGiftShowCounter].Amount = 0;
        Player.SetExclusiveGiftId(Gifts.CurrentGift);
    }

    private void Hide() => Object.SetActive(false);
}
