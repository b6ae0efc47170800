/*
 * Grass is scattered by testing Halton points over the terrain's rectangle until enough have been
 * accepted or the attempts run out. Each point must lie over the mask collider and pass a random
 * draw weighted by the noise. Accepted points go to the cluster whose square holds them, and once
 * all are placed each cluster builds its quads from its own list.
 */
namespace Holdfast.Client.Render;

/// <summary>A square of scattered grass: its middle, its points and their quads, all in world coordinates.</summary>
public sealed class ClusterData(Vector3 position)
{
    public Vector3 Position => position;
    public List<Vector3> Points { get; } = [];
    public PlaneGrassMeshData MeshData { get; } = new();
}

/// <summary>Scatters grass evenly over a terrain, thinned by its noise.</summary>
public static class MeshGenerator
{
    private const int FirstHaltonIndex = 20;
    private const int AttemptsForEachPoint = 20;
    private const float RayHeight = 50;

    public static ClusterData[] GenerateGrassMesh(MobileTerrain terrain, GrassData grass)
    {
        var clusters = CreateClusters(terrain);
        // The new offset is written into the grass's own settings, so it stays there after the
        // scatter.
        if (grass.GrassGrowthNoise.RandomizeOffset)
            grass.GrassGrowthNoise.Offset = new Vector2(
                Chance.Shared.Range(-10_000, 10_000),
                Chance.Shared.Range(-10_000, 10_000)
            );

        // Bounds the loop where mask or noise rejects nearly everything: 1000 wanted points allow
        // 20002 attempts.
        var attemptLimit = AttemptsForEachPoint * grass.Amount + 2;
        for (int attempt = 0, placed = 0; placed < grass.Amount; )
        {
            var share = new Vector2(
                HaltonSequence(FirstHaltonIndex + attempt, 2),
                HaltonSequence(FirstHaltonIndex + attempt, 3)
            );
            var place = Corner(terrain) + share * terrain.WorldSize.ToVector2();
            if (Grows(terrain, grass, place))
            {
                clusters[terrain.Clusters ? ClusterIndex(terrain, place) : 0]
                    .Points.Add(new Vector3(place.X, 0, place.Y));
                placed++;
            }
            if (++attempt < attemptLimit)
                continue;
            Log.Info("Can't fill all amount. Too many itteration.");
            break;
        }

        foreach (var cluster in clusters)
            cluster.MeshData.AddData(cluster.Points, grass);
        return clusters;
    }

    /// <summary>In 0..1. Successive indices fill the range more evenly than chance does.</summary>
    public static float HaltonSequence(int index, int haltonBase)
    {
        var result = 0f;
        // Mirrors the index's digits behind the point: 6 in base 2 is 110, which gives 0/2 + 1/4 +
        // 1/8 = 0.375.
        for (var fraction = 1f / haltonBase; index > 0; index /= haltonBase, fraction /= haltonBase)
            result += fraction * (index % haltonBase);
        return result;
    }

    /// <summary>Row by row along x, or a single one at the origin.</summary>
    private static ClusterData[] CreateClusters(MobileTerrain terrain) =>
        !terrain.Clusters
            ? [new ClusterData(Vector3.Zero)]
            :
            [
                .. from row in Enumerable.Range(0, ClustersOver(terrain.WorldSize.Y, terrain))
                from column in Enumerable.Range(0, ClustersOver(terrain.WorldSize.X, terrain))
                let middle = Corner(terrain) + new Vector2(column + 0.5f, row + 0.5f) * terrain.ClusterSize
                select new ClusterData(new Vector3(middle.X, 0, middle.Y)),
            ];

    /// <summary>
    /// Must count in the order in which CreateClusters lays the squares out. With 3 columns of size
    /// 15, a place 20 along x and 17 along y from the corner is in cell (1, 1), index 4.
    /// </summary>
    private static int ClusterIndex(MobileTerrain terrain, Vector2 place)
    {
        var cell = Vector2Int.FromVector2((place - Corner(terrain)) / terrain.ClusterSize);
        return cell.X + cell.Y * ClustersOver(terrain.WorldSize.X, terrain);
    }

    /// <summary>
    /// Rounds up so that a partial square at the end gets a cluster too: 40 units at size 15 make
    /// 3.
    /// </summary>
    private static int ClustersOver(int length, MobileTerrain terrain) =>
        Maths.CeilToInt((float)length / terrain.ClusterSize);

    private static Vector2 Corner(MobileTerrain terrain) =>
        terrain.WorldOffset.ToVector2() - terrain.WorldSize.ToVector2() / 2;

    /// <summary>
    /// The ray runs from 50 down to -50, so the mask must lie between those heights. The noise is
    /// drawn only after a hit.
    /// </summary>
    private static bool Grows(MobileTerrain terrain, GrassData grass, Vector2 place) =>
        terrain.MaskCollider.Raycast(
            new Ray(new Vector3(place.X, RayHeight, place.Y), Vector3.Down),
            out _,
            2 * RayHeight
        ) && NoiseTerrain.CheckValidNoiseValue(place.X, place.Y, grass.GrassGrowthNoise);
}
