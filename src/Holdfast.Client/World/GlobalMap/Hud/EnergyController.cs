namespace Holdfast.Client.World;

/// <summary>
/// Shows the travel energy as the tank of the vehicle that he rides, while he has one, and keeps it and the fuel of
/// every usable vehicle equal. The exchange between them ends only because the energy, unlike a tank, is silent when it
/// is set to what it holds.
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
        // The bar is a tank: before he has a vehicle to ride it showed a full one, and the bike that he then mended
        // came with its tank empty.
        Object.SetActive(UsableVehicles.Any());
        Gauge.JumpTo(_player.ChosenVehicle, energy.Amount);
        if (RideBurns(_player, out var unburnt, out var seconds))
            Gauge.Burn(_player.ChosenVehicle, energy.Amount, unburnt, seconds);
        _listeners.Add(energy, (_, amount) => OnEnergyChanged(amount));
        // A run is paid before it sets off, as a walk; the bar spends the price as the run goes once it has.
        _listeners.AddTrip(_player.GlobalMapMovement, paced: () => Show(Gauge.Target));
        foreach (var vehicle in UsableVehicles)
        {
            _listeners.Add(vehicle.Fuel, (_, amount) => OnFuelChanged(amount));
            if (vehicle.Fuel.Amount < energy.Amount)
                vehicle.Fuel.Amount = energy.Amount;
        }
        // The countdown is written before the map is first drawn: on arrival it stood for a moment beside "+1 in" with
        // a time that was not the tank's.
        Update();
    }

    public void Update()
    {
        if (_energy is null)
            return;

        // The time counts down to the energy's next unit, which a full energy has none of.
        var isRecovering = Gauge.Target < Gauge.Capacity && _energy.Amount < _energy.MaxAmount;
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
        Show(amount);
        _energy!.Amount = Gauge.Target;
    }

    // During a ride the energy, which is the tank's fuel, falls with it as it burns, not at once; during a run it falls
    // by the arrival: at the ride's pace its price was still going down long after he stood at the place.
    private void Show(double amount)
    {
        var movement = _player.GlobalMapMovement;
        if (RideBurns(_player, out var unburnt, out var seconds))
            Gauge.Burn(_player.ChosenVehicle, amount, unburnt, seconds);
        else if (movement is { IsMoving: true, IsBoosted: true })
            Gauge.FallWithin(_player.ChosenVehicle, amount, movement.TimeLast);
        else
            Gauge.MoveTo(_player.ChosenVehicle, amount);
    }

    /// <summary>Whether a ride is under way, with what of its price has yet to burn and in how many seconds.</summary>
    public static bool RideBurns(Player player, out double unburnt, out double seconds)
    {
        var movement = player.GlobalMapMovement;
        var riding = movement.IsMoving && movement.IsRide;
        (unburnt, seconds) = riding ? (movement.UnburntFuel(player.ChosenVehicle), movement.TimeLast) : (0, 0);
        return riding;
    }
}

/// <summary>
/// The tank of the vehicle that is being ridden, under its name, while the ride lasts and the tank holds other than the
/// travel energy. A tank that the energy fills is what the Tank's bar already shows: beside it, a red "Motorcycle 98/100"
/// copied "Tank 98/100" on every ride, and nobody could tell what it was.
/// </summary>
public sealed class FuelBarController : ControllerBase
{
    private readonly Listeners _listeners = new();

    public required FuelGauge Gauge { get; init; }

    /// <summary>The name of the vehicle whose tank it shows.</summary>
    public required Label NameLabel { get; init; }

    public void Init(GameManager manager)
    {
        var (player, movement) = (manager.Player, manager.Player.GlobalMapMovement);
        _listeners.AddTrip(movement, paced: Show, arrived: Show);
        Show();

        // A ride is paid as it starts, so the bar begins with what the tank held before and burns the price on the way.
        void Show()
        {
            var vehicle = player.ChosenVehicle;
            var riding = EnergyController.RideBurns(player, out var unburnt, out var seconds);
            var energy = player.Resources[ResourceIds.Energy].Amount;
            Object.SetActive(riding && (int)vehicle.Fuel.Amount != (int)energy);
            NameLabel.Term = manager.References.Vehicles[vehicle.Id].Name;
            Gauge.Burn(vehicle, vehicle.Fuel.Amount, unburnt, seconds);
        }
    }

    public override void Dispose() => _listeners.Clear();
}
