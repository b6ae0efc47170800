using System.Runtime.InteropServices;

namespace Holdfast.Client.Render;

/// <summary>
/// Draws every live minimap icon in one call, the deepest first. The mesh is built again, and sent to the graphics
/// device, only when an icon has come, gone, moved, turned, changed its tint or its shape.
/// </summary>
internal sealed class MinimapIconBatch : Renderer
{
    private readonly Mesh _mesh = new() { Name = "minimap icons" };
    private readonly List<Vector3> _vertices = [];
    private readonly List<Color> _colors = [];
    private readonly List<int> _triangles = [];
    private readonly List<Drawn> _drawn = [];

    public override Bounds Bounds => new(Vector3.Zero, new Vector3(10_000));

    protected override void Collect(Camera camera, DrawList draws)
    {
        var icons = DeepestFirst(MinimapIcon.Live);
        if (!IsAsDrawn(icons))
            Build(icons);
        draws.Add(this, _mesh, Matrix4x4.Identity);
    }

    private bool IsAsDrawn(List<MinimapIcon> icons)
    {
        if (icons.Count != _drawn.Count)
            return false;
        for (var i = 0; i < icons.Count; i++)
            if (_drawn[i] != new Drawn(icons[i]))
                return false;
        return true;
    }

    private void Build(List<MinimapIcon> icons)
    {
        _vertices.Clear();
        _colors.Clear();
        _triangles.Clear();
        _drawn.Clear();
        foreach (var icon in icons)
        {
            Append(icon);
            _drawn.Add(new Drawn(icon));
        }

        _mesh.Vertices = CollectionsMarshal.AsSpan(_vertices);
        _mesh.Colors = CollectionsMarshal.AsSpan(_colors);
        _mesh.Triangles = CollectionsMarshal.AsSpan(_triangles);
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

    /// <summary>All that an icon's part of the mesh is made from.</summary>
    private readonly record struct Drawn(MinimapIcon Icon, Matrix4x4 Placement, Color Tint, int ShapeVersion)
    {
        public Drawn(MinimapIcon icon)
            : this(icon, icon.Transform.LocalToWorld, icon.Tint, icon.Mesh.Version) { }
    }
}
