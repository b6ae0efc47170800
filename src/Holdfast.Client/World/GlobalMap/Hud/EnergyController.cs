namespace Holdfast.Client.World;

/// <summary>
/// Shows the travel energy, and keeps it and the fuel of every usable vehicle equal. The exchange between them ends
/// only because the energy, unlike a tank, is silent when it is set to what it holds.
/// </summary>
public sealed class EnergyController : ControllerBase, IUpdate
{
    private readonly Listeners _listeners = new();
    private RecoveryResource? _energy;
    private Player _player = null!;
    private long? _shownSeconds;

    public required FuelGauge Gauge { get; init; }
    public required Label TimeLabel { get; init; }

    /// <summary>The time and what it counts down to, shown while the energy comes back; by default the time alone.</summary>
    public SceneObject? TimeRoot { get; init; }

    private IEnumerable<TransportModel> UsableVehicles =>
        References
            .Instance.Vehicles.Keys.Where(id => _player.CanUse(id))
            .Select(id => _player.Transport.GetCurrent(id)!);

    public void Init(GameManager manager)
    {
        _player = manager.Player;
        var energy = _energy = _player.Resources.Get<RecoveryResource>(ResourceIds.Energy);
        Gauge.JumpTo(_player.ChosenVehicle, energy.Amount);
        _listeners.Add(energy, (_, amount) => OnEnergyChanged(amount));
        foreach (var vehicle in UsableVehicles)
        {
            _listeners.Add(vehicle.Fuel, (_, amount) => OnFuelChanged(amount));
            if (vehicle.Fuel.Amount < energy.Amount)
                vehicle.Fuel.Amount = energy.Amount;
        }
    }

    public void Update()
    {
        if (_energy is null)
            return;

        var isRecovering = Gauge.Target < Gauge.Capacity;
        (TimeRoot ?? TimeLabel.Object).SetActive(isRecovering);

        // The next unit is counted from when the energy was spent, which need not fall on a whole second.
        if (
            isRecovering
            && FuelGauge.SecondsToNextUnit(_energy, _player.TimeNow) is var seconds
            && seconds != _shownSeconds
        )
            TimeLabel.Text = FuelGauge.FormatedTime((_shownSeconds = seconds).Value);
    }

    public override void Dispose()
    {
        _listeners.Clear();
        _energy = null;
    }

    private void OnEnergyChanged(double amount)
    {
        if (amount < 0 || amount > Gauge.Capacity)
            return;

        foreach (var vehicle in UsableVehicles)
            vehicle.Fuel.Amount = amount;
    }

    private void OnFuelChanged(double amount)
    {
        Gauge.MoveTo(_player.ChosenVehicle, amount);
        _energy!.Amount = Gauge.Target;
    }
}

/// <summary>The tank of the vehicle that is being ridden, shown for as long as the ride lasts.</summary>
public sealed class FuelBarController : ControllerBase
{
    private readonly Listeners _listeners = new();

    public required FuelGauge Gauge { get; init; }

    public void Init(GameManager manager)
    {
        var (player, movement) = (manager.Player, manager.Player.GlobalMapMovement);
        _listeners.AddTrip(movement, paced: Show, arrived: Show);
        Show();

        // A ride is paid as it starts, so the bar begins with what has yet to be burnt.
        void Show()
        {
            var vehicle = player.ChosenVehicle;
            Object.SetActive(movement.IsMoving && movement.IsRide);
            Gauge.JumpTo(
                vehicle,
                Math.Min(
                    vehicle.Fuel.Maximum,
                    vehicle.Fuel.Amount + movement.TimeLast / vehicle.Description.SecondsPerFuel
                )
            );
            Gauge.MoveTo(vehicle, vehicle.Fuel.Amount);
        }
    }

    public override void Dispose() => _listeners.Clear();
}
