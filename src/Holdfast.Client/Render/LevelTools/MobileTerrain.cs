namespace Holdfast.Client.Render;

/// <summary>One kind of grass that lies flat on the ground.</summary>
public sealed class GrassData
{
    public int Amount { get; init; } = 1000;
    public NoiseParam GrassGrowthNoise { get; init; } = new();

    /// <summary>The u of the left and right edges, then the v of the near and far ones.</summary>
    public Vector4 UVPos { get; init; }

    public Vector2 Size { get; init; } = Vector2.One;
    public Vector2 ScaleMinMax { get; init; } = Vector2.One;
    public Material? Material { get; init; }
}

/// <summary>The rectangle that grass is scattered over, and the kinds that grow on it.</summary>
public sealed class MobileTerrain : Component
{
    /// <summary>Grass grows only above or below it.</summary>
    public required Collider MaskCollider { get; init; }

    /// <summary>Whether the grass is split into square clusters, each with a mesh of its own.</summary>
    public bool Clusters { get; init; }

    public int ClusterSize { get; init; } = 15;
    public Vector2Int WorldSize { get; init; } = Vector2Int.One;
    public Vector2Int WorldOffset { get; init; }
    public IReadOnlyList<GrassData> Grass { get; init; } = [];
}
