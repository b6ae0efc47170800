namespace Holdfast.Client.World;

/// <summary>A bar of a vehicle's tank that moves to a new amount at the vehicle's own rates.</summary>
public sealed class FuelGauge : Component, IUpdate
{
    private TransportModel? _vehicle;
    private float _shown;

    public required Image Bar { get; init; }
    public required Label Text { get; init; }

    /// <summary>Rides on the end of the bar.</summary>
    public required RectTransform BarEffect { get; init; }

    /// <summary>Whether it falls at the pace at which a ride burns fuel, or as fast as it rises.</summary>
    public bool Burns { get; init; } = true;

    public float Target { get; private set; }
    public float Capacity => (float)(_vehicle?.Fuel.Maximum ?? 0);

    /// <summary>Whole seconds until the next unit of energy.</summary>
    public static long SecondsToNextUnit(RecoveryResource energy, double now) =>
        Math.Max(0, (long)(energy.TimeRecovery - (now - energy.Ts)));

    /// <summary>Minutes and seconds until the next unit of energy.</summary>
    public static string TimeToNextUnit(RecoveryResource energy, double now) =>
        FormatedTime(SecondsToNextUnit(energy, now));

    /// <summary>Minutes and seconds, however many minutes there are.</summary>
    public static string FormatedTime(long seconds) => $"{seconds / 60:00}:{seconds % 60:00}";

    public void JumpTo(TransportModel vehicle, double amount)
    {
        MoveTo(vehicle, amount);
        Draw(Target);
    }

    public void MoveTo(TransportModel vehicle, double amount) => (_vehicle, Target) = (vehicle, (float)amount);

    public void Update()
    {
        if (_vehicle is null || _shown == Target)
            return;

        var secondsPerUnit =
            Burns && _shown > Target ? _vehicle.Description.SecondsPerFuel : _vehicle.Description.AddFuelBarMoveSpeed;
        Draw(Maths.MoveTowards(_shown, Target, Time.Delta / (float)secondsPerUnit));
    }

    private void Draw(float amount)
    {
        _shown = amount;
        // A tank of no size shows an empty bar.
        Bar.FillAmount = Capacity > 0 ? amount / Capacity : 0;
        BarEffect.AnchorMin = BarEffect.AnchorMax = new Vector2(Bar.FillAmount, 0.5f);
        Text.Text = $"{(int)amount}/{(int)Capacity}";
    }
}
