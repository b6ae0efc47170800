namespace Holdfast.Client.World;

/// <summary>A bar of a vehicle's tank that moves to a new amount at the vehicle's own rates.</summary>
public sealed class FuelGauge : Component, IUpdate
{
    /// <summary>What is left of the glow under the amount: a sheen that the digits read over.</summary>
    public const float GlowUnderNumber = 0.25f;

    private TransportModel? _vehicle;
    private float _shown;

    // Seconds per unit while a ride burns the fuel or a run spends it, in place of the vehicle's own pace.
    private float? _burnPace;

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

    public void MoveTo(TransportModel vehicle, double amount) =>
        (_vehicle, Target, _burnPace) = (vehicle, (float)amount, null);

    /// <summary>
    /// Shows what the tank held before a ride's price was paid, less what has burnt so far, and falls to what it holds
    /// now as the ride ends.
    /// </summary>
    /// <param name="unburnt">What of the price has yet to burn.</param>
    /// <param name="seconds">What is left of the ride.</param>
    public void Burn(TransportModel vehicle, double amount, double unburnt, double seconds)
    {
        MoveTo(vehicle, amount);
        if (unburnt > 0 && seconds > 0)
            _burnPace = (float)(seconds / unburnt);
        Draw(Target + (float)unburnt);
    }

    /// <summary>Moves to the amount, and where that is a fall, reaches it in the seconds given.</summary>
    public void FallWithin(TransportModel vehicle, double amount, double seconds)
    {
        MoveTo(vehicle, amount);
        if (_shown > Target && seconds > 0)
            _burnPace = (float)(seconds / (_shown - Target));
    }

    public void Update()
    {
        KeepTheNumberClear();
        if (_vehicle is null || _shown == Target)
            return;

        var secondsPerUnit =
            _shown < Target ? _vehicle.Description.AddFuelBarMoveSpeed
            : _burnPace is { } pace ? pace
            : Burns ? _vehicle.Description.SecondsPerFuel
            : _vehicle.Description.AddFuelBarMoveSpeed;
        Draw(Maths.MoveTowards(_shown, Target, Time.Delta / (float)secondsPerUnit));
    }

    private void Draw(float amount)
    {
        _shown = amount;
        // A tank of no size shows an empty bar.
        Bar.FillAmount = Capacity > 0 ? amount / Capacity : 0;
        BarEffect.AnchorMin = BarEffect.AnchorMax = new Vector2(Bar.FillAmount, 0.5f);
        // While a ride burns its price or a run spends it, the bar reads the nearest whole amount, so that it reads what the tank held
        // before the price, and after, each for a while: cut down, the first would show for a moment only.
        var whole = _burnPace is not null && amount > Target ? MathF.Round(amount) : amount;
        Text.Text = $"{(int)whole}/{(int)Capacity}";
    }

    /// <summary>
    /// The glow on the end of the bar dims while it lies under the written amount: bright under a digit, it took the "1"
    /// of "19/100" out of sight. Looked at every frame, as the bar is laid out and the words change.
    /// </summary>
    private void KeepTheNumberClear()
    {
        var width = ((RectTransform)BarEffect.Object.Parent!.Transform).Rect.Width;
        var fromMiddle = MathF.Abs((Bar.FillAmount - 0.5f) * width);
        var under = fromMiddle < (Text.PreferredWidth + BarEffect.Rect.Width) / 2;
        var glow = BarEffect.Object.Get<Image>()!;
        if (glow.Color.A != (under ? GlowUnderNumber : 1))
            glow.Color = glow.Color with { A = under ? GlowUnderNumber : 1 };
    }
}
