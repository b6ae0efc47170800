namespace Holdfast.Client.Ui;

/// <summary>The colour of amounts from <paramref name="Count"/> up.</summary>
public readonly record struct ColorGradient(int Count, Color Color)
{
    /// <summary>The colour of the last of the rising thresholds that the amount reaches; white below the first.</summary>
    public static Color Pick(IEnumerable<ColorGradient> thresholds, int amount) =>
        thresholds
            .TakeWhile(threshold => threshold.Count <= amount)
            .Select(threshold => threshold.Color)
            .LastOrDefault(Color.White);
}

/// <summary>A number that can take another colour for the length of a clip.</summary>
public abstract class FlashingLabel : Component
{
    public required Label Amount { get; init; }
    public required ClipPlayer Animation { get; init; }
    public required Color IncreaseColor { get; init; }

    /// <summary>Ends a flash.</summary>
    public void Reset()
    {
        StopAllRoutines();
        Animation.Stop();
        Amount.Transform.LocalScale = Vector3.One;
        Paint(null);
    }

    protected override void OnEnable() => Reset();

    /// <param name="flash">Null at rest.</param>
    protected abstract void Paint(Color? flash);

    protected void Flash(Color color)
    {
        Reset();
        if (IsLive)
            StartRoutine(Flashing(color));
    }

    private IEnumerator<Wait> Flashing(Color color)
    {
        Paint(color);
        Animation.Play();
        while (Animation.IsPlaying)
            yield return Wait.Frame;
        Paint(null);
    }
}

/// <summary>A combat stat, which flashes one colour when it rises and another when it falls.</summary>
public sealed class StatLabelComponent : FlashingLabel
{
    private float? _shown;

    public required Image Icon { get; init; }
    public required Color DefaultColor { get; init; }
    public required Color DecreaseColor { get; init; }
    public string Format { get; init; } = "F0";

    /// <summary>Shows a value without a flash.</summary>
    public void SetAmount(float amount) =>
        (_shown, Amount.Text) = (amount, amount.ToString(Format, System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Shows a value, and returns whether it differs from one shown before.</summary>
    public bool Follow(float amount)
    {
        var former = _shown;
        if (former == amount)
            return false;
        SetAmount(amount);
        if (former is not null)
            Flash(amount > former ? IncreaseColor : DecreaseColor);
        return former is not null;
    }

    protected override void Paint(Color? flash) => Amount.Color = Icon.Color = flash ?? DefaultColor;
}

/// <summary>A need, from 0 to 100, coloured by how well it is met.</summary>
public sealed class HungryLabelComponent : FlashingLabel
{
    private Color _restColor = Color.White;

    public required IReadOnlyList<ColorGradient> Colors { get; init; }
    public Image? Effect { get; init; }

    public void SetAmount(int amount, bool isIncrease)
    {
        Amount.Text = $"{amount}";
        Effect?.FillAmount = amount / 100f;
        Amount.Color = _restColor = ColorGradient.Pick(Colors, amount);
        if (isIncrease)
            Flash(IncreaseColor);
    }

    protected override void Paint(Color? flash) => Amount.Color = flash ?? _restColor;
}
