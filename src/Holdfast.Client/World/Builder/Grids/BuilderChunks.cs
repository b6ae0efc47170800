namespace Holdfast.Client.World;

/// <summary>Squares of cells, each of which draws all that stands under it as one mesh. They are made as they are needed.</summary>
public sealed class BuilderChunks(SceneObject parent, int chunkSize, Material material, bool castsShadows)
{
    private readonly Dictionary<BuilderCellCoords, MeshRenderer> _chunks = [];
    private Material _material = material;

    public SceneObject this[BuilderCellCoords cell] => ChunkOf(cell).Object;

    public void DrawWith(Material other)
    {
        _material = other;
        foreach (var chunk in _chunks.Values)
            chunk.SharedMaterial = other;
    }

    public void SetVisible(bool visible)
    {
        foreach (var chunk in _chunks.Values)
            chunk.Enabled = visible;
    }

    /// <summary>Merges the chunk of a cell, or all of them. A merged chunk is visible.</summary>
    public void Recombine(BuilderCellCoords? cell = null)
    {
        if (cell is { } changed)
            Merge(ChunkOf(changed));
        else
            foreach (var chunk in _chunks.Values)
                Merge(chunk);
    }

    public void Dispose()
    {
        foreach (var chunk in _chunks.Values)
        {
            chunk.Mesh?.Destroy();
            chunk.Mesh = null;
            chunk.Object.Destroy();
        }
        _chunks.Clear();
    }

    /// <summary>
    /// Neighbours share the place of a post, and floors stand side to side: the faces that lie on one another are never
    /// seen, and leaving them out spares drawing them in the view and in the shadows.
    /// </summary>
    private static void Merge(MeshRenderer chunk)
    {
        ProceduralHelper.CombineMesh(chunk);
        chunk.Mesh!.DropCoveredFaces();
    }

    private MeshRenderer ChunkOf(BuilderCellCoords cell)
    {
        var first = cell.Shifted(-(cell.X % chunkSize), -(cell.Z % chunkSize));
        if (_chunks.TryGetValue(first, out var chunk))
            return chunk;
        var holder = new SceneObject($"BuilderChunk({first.X},{first.Z})");
        if (castsShadows)
            holder.Layer = GameLayers.ShadowCasterDynamic;
        holder.SetParent(parent);
        return _chunks[first] = holder.Add(new MeshRenderer(null, _material) { CastsShadows = castsShadows });
    }
}
