using Holdfast.Platform.Noise;

namespace Holdfast.Client.Render;

/// <summary>The settings of a fractal noise.</summary>
public sealed class NoiseParam
{
    public float Scale { get; set; } = 0.15f;
    public Vector2 Offset { get; set; }
    public int Octaves { get; set; } = 4;
    public float Persistance { get; set; } = 0.2f;
    public float Lacunarity { get; set; } = 1;
    public Curve RemapCurve { get; set; } = Curve.SmoothStep;

    /// <summary>Each scatter first moves the noise somewhere else.</summary>
    public bool RandomizeOffset { get; set; } = true;
}

/// <summary>Decides where scattered grass grows.</summary>
public static class NoiseTerrain
{
    public static float GetNoiseValue(float x, float y, NoiseParam noise)
    {
        var (sum, amplitude, frequency) = (0f, 1f, noise.Scale);
        for (var octave = 0; octave < noise.Octaves; octave++)
        {
            sum += amplitude * PerlinNoise.Sample(frequency * (x + noise.Offset.X), frequency * (y + noise.Offset.Y));
            amplitude *= noise.Persistance;
            frequency *= noise.Lacunarity;
        }
        return noise.RemapCurve.Evaluate(sum);
    }

    /// <summary>Draws whether grass grows at a point: likely only where the noise, times a second one, is high.</summary>
    public static bool CheckValidNoiseValue(
        float x,
        float z,
        NoiseParam noise,
        NoiseParam? second = null,
        bool invertSecond = false
    )
    {
        var value = GetNoiseValue(x, z, noise);
        if (second is not null && GetNoiseValue(x, z, second) is var other)
            value *= (invertSecond ? 1 - other : other) * 2;
        return Chance.Shared.Value < MathF.Pow(value, 4);
    }

    /// <summary>Copies the pattern, and leaves the curve and the switch.</summary>
    public static void SyncNoise(NoiseParam to, NoiseParam from) =>
        (to.Scale, to.Offset, to.Octaves, to.Persistance, to.Lacunarity) = (
            from.Scale,
            from.Offset,
            from.Octaves,
            from.Persistance,
            from.Lacunarity
        );
}
