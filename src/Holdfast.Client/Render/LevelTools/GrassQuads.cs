namespace Holdfast.Client.Render;

/// <summary>Collects quads of grass, all lit as level ground is.</summary>
internal sealed class GrassQuads
{
    private readonly List<Vector3> _vertices = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<int> _triangles = [];

    /// <summary>The foot is the middle of the lower edge. The tile is u left and right, then v bottom and top.</summary>
    public void Add(Vector3 foot, Vector3 across, Vector3 along, Vector4 tile)
    {
        var first = _vertices.Count;
        _vertices.AddRange(foot - across / 2, foot + across / 2, foot - across / 2 + along, foot + across / 2 + along);
        _uvs.AddRange(new(tile.X, tile.Z), new(tile.Y, tile.Z), new(tile.X, tile.W), new(tile.Y, tile.W));
        _triangles.AddRange(first, first + 2, first + 1, first + 2, first + 3, first + 1);
    }

    public Mesh WriteTo(Mesh mesh)
    {
        mesh.Clear();
        mesh.Vertices = _vertices.ToArray();
        mesh.Normals = _vertices.ConvertAll(_ => Vector3.Up).ToArray();
        mesh.Uvs = _uvs.ToArray();
        mesh.Triangles = _triangles.ToArray();
        return mesh;
    }
}
