namespace Holdfast.Platform.Noise;

/// <summary>Layers of gradient noise, each finer and fainter than the one before.</summary>
public abstract class FractalNoise : NoiseModule
{
    public float Frequency { get; init; } = 1;

    /// <summary>How much finer each layer is.</summary>
    public float Lacunarity { get; init; } = 2;

    /// <summary>How much of its strength each layer passes on to the next.</summary>
    public double Persistence { get; init; } = 0.5;

    public int Octaves { get; init; } = 6;
    public int Seed { get; init; }
}

/// <summary>Rolling hills.</summary>
public sealed class PerlinNoise : FractalNoise
{
    /// <summary>A single smooth layer over the plane, in 0..1; one half at whole coordinates.</summary>
    public static float Sample(float x, float y) =>
        Maths.Clamp01(0.5f + GradientNoise.At(new Vector3(x, y, 0), seed: 0) / 2);

    public override double GetValue(Vector3 point)
    {
        var (sum, strength) = (0.0, 1.0);
        point *= Frequency;
        for (var octave = 0; octave < Octaves; octave++, point *= Lacunarity, strength *= Persistence)
            sum += strength * GradientNoise.At(point, Seed + octave);
        return sum;
    }
}

/// <summary>Rounded lumps with creases between them.</summary>
public sealed class BillowNoise : FractalNoise
{
    public override double GetValue(Vector3 point)
    {
        var (sum, strength) = (0.0, 1.0);
        point *= Frequency;
        for (var octave = 0; octave < Octaves; octave++, point *= Lacunarity, strength *= Persistence)
            sum += strength * 2 * (Math.Abs(GradientNoise.At(point, Seed + octave)) - GradientNoise.MeanMagnitude);
        return sum;
    }
}

/// <summary>Sharp crests that are rough on top and smooth in the valleys.</summary>
public sealed class RidgedNoise : FractalNoise
{
    public override double GetValue(Vector3 point)
    {
        var (sum, most, strength, height) = (0.0, 0.0, 1.0, 1.0);
        point *= Frequency;
        for (var octave = 0; octave < Octaves; octave++, point *= Lacunarity, strength *= Persistence)
        {
            var ridge = 1 - Math.Abs(GradientNoise.At(point, Seed + octave));
            height = ridge * ridge * Math.Min(2 * height, 1);
            sum += strength * height;
            most += strength;
        }
        return 2 * sum / most - 1;
    }
}
