using System.Runtime.InteropServices;

namespace Holdfast.Client.Render;

/// <summary>Draws every live minimap icon in one call, the deepest first.</summary>
internal sealed class MinimapIconBatch : Renderer
{
    private readonly Mesh _mesh = new() { Name = "minimap icons" };
    private readonly List<Vector3> _vertices = [];
    private readonly List<Color> _colors = [];
    private readonly List<int> _triangles = [];

    public override Bounds Bounds => new(Vector3.Zero, new Vector3(10_000));

    protected override void Collect(Camera camera, DrawList draws)
    {
        _vertices.Clear();
        _colors.Clear();
        _triangles.Clear();
        foreach (var icon in DeepestFirst(MinimapIcon.Live))
            Append(icon);

        _mesh.Vertices = CollectionsMarshal.AsSpan(_vertices);
        _mesh.Colors = CollectionsMarshal.AsSpan(_colors);
        _mesh.Triangles = CollectionsMarshal.AsSpan(_triangles);
        draws.Add(this, _mesh, Matrix4x4.Identity);
    }

    protected override void OnDestroy() => _mesh.Destroy();

    /// <summary>By insertion: the list is in order from the last frame, and icons of one depth must not swap about.</summary>
    private static List<MinimapIcon> DeepestFirst(List<MinimapIcon> icons)
    {
        for (var i = 1; i < icons.Count; i++)
        for (var j = i; j > 0 && icons[j].Transform.Position.Y < icons[j - 1].Transform.Position.Y - 0.1f; j--)
            (icons[j], icons[j - 1]) = (icons[j - 1], icons[j]);
        return icons;
    }

    private void Append(MinimapIcon icon)
    {
        foreach (var index in icon.Mesh.Triangles)
            _triangles.Add(_vertices.Count + index);
        foreach (var vertex in icon.Mesh.Vertices)
            _vertices.Add(icon.Transform.TransformPoint(vertex).Flat());
        foreach (var color in icon.Mesh.Colors)
            _colors.Add(color * icon.Tint);
    }
}
