using System.Runtime.InteropServices;

namespace Holdfast.Platform.Rendering;

/// <summary>
/// Triangles with clockwise front faces. Assigning a channel copies it into storage that is reused, so a mesh can be
/// rebuilt every frame without allocating. An optional channel is either empty or has one entry for each vertex.
/// </summary>
public sealed partial class Mesh : GraphicsResource
{
    private readonly List<Vector3> _vertices = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<Color> _colors = [];
    private readonly List<BoneWeight> _boneWeights = [];
    private readonly List<int> _indices = [];
    private readonly List<int> _subMeshEnds = [];
    private Bounds? _bounds;

    public ReadOnlySpan<Vector3> Vertices
    {
        get => CollectionsMarshal.AsSpan(_vertices);
        set
        {
            Replace(_vertices, value);
            _bounds = null;
        }
    }

    /// <summary>Straight up when empty.</summary>
    public ReadOnlySpan<Vector3> Normals
    {
        get => CollectionsMarshal.AsSpan(_normals);
        set => Replace(_normals, value);
    }

    public ReadOnlySpan<Vector2> Uvs
    {
        get => CollectionsMarshal.AsSpan(_uvs);
        set => Replace(_uvs, value);
    }

    /// <summary>White when empty. Channels reach the shader unclamped.</summary>
    public ReadOnlySpan<Color> Colors
    {
        get => CollectionsMarshal.AsSpan(_colors);
        set => Replace(_colors, value);
    }

    public ReadOnlySpan<BoneWeight> BoneWeights
    {
        get => CollectionsMarshal.AsSpan(_boneWeights);
        set => Replace(_boneWeights, value);
    }

    /// <summary>For each bone, the matrix from the mesh's space into the bone's at rest.</summary>
    public IReadOnlyList<Matrix4x4> BindPoses { get; set; } = [];

    /// <summary>The indices of all sub-meshes, three to a triangle. Assigning leaves one sub-mesh.</summary>
    public ReadOnlySpan<int> Triangles
    {
        get => CollectionsMarshal.AsSpan(_indices);
        set
        {
            Replace(_indices, value);
            Replace(_subMeshEnds, [value.Length]);
        }
    }

    public int VertexCount => _vertices.Count;
    public int SubMeshCount => _subMeshEnds.Count;

    /// <summary>Follows the vertices. An assigned box holds until they next change.</summary>
    public Bounds Bounds
    {
        get => _bounds ??= Measure();
        set => _bounds = value;
    }

    /// <summary>A unit square about the origin that faces -z, with its texture upright.</summary>
    public static Mesh Quad() => Quad(new Rect(-0.5f, -0.5f, 1, 1));

    public static Mesh Quad(Rect area) =>
        new()
        {
            Vertices = [new(area.Min, 0), new(area.Max.X, area.Y, 0), new(area.X, area.Max.Y, 0), new(area.Max, 0)],
            Normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
            Uvs = [new(0, 0), new(1, 0), new(0, 1), new(1, 1)],
            Triangles = [0, 2, 1, 2, 3, 1],
        };

    /// <summary>Appends triangles that are drawn with a material of their own, and returns the sub-mesh's index.</summary>
    public int AddSubMesh(ReadOnlySpan<int> triangles)
    {
        _indices.AddRange(triangles);
        _subMeshEnds.Add(_indices.Count);
        Touch();
        return _subMeshEnds.Count - 1;
    }

    /// <summary>Where a sub-mesh lies within <see cref="Triangles"/>.</summary>
    public (int Start, int Count) SubMeshRange(int subMesh)
    {
        var start = subMesh == 0 ? 0 : _subMeshEnds[subMesh - 1];
        return (start, _subMeshEnds[subMesh] - start);
    }

    public ReadOnlySpan<int> SubMesh(int subMesh)
    {
        var (start, count) = SubMeshRange(subMesh);
        return Triangles.Slice(start, count);
    }

    public void Clear()
    {
        Vertices = Normals = [];
        Uvs = [];
        Colors = [];
        BoneWeights = [];
        _indices.Clear();
        _subMeshEnds.Clear();
    }

    /// <summary>Gives each vertex the area-weighted mean normal of the triangles that use it.</summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[VertexCount];
        for (var i = 0; i + 2 < _indices.Count; i += 3)
        {
            var corner = _vertices[_indices[i]];
            var normal = Vector3.Cross(_vertices[_indices[i + 1]] - corner, _vertices[_indices[i + 2]] - corner);
            foreach (var index in Triangles.Slice(i, 3))
                normals[index] += normal;
        }
        Normals = Array.ConvertAll(normals, normal => normal.Normalized());
    }

    public Mesh Copy() => Combine([new MeshPart(this)], keepSubMeshes: true);

    private void Replace<T>(List<T> channel, ReadOnlySpan<T> values)
    {
        // Not Clear and AddRange: the values may be the channel's own.
        CollectionsMarshal.SetCount(channel, values.Length);
        values.CopyTo(CollectionsMarshal.AsSpan(channel));
        Touch();
    }

    private Bounds Measure()
    {
        if (_vertices.Count == 0)
            return default;
        var (min, max) = (_vertices[0], _vertices[0]);
        foreach (var vertex in Vertices)
            (min, max) = (Vector3.Min(min, vertex), Vector3.Max(max, vertex));
        return Bounds.FromMinMax(min, max);
    }
}
