namespace Holdfast.Client.Render;

/// <summary>Marks a mesh that never moves as one whose vertex colours are to hold the light of its room.</summary>
public sealed class VertexBakeObject : Component
{
    public MeshRenderer? Renderer { get; init; }
    public int RoomIndex { get; init; }
}

/// <summary>The light of one mesh. The renderer is given a copy of its mesh, which this owns.</summary>
public sealed class BakeMeshContainer
{
    /// <summary>At its range, a light has fallen to 1 / (1 + this).</summary>
    public const float Falloff = 25;

    private const float LeastSquaredDistance = 0.000001f;

    // In world space.
    private readonly Vector3[] _vertices;
    private readonly Vector3[] _normals;
    private readonly Color[] _colors;

    public BakeMeshContainer(MeshRenderer renderer, int roomIndex)
    {
        (RoomIndex, Bounds) = (roomIndex, renderer.Bounds);
        renderer.Mesh = MeshCopy = renderer.Mesh!.Copy();

        var (matrix, rotation) = (renderer.Transform.LocalToWorld, renderer.Transform.Rotation);
        _vertices = Array.ConvertAll(MeshCopy.Vertices.ToArray(), vertex => Vector3.Transform(vertex, matrix));
        _normals = Array.ConvertAll(
            OrAll(MeshCopy.Normals, Vector3.Up),
            normal => rotation.Rotate(normal).Normalized()
        );
        _colors = OrAll(MeshCopy.Colors, Color.Black);
    }

    public Mesh MeshCopy { get; }
    public int RoomIndex { get; }
    public Bounds Bounds { get; }

    /// <summary>It takes part in the current cycle.</summary>
    public bool Visible { get; set; }

    /// <summary>An animated light has reached it.</summary>
    public bool NeedUpdate { get; set; }
    public bool IsDirty { get; set; }
    public bool IsDue => Visible && (NeedUpdate || IsDirty);

    public void Darken()
    {
        foreach (ref var color in _colors.AsSpan())
            color = Color.Black with { A = color.A };
    }

    /// <summary>Sums are not clamped, and alpha is left alone.</summary>
    public void AddLight(CustomPointLight light)
    {
        var (position, color) = (light.Position, light.Color.Shade(light.Intensity) with { A = 0 });
        var falloff = Falloff / (light.Radius * light.Radius);
        for (var i = 0; i < _vertices.Length; i++)
        {
            var toLight = position - _vertices[i];
            var squared = Math.Max(toLight.LengthSquared(), LeastSquaredDistance);
            var lambert = Math.Max(0, Vector3.Dot((toLight / MathF.Sqrt(squared)).Normalized(), _normals[i]));
            _colors[i] += color * (lambert / (1 + squared * falloff));
        }
    }

    /// <summary>Main thread only.</summary>
    public void Apply()
    {
        MeshCopy.Colors = _colors;
        IsDirty = false;
    }

    private T[] OrAll<T>(ReadOnlySpan<T> channel, T fallback) =>
        channel.Length == MeshCopy.VertexCount
            ? channel.ToArray()
            : [.. Enumerable.Repeat(fallback, MeshCopy.VertexCount)];
}
