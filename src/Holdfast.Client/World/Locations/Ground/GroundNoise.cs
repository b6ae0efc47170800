using Holdfast.Platform.Noise;

namespace Holdfast.Client.World;

/// <summary>The three patterns that colour a location's ground and decide where things grow on it.</summary>
public sealed class GroundNoise(NoiseLayer a, NoiseLayer b, NoiseLayer c)
{
    private static readonly RidgedNoise Ridged = new();
    private static readonly BillowNoise Billow = new();
    private static readonly PerlinNoise Perlin = new();

    /// <summary>About 0..1; high where the ground is lush.</summary>
    public float ValueA(Vector3 point) => (Sample(Ridged, a, point) + 1) * 0.5f;

    /// <summary>B is a share of what A leaves, and high where the ground is bare.</summary>
    public (float A, float B) Values(Vector3 point)
    {
        var valueA = ValueA(point);
        return (valueA, (1 - valueA) * (Sample(Billow, b, point) + 1) * 0.5f);
    }

    /// <summary>For the ground shader: A in red, B in green, a speckle of about 0..8 in blue, and no alpha in the border.</summary>
    public Color ColorAt(Vector3 point, bool isBorder)
    {
        var (valueA, valueB) = Values(point);
        var (lush, bare) = (Maths.Clamp01(valueA), Maths.Clamp01(valueB));
        return new Color(lush * (1 - bare), bare, Sample(Perlin, c, point) * 4 + 4, isBorder ? 0 : 1);
    }

    private static float Sample(NoiseModule module, NoiseLayer layer, Vector3 point) =>
        (float)module.GetValue(layer.Shift + point * layer.Scale);
}
