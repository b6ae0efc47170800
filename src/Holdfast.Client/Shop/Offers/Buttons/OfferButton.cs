namespace Holdfast.Client.Shop;

/// <summary>A HUD button that leads to an offer. Whether the offer is made at all is decided as the scene starts.</summary>
public abstract class OfferButton : ControllerBase
{
    public required Button Button { get; init; }

    /// <summary>Draws the eye to the button.</summary>
    public required SceneObject Attention { get; init; }

    protected GameManager Manager { get; private set; } = null!;
    protected Player Player => Manager.Player;
    protected Listeners Listeners { get; } = new();

    public void Init(GameManager manager)
    {
        Manager = manager;
        Listeners.Add(Button, OnClick);
        OnInit();
    }

    public override void Dispose()
    {
        StopAllRoutines();
        Listeners.Clear();
    }

    protected abstract void OnInit();

    protected abstract void OnClick();
}

public sealed class ActivitybuttonController : OfferButton
{
    protected override void OnInit() => Object.SetActive(Manager.Meets(OfferIds.ActivityVisible));

    protected override void OnClick() => Manager.Overlays.ActivityDialog.Show();
}

public sealed class SevenDayButtonController : OfferButton
{
    protected override void OnInit() => Object.SetActive(Manager.Meets(OfferIds.SevenDayVisible));

    protected override void OnClick() => Manager.Overlays.SevenDaysLoginDialog.Show();
}

public sealed class PayDebugButtonController : OfferButton
{
    protected override void OnInit() => Object.SetActive(Manager.IsDebug);

    protected override void OnClick() => Manager.Overlays.DebugPayDataDiaolg.Show();
}

/// <summary>Takes the first-charge button's place, and stands out while the player holds a ticket.</summary>
public sealed class DailyDrwaButtonController : OfferButton
{
    protected override void OnInit()
    {
        var isOffered = Manager.Meets(LoginIds.LotteryTicketVisible);
        Listeners.Follow(
            Player.Resources[ResourceIds.FirstChargeShow],
            shown => Object.SetActive(isOffered && shown == 0)
        );
        Listeners.Follow(Player.Resources[ResourceIds.LotteryTicket], ticket => Attention.SetActive(ticket >= 0));
    }

    protected override void OnClick() => Manager.Overlays.DailyDrawDialog.Show();
}
