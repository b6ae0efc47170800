/*
 * Rebuilds one mesh for each camera that collects it. Collect refills four reused lists with a
 * rung, a pair of vertices, for each point, then adds the mesh with an identity matrix because
 * PointAt already gives world positions. AddRung must be called in rising index order, since each
 * rung joins its triangles to the pair before it. Bounds reads the same points but needs no
 * camera.
 */
using System.Runtime.InteropServices;

namespace Holdfast.Platform.Rendering;

/// <summary>A ribbon through points that always faces the camera. Its texture runs along it once.</summary>
public sealed class LineRenderer : Renderer
{
    private readonly Mesh _ribbon = new() { Name = "line" };
    private readonly List<Vector3> _vertices = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<Color> _colors = [];
    private readonly List<int> _triangles = [];

    public LineRenderer(Material? material = null) => SharedMaterial = material ?? new Material(Shaders.Transparent);

    public List<Vector3> Positions { get; set; } = [];

    /// <summary>When off, the positions are in the object's space. Widths are world units either way.</summary>
    public bool UseWorldSpace { get; set; } = true;

    public bool Loop { get; set; }
    public float StartWidth { get; set; } = 0.1f;
    public float EndWidth { get; set; } = 0.1f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;

    public override Bounds Bounds
    {
        get
        {
            var box = new Bounds(Positions.Count > 0 ? PointAt(0) : default, default);
            for (var i = 1; i < Positions.Count; i++)
                box = box.Including(PointAt(i));
            // Adding the greater width to the whole size leaves half of it on each side, which is
            // as far as a rung reaches from its point.
            return box with { Size = box.Size + new Vector3(Math.Max(StartWidth, EndWidth)) };
        }
    }

    protected internal override void Collect(Camera camera, DrawList draws)
    {
        if (Positions.Count < 2)
            return;
        _vertices.Clear();
        _uvs.Clear();
        _colors.Clear();
        _triangles.Clear();
        // A loop gets one rung more than it has points: with 4 points, rung 4 lies on point 0
        // again but with a share of 1, so the end's width, colour and texture edge get vertices of
        // their own.
        var last = Loop ? Positions.Count : Positions.Count - 1;
        for (var i = 0; i <= last; i++)
            AddRung(i, (float)i / last, camera);
        _ribbon.Vertices = CollectionsMarshal.AsSpan(_vertices);
        _ribbon.Uvs = CollectionsMarshal.AsSpan(_uvs);
        _ribbon.Colors = CollectionsMarshal.AsSpan(_colors);
        _ribbon.Triangles = CollectionsMarshal.AsSpan(_triangles);
        draws.Add(this, _ribbon, Matrix4x4.Identity);
    }

    protected override void OnDestroy() => _ribbon.Destroy();

    private void AddRung(int index, float along, Camera camera)
    {
        var point = PointAt(index);
        var sight = camera.Orthographic ? camera.Transform.Forward : point - camera.Transform.Position;
        var across = Vector3.Cross(sight, PointAt(index + 1) - PointAt(index - 1)).Normalized();
        var half = across * Maths.Lerp(StartWidth, EndWidth, along) / 2;
        var color = Color.Lerp(StartColor, EndColor, along);
        var first = _vertices.Count;
        _vertices.AddRange(point - half, point + half);
        _uvs.AddRange(new Vector2(along, 0), new Vector2(along, 1));
        _colors.AddRange(color, color);
        if (index > 0)
            _triangles.AddRange(first - 2, first - 1, first, first - 1, first + 1, first);
    }

    private Vector3 PointAt(int index)
    {
        var count = Positions.Count;
        // Callers may step one past either end. In a loop of 4, -1 gives 3 and 5 gives 1; an open
        // line clamps, so an end takes its direction from its only segment.
        var position = Positions[Loop ? (index + count) % count : Math.Clamp(index, 0, count - 1)];
        return UseWorldSpace ? position : Transform.TransformPoint(position);
    }
}
