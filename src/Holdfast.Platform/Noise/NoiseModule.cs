namespace Holdfast.Platform.Noise;

/// <summary>A repeatable pattern through space, mostly within -1..1.</summary>
public abstract class NoiseModule
{
    public abstract double GetValue(Vector3 point);
}

/// <summary>Unit cubes of 1 and -1 in turn.</summary>
public sealed class CheckerNoise : NoiseModule
{
    public override double GetValue(Vector3 point) =>
        ((Maths.FloorToInt(point.X) + Maths.FloorToInt(point.Y) + Maths.FloorToInt(point.Z)) & 1) == 0 ? 1 : -1;
}

/// <summary>Another pattern cut into terraces, which are flat just above each level and steep just below the next.</summary>
public sealed class TerraceNoise(NoiseModule source, params double[] levels) : NoiseModule
{
    private readonly double[] _levels = [.. levels.Order()];

    public override double GetValue(Vector3 point)
    {
        var value = source.GetValue(point);
        for (var i = 1; i < _levels.Length; i++)
            if (value < _levels[i])
                return double.Lerp(
                    _levels[i - 1],
                    _levels[i],
                    Math.Pow(Math.Max(value - _levels[i - 1], 0) / (_levels[i] - _levels[i - 1]), 2)
                );
        return _levels[^1];
    }
}
