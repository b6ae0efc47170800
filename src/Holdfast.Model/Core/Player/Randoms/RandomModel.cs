namespace Holdfast.Model.Core;

/// <summary>A generator whose seed is saved with the player, so that reloading cannot roll an outcome again.</summary>
public abstract class RandomModel(string id, int seed) : Identified(id)
{
    private const int NewSeedLimit = 50_000;

    public event Action<RandomModel>? Changed;

    public int Seed { get; private set; } = seed != 0 ? seed : Chance.Shared.Range(1, NewSeedLimit);

    public void NextSeed()
    {
        Seed++;
        Changed?.Invoke(this);
    }

    /// <summary>From 0 up to but not including 1.</summary>
    public abstract double GetDouble(bool incSeed);

    /// <summary>From 0 up to but not including the maximum.</summary>
    public int GetInt(int max, bool incSeed) =>
        max >= 0
            ? (int)(max * GetDouble(incSeed))
            : throw new ArgumentOutOfRangeException(nameof(max), "max must be >= 0");

    public int FromRange(int min, int max) => min + GetInt(max - min, true);

    public double FromRange(double min, double max) => (max - min) * GetDouble(true) + min;

    public float FromRange(float min, float max) => (float)((max - min) * GetDouble(true)) + min;
}

public sealed class SinRandomModel(string id, int seed) : RandomModel(id, seed)
{
    /// <summary>The second sixteen fraction bits of the seed's sine, as a number from 0 up to but not including 1.</summary>
    public static double Rand(long seed) => ((long)(Math.Sin(seed) * 4_294_967_296.0) & 0xFFFF) / 65_536.0;

    public override double GetDouble(bool incSeed)
    {
        if (incSeed)
            NextSeed();
        return Rand(Seed);
    }
}
