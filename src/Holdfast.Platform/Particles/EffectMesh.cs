/*
 * Gathers shapes in five lists and hands them to one mesh as a single draw. The caller clears it,
 * adds rungs, quads or solids, then draws; each addition appends, so shapes of different kinds can
 * share a draw. The four vertex lists must grow in step, since a triangle index counts into them
 * all.
 */
using System.Runtime.InteropServices;

namespace Holdfast.Platform.Particles;

/// <summary>A mesh in world space that is built anew for each draw, in storage that it keeps.</summary>
internal sealed class EffectMesh
{
    private readonly Mesh _mesh = new() { Name = "effect" };
    private readonly List<Vector3> _vertices = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<Color> _colors = [];
    private readonly List<int> _triangles = [];

    public void Clear()
    {
        _vertices.Clear();
        _normals.Clear();
        _uvs.Clear();
        _colors.Clear();
        _triangles.Clear();
    }

    /// <summary>Adds two vertices across a ribbon, at a place along its texture, and joins them to the previous two.</summary>
    public void AddRung(Vector3 bottom, Vector3 top, float u, Color color, bool joined)
    {
        var first = _vertices.Count;
        _vertices.AddRange(bottom, top);
        _normals.AddRange(Vector3.Up, Vector3.Up);
        _uvs.AddRange(new Vector2(u, 0), new Vector2(u, 1));
        _colors.AddRange(color, color);
        // The previous rung sits at first - 2 and first - 1, so a joined rung must directly follow
        // another. With first at 2, the triangles are 0, 1, 2 and 1, 3, 2.
        if (joined)
            _triangles.AddRange(first - 2, first - 1, first, first - 1, first + 1, first);
    }

    /// <summary>
    /// A quad is a ribbon of two rungs, the first left unjoined so that it is not tied to the shape
    /// before it.
    /// </summary>
    public void AddQuad(Vector3 center, Vector3 halfRight, Vector3 halfUp, Color color)
    {
        AddRung(center - halfRight - halfUp, center - halfRight + halfUp, 0, color, joined: false);
        AddRung(center + halfRight - halfUp, center + halfRight + halfUp, 1, color, joined: true);
    }

    public void AddSolid(Mesh solid, Vector3 center, Quaternion rotation, float size, Color color)
    {
        // The indices go in before the vertices, while the count is still the number that the
        // solid's first vertex will get.
        foreach (var index in solid.Triangles)
            _triangles.Add(_vertices.Count + index);
        for (var i = 0; i < solid.VertexCount; i++)
        {
            _vertices.Add(center + rotation.Rotate(solid.Vertices[i] * size));
            _normals.Add(solid.Normals.IsEmpty ? Vector3.Up : rotation.Rotate(solid.Normals[i]));
            _uvs.Add(solid.Uvs.IsEmpty ? new Vector2(0.5f) : solid.Uvs[i]);
            _colors.Add(solid.Colors.IsEmpty ? color : solid.Colors[i] * color);
        }
    }

    public void Draw(Renderer renderer, DrawList draws)
    {
        _mesh.Vertices = CollectionsMarshal.AsSpan(_vertices);
        _mesh.Normals = CollectionsMarshal.AsSpan(_normals);
        _mesh.Uvs = CollectionsMarshal.AsSpan(_uvs);
        _mesh.Colors = CollectionsMarshal.AsSpan(_colors);
        _mesh.Triangles = CollectionsMarshal.AsSpan(_triangles);
        draws.Add(renderer, _mesh, Matrix4x4.Identity);
    }

    public void Destroy() => _mesh.Destroy();
}
