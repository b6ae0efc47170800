namespace Holdfast.Platform.Numerics;

/// <summary>A range to draw numbers from. Written as <c>(0.2f, 0.5f)</c>, or as a single number.</summary>
public readonly record struct Interval(float Min, float Max)
{
    public static implicit operator Interval(float value) => new(value, value);

    public static implicit operator Interval((float Min, float Max) range) => new(range.Min, range.Max);

    public float Draw(Chance chance) => chance.Range(Min, Max);
}
