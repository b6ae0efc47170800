/*
 * Offers to speed up the trip under way, at a price in energy. Trip events run UpdateState, which
 * shows or hides the button and ties it to the destination, while Update keeps the price current
 * between them. A press either explains running, starts the run or offers more energy.
 */
namespace Holdfast.Client.World;

/// <summary>Hovers over the destination of a walk, and turns the walk into a run for energy.</summary>
public sealed class SpeedUpButtonController : ControllerBase, IUpdate
{
    private readonly Listeners _listeners = new();
    private GlobalMapController _map = null!;
    private bool _isActive;
    /// <summary>
    /// The price now written on the button; null makes the next Update write it afresh, as no price
    /// equals null.
    /// </summary>
    private int? _shownPrice;

    public required Button ActionButton { get; init; }
    public required Label Text { get; init; }
    public required FollowPoint FollowPoint { get; init; }

    private GlobalMapMovement Movement => _map.Movement;

    public void Init(GlobalMapController map)
    {
        _map = map;
        FollowPoint.Init(map.Ui.MainCanvas, map.Ui.MapCamera);
        _listeners.AddTrip(Movement, UpdateState, UpdateState, UpdateState);
        _listeners.Add(ActionButton, OnClickBuy);
        UpdateState();
    }

    public void Update()
    {
        if (!_isActive || Movement.BoostEnergyPrice is var price && price == _shownPrice)
            return;

        _shownPrice = price;
        Text.Text = $"{price}";
        TextReverse(Text);
        // Measured against the most energy the player can hold, not what he has: with a maximum of
        // 50, a price of 60 hides the button and 40 leaves it.
        ActionButton.Object.SetActive(
            price <= _map.Player.Resources.Get<RecoveryResource>(ResourceIds.Energy).MaxAmount
        );
    }

    public override void Dispose()
    {
        _listeners.Clear();
        _isActive = false;
    }

    private void UpdateState()
    {
        (_isActive, _shownPrice) = (Movement.IsMoving && !Movement.IsBoosted, null);
        ActionButton.Object.SetActive(_isActive);
        if (_isActive)
            FollowPoint.Follow(Movement.GlobalMapLocationDescription.InWorld());
        else
            FollowPoint.Stop();
        // Comes last because it may hide again the button just shown, if the price is too high.
        Update();
    }

    private void OnClickBuy()
    {
        _map.Manager.SoundManager.PlaySound(SoundIds.MainClick);
        if (!_map.Player.CanUse(TravelIds.Motorcycle))
            _map.Overlays.ExplainRunning();
        else if (Movement.CheckBoostMovement())
            Run();
        else
            _map.Overlays.BuyEnergyDialog.Offer(TravelIds.RefillEnergyAction);
    }

    private void Run()
    {
        // Read before the boost, so that the analytics get the price as it stood at the press.
        var cost = Movement.BoostEnergyPrice;
        Movement.BoostMovement();
        _map.Manager.AnalyticsManager.HeroSpeedUp(Movement.GlobalMapLocationDescription.Id, cost);
    }
}
