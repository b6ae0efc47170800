namespace Holdfast.Platform.Numerics;

/// <summary>A seedable generator (SplitMix64) whose sequence is the same on every system and runtime.</summary>
public sealed class Chance(int seed)
{
    private ulong _state = (ulong)seed;

    /// <summary>The running stage's generator, which all game logic draws from.</summary>
    public static Chance Shared => Stage.Current.Chance;

    /// <summary>In 0..1, both ends included.</summary>
    public float Value => (Next() >> 40) / (float)0xFFFFFF;

    /// <summary>In 0..1, 1 excluded, with the whole precision of a double.</summary>
    public double Fraction => (Next() >> 11) / (double)(1UL << 53);

    public void Reseed(int newSeed) => _state = (ulong)newSeed;

    /// <summary>The upper bound is excluded; equal bounds give that number.</summary>
    public int Range(int min, int max) => (int)(min + (long)(Fraction * ((long)max - min)));

    /// <summary>Both bounds are included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    public T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count)];

    public Vector2 InsideUnitCircle()
    {
        var (sin, cos) = MathF.SinCos(Range(0, MathF.Tau));
        return new Vector2(cos, sin) * MathF.Sqrt(Value);
    }

    /// <summary>A generator with a sequence of its own, seeded from this one.</summary>
    public Chance Fork() => new((int)Next());

    private ulong Next()
    {
        var z = _state += 0x9E3779B97F4A7C15;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EB;
        return z ^ (z >> 31);
    }
}
