namespace Holdfast.Client.World;

/// <summary>One square of a location's ground, with the grass and the resources that stand on it.</summary>
public sealed class LocationChunk(MeshRenderer ground, int x, int z, bool isBorder, bool isFrontier)
{
    private readonly Dictionary<string, MeshRenderer> _resourceGroups = [];

    public MeshRenderer Ground => ground;
    public SceneObject Object => ground.Object;
    public Vector3 Position => ground.Transform.Position;
    public int X => x;
    public int Z => z;

    /// <summary>Outside the playable area.</summary>
    public bool IsBorder => isBorder;

    /// <summary>In the outermost ring of the playable area.</summary>
    public bool IsFrontier => isFrontier;
    public Mesh? GrassMesh { get; set; }

    /// <summary>The parent of this chunk's resources of one kind, which draws them all as one mesh.</summary>
    public MeshRenderer ResourceGroup(string resourceType)
    {
        if (_resourceGroups.TryGetValue(resourceType, out var group))
            return group;

        group = new SceneObject(resourceType) { Layer = GameLayers.ShadowCasterDynamic }.Add(new MeshRenderer());
        group.Object.SetParent(Object);
        return _resourceGroups[resourceType] = group;
    }

    public void CombineResourceChunk(string resourceType) =>
        ProceduralHelper.CombineMesh(_resourceGroups[resourceType]);

    public void Dispose()
    {
        foreach (var group in _resourceGroups.Values)
            group.Mesh?.Destroy();
        GrassMesh?.Destroy();
        ground.Mesh?.Destroy();
        Object.Destroy();
    }
}
