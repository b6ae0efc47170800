namespace Holdfast.Platform.Rendering;

/// <summary>A mesh and where it goes in a combined one.</summary>
public readonly record struct MeshPart(Mesh Mesh, Matrix4x4 Placement)
{
    public MeshPart(Mesh mesh)
        : this(mesh, Matrix4x4.Identity) { }
}

public sealed partial class Mesh
{
    /// <summary>
    /// A new mesh of all the parts, as one sub-mesh unless theirs are kept. A channel that only some parts have is filled
    /// with its default for the others. Bone weights are kept, with the bind poses of the first part that has any.
    /// </summary>
    public static Mesh Combine(IEnumerable<MeshPart> parts, bool keepSubMeshes = false)
    {
        var combined = new Mesh();
        List<MeshPart> all = [.. parts];
        var vertexCount = all.Sum(part => part.Mesh.VertexCount);
        combined._vertices.Capacity = combined._normals.Capacity = combined._colors.Capacity = vertexCount;
        combined._indices.Capacity = all.Sum(part => part.Mesh._indices.Count);
        foreach (var (mesh, placement) in all)
            combined.Append(mesh, placement);
        if (!keepSubMeshes)
            combined.Replace(combined._subMeshEnds, [combined._indices.Count]);
        return combined;
    }

    private void Append(Mesh part, in Matrix4x4 placement)
    {
        var (first, firstIndex) = (VertexCount, _indices.Count);
        foreach (var vertex in part.Vertices)
            _vertices.Add(Vector3.Transform(vertex, placement));
        Extend(_normals, part.Normals, first, Vector3.Up);
        Extend(_uvs, part.Uvs, first, Vector2.Zero);
        Extend(_colors, part.Colors, first, Color.White);
        Extend(_boneWeights, part.BoneWeights, first, default);
        if (BindPoses.Count == 0)
            BindPoses = part.BindPoses;

        if (Matrix4x4.Invert(placement, out var inverse))
        {
            var turn = Matrix4x4.Transpose(inverse);
            for (var i = first; i < first + part.Normals.Length; i++)
                _normals[i] = Vector3.TransformNormal(_normals[i], turn).Normalized();
        }

        var (second, third) = placement.GetDeterminant() < 0 ? (2, 1) : (1, 2);
        var triangles = part.Triangles;
        for (var i = 0; i + 2 < triangles.Length; i += 3)
            _indices.AddRange(first + triangles[i], first + triangles[i + second], first + triangles[i + third]);
        foreach (var end in part._subMeshEnds)
            _subMeshEnds.Add(firstIndex + end);
    }

    private void Extend<T>(List<T> channel, ReadOnlySpan<T> values, int first, T filler)
    {
        if (channel.Count == 0 && values.IsEmpty)
            return;
        while (channel.Count < first)
            channel.Add(filler);
        channel.AddRange(values);
        while (channel.Count < VertexCount)
            channel.Add(filler);
    }
}
