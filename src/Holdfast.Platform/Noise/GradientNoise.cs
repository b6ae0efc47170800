namespace Holdfast.Platform.Noise;

/// <summary>One layer of smooth noise: zero at whole coordinates, with a slope of its own at each.</summary>
internal static class GradientNoise
{
    /// <summary>How far from zero the noise lies on average.</summary>
    public const double MeanMagnitude = 0.27;

    /// <summary>Steep enough for the peaks to come near 1.</summary>
    private const float Steepness = 1.7f;

    /// <summary>Directions spread evenly over the sphere, along a golden-angle spiral.</summary>
    private static readonly Vector3[] Slopes =
    [
        .. Enumerable
            .Range(0, 256)
            .Select(i =>
                Steepness
                * Quaternion
                    .Euler(MathF.Asin((i - 127.5f) / 128) * Maths.RadToDeg, i * 137.50776f, 0)
                    .Rotate(Vector3.Forward)
            ),
    ];

    /// <summary>In -1..1.</summary>
    public static float At(Vector3 point, int seed)
    {
        var (x, y, z) = (Maths.FloorToInt(point.X), Maths.FloorToInt(point.Y), Maths.FloorToInt(point.Z));
        var within = point - new Vector3(x, y, z);
        var fade = within * within * (new Vector3(3) - 2 * within);

        float Corner(int i, int j, int k) =>
            Vector3.Dot(Slopes[Hash(x + i, y + j, z + k, seed) >> 24], within - new Vector3(i, j, k));
        float Edge(int j, int k) => float.Lerp(Corner(0, j, k), Corner(1, j, k), fade.X);
        float Face(int k) => float.Lerp(Edge(0, k), Edge(1, k), fade.Y);

        return Math.Clamp(float.Lerp(Face(0), Face(1), fade.Z), -1, 1);
    }

    public static uint Hash(int x, int y, int z, int seed)
    {
        var hash = (uint)x * 0x9E3779B1 + (uint)y * 0x85EBCA77 + (uint)z * 0xC2B2AE3D + (uint)(seed + 1) * 0x27D4EB2F;
        hash = (hash ^ hash >> 15) * 0x2C1B3C6D;
        hash = (hash ^ hash >> 13) * 0x297A2D39;
        return hash ^ hash >> 16;
    }
}
