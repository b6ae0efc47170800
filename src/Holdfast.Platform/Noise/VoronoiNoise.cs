/*
 * Scales the point by the frequency, scatters one hashed point in each of the 27 unit cells around
 * it, and returns a value made from the hash of the nearest.
 */
namespace Holdfast.Platform.Noise;

/// <summary>Irregular cells about scattered points, each of one value.</summary>
public sealed class VoronoiNoise : NoiseModule
{
    public float Frequency { get; init; } = 1;

    /// <summary>How far the cells' values lie from zero at most.</summary>
    public double Displacement { get; init; } = 1;

    public int Seed { get; init; }

    public override double GetValue(Vector3 point)
    {
        point *= Frequency;
        // Rounding after taking off a half finds the cell that holds the point: 2.3 becomes 1.8,
        // then 2.
        var home = Vector3.Round(point - new Vector3(0.5f));
        var (nearest, owner) = (float.MaxValue, 0u);
        for (var i = 0; i < 27; i++)
        {
            var cell = home + new Vector3(i % 3 - 1, i / 3 % 3 - 1, i / 9 - 1);
            var hash = GradientNoise.Hash((int)cell.X, (int)cell.Y, (int)cell.Z, Seed);
            var distance = Vector3.DistanceSquared(
                point,
                cell + new Vector3(hash & 0xFF, hash >> 8 & 0xFF, hash >> 16 & 0xFF) / 256
            );
            if (distance < nearest)
                (nearest, owner) = (distance, hash);
        }
        // Maps a hash of 0 to -Displacement and uint.MaxValue to Displacement.
        return Displacement * (2.0 * owner / uint.MaxValue - 1);
    }
}
