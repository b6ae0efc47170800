using Silk.NET.OpenGL;

namespace Holdfast.Platform.Native;

/// <summary>
/// A skinned mesh's vertices in the world, worked out on the processor for one pose, and the triangles of it that a
/// view can draw. A software rasteriser runs the vertex stage and the set-up of triangles on a single thread, and reads
/// each vertex's bones from the uniforms lane by lane; posed here, every view of the frame reuses the work, many bodies
/// pose at once, and the triangles that it would cull only after shading their corners never reach it: back faces,
/// those outside the view, and those too small to cover the centre of any pixel, as most of a body are in a shadow map.
/// </summary>
internal sealed unsafe class GlPosedMesh(GL gl) : GlCopy
{
    public const uint PositionLocation = 4,
        NormalLocation = 5;

    /// <summary>
    /// The rasteriser snaps corners to a fraction of a pixel, which can turn a sliver over. A triangle is left out only
    /// when its area on the screen outweighs what a move of each corner by this much, in pixels, could change.
    /// </summary>
    private const float Snap = 1f / 128;

    /// <summary>
    /// How far, in pixels, the rasteriser may put a corner from where the processor reckons it: it snaps corners as
    /// above, and works out their places with rounding of its own, which is far finer. A triangle is taken for missing
    /// the centre of every pixel only when it misses them by more than this.
    /// </summary>
    private const float Leeway = 4 * Snap;

    private readonly uint _buffer = gl.GenBuffer();
    private readonly uint _indices = gl.GenBuffer();
    private Matrix4x4[] _pose = [];

    /// <summary>For each blend of bones of the plan, what moves a point and what turns a normal.</summary>
    private Matrix4x4[] _places = [];
    private Matrix4x4[] _turns = [];

    /// <summary>The plan's points and normals, posed.</summary>
    private Vector3[] _points = [];
    private Vector3[] _turned = [];

    /// <summary>The places in the world, then the normals, which are not of unit length: the vertex stage normalises them.</summary>
    private Vector3[] _posed = [];

    /// <summary>Each of the plan's points in the last view.</summary>
    private Vector3[] _screen = [];
    private int[] _kept = [];
    private int[] _keptEnds = [];
    private Mesh? _mesh;
    private PosingPlan? _plan;
    private int _meshVersion = -1;
    private int _count;
    private bool _unsentVertices;
    private bool _unsentIndices;

    public ReadOnlySpan<Vector3> Positions => _posed.AsSpan(0, _count);
    public ReadOnlySpan<Vector3> Normals => _posed.AsSpan(_count, _count);

    /// <summary>The triangles that the last view drew, in their order in the mesh.</summary>
    public ReadOnlySpan<int> Triangles => _kept.AsSpan(0, _keptEnds.Length == 0 ? 0 : _keptEnds[^1]);

    public bool IsPosedAs(Mesh mesh, ReadOnlySpan<Matrix4x4> pose) =>
        mesh == _mesh && mesh.Version == _meshVersion && pose.SequenceEqual(_pose);

    /// <summary>Where a sub-mesh lies within <see cref="Triangles"/>.</summary>
    public (int Start, int Count) Range(int subMesh)
    {
        var start = subMesh == 0 ? 0 : _keptEnds[subMesh - 1];
        return (start, _keptEnds[subMesh] - start);
    }

    /// <summary>Touches nothing but this copy and reads the mesh and its plan, so that many can pose at once.</summary>
    public void Pose(PosingPlan plan, ReadOnlySpan<Matrix4x4> pose)
    {
        var mesh = plan.Mesh;
        (_mesh, _meshVersion, _unsentVertices, _plan) = (mesh, plan.Version, true, plan);
        if (_pose.Length != pose.Length)
            _pose = new Matrix4x4[pose.Length];
        pose.CopyTo(_pose);
        var blends = plan.Blends;
        if (_places.Length < blends.Length)
            (_places, _turns) = (new Matrix4x4[blends.Length], new Matrix4x4[blends.Length]);
        for (var blend = 0; blend < blends.Length; blend++)
        {
            // As the vertex stage blends the matrices of a vertex's two bones, and turns its normal by the cofactors.
            var weight = blends[blend];
            var place =
                weight.SecondShare == 0
                    ? _pose[weight.Bone]
                    : _pose[weight.Bone] * (1 - weight.SecondShare) + _pose[weight.SecondBone] * weight.SecondShare;
            (_places[blend], _turns[blend]) = (place, Turning(place));
        }

        var (points, normals) = (plan.Points, plan.Normals);
        if (_points.Length < points.Length)
            _points = new Vector3[points.Length];
        for (var point = 0; point < points.Length; point++)
            _points[point] = Vector3.Transform(points[point], _places[plan.PointBlends[point]]);
        if (_turned.Length < normals.Length)
            _turned = new Vector3[normals.Length];
        for (var normal = 0; normal < normals.Length; normal++)
            _turned[normal] = Vector3.TransformNormal(normals[normal], _turns[plan.NormalBlends[normal]]);

        var count = _count = mesh.VertexCount;
        if (_posed.Length < 2 * count)
            _posed = new Vector3[2 * count];
        var (pointOf, normalOf) = (plan.PointOf, plan.NormalOf);
        for (var i = 0; i < count; i++)
            (_posed[i], _posed[count + i]) = (_points[pointOf[i]], _turned[normalOf[i]]);
    }

    /// <summary>
    /// Keeps the triangles that a view through the matrix can draw: those that reach the centre of a pixel, where the
    /// rasteriser samples them, and, unless both sides are drawn, that face it.
    /// </summary>
    /// <param name="pixels">The size of the view's viewport, in whole pixels.</param>
    /// <param name="counterClockwise">Whether front faces wind anticlockwise on the screen.</param>
    /// <param name="backFaces">Whether the view draws back faces too.</param>
    public void Cull(in Matrix4x4 worldToClip, Vector2 pixels, bool counterClockwise, bool backFaces)
    {
        var (mesh, plan) = (_mesh!, _plan!);
        var half = pixels / 2;
        var points = plan.Points.Length;
        if (_screen.Length < points)
            _screen = new Vector3[points];
        for (var point = 0; point < points; point++)
        {
            // In pixels from the middle of the view, and whether it is in front of the eye.
            var clip = Vector4.Transform(_points[point], worldToClip);
            _screen[point] = new Vector3(clip.X / clip.W * half.X, clip.Y / clip.W * half.Y, clip.W);
        }
        var corners = plan.Corners;

        var triangles = mesh.Triangles;
        if (_kept.Length < triangles.Length)
            _kept = new int[triangles.Length];
        if (_keptEnds.Length != mesh.SubMeshCount)
            _keptEnds = new int[mesh.SubMeshCount];
        var kept = 0;
        for (var subMesh = 0; subMesh < mesh.SubMeshCount; subMesh++)
        {
            var (start, length) = mesh.SubMeshRange(subMesh);
            for (var i = start; i + 2 < start + length; i += 3)
            {
                var (onA, onB, onC) = (_screen[corners[i]], _screen[corners[i + 1]], _screen[corners[i + 2]]);
                // Half a body faces away, and that is the quicker to see.
                if (!backFaces && FacesAway(onA, onB, onC, counterClockwise) || MissesEveryCentre(onA, onB, onC, half))
                    continue;
                (_kept[kept], _kept[kept + 1], _kept[kept + 2]) = (triangles[i], triangles[i + 1], triangles[i + 2]);
                kept += 3;
            }
            _keptEnds[subMesh] = kept;
        }
        _unsentIndices = true;
    }

    /// <summary>Sends what changed, and points the bound vertex array at the posed vertices and the kept triangles.</summary>
    public void Bind()
    {
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, _buffer);
        if (_unsentVertices)
        {
            _unsentVertices = false;
            gl.BufferData<Vector3>(
                BufferTargetARB.ArrayBuffer,
                _posed.AsSpan(0, 2 * _count),
                BufferUsageARB.StreamDraw
            );
        }
        gl.EnableVertexAttribArray(PositionLocation);
        gl.VertexAttribPointer(PositionLocation, 3, VertexAttribPointerType.Float, false, 0, 0);
        gl.EnableVertexAttribArray(NormalLocation);
        gl.VertexAttribPointer(NormalLocation, 3, VertexAttribPointerType.Float, false, 0, _count * sizeof(Vector3));

        gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, _indices);
        if (_unsentIndices)
        {
            _unsentIndices = false;
            gl.BufferData<int>(BufferTargetARB.ElementArrayBuffer, Triangles, BufferUsageARB.StreamDraw);
        }
    }

    public override void Delete() => gl.DeleteBuffers([_buffer, _indices]);

    /// <summary>The cofactors of a place's turn, scaled by its determinant: the vertex stage turns normals so.</summary>
    private static Matrix4x4 Turning(in Matrix4x4 place)
    {
        var (x, y, z) = (
            new Vector3(place.M11, place.M12, place.M13),
            new Vector3(place.M21, place.M22, place.M23),
            new Vector3(place.M31, place.M32, place.M33)
        );
        var determinant = Vector3.Dot(x, Vector3.Cross(y, z));
        var (acrossX, acrossY, acrossZ) = (
            Vector3.Cross(y, z) * determinant,
            Vector3.Cross(z, x) * determinant,
            Vector3.Cross(x, y) * determinant
        );
        return new Matrix4x4(
            acrossX.X,
            acrossX.Y,
            acrossX.Z,
            0,
            acrossY.X,
            acrossY.Y,
            acrossY.Z,
            0,
            acrossZ.X,
            acrossZ.Y,
            acrossZ.Z,
            0,
            0,
            0,
            0,
            1
        );
    }

    /// <summary>
    /// Whether the triangle covers the centre of no pixel in the view, so that it draws nothing: it lies wholly outside,
    /// or between the centres. A corner at or behind the eye is clipped, so such a triangle is left to the rasteriser.
    /// </summary>
    private static bool MissesEveryCentre(Vector3 a, Vector3 b, Vector3 c, Vector2 half) =>
        a.Z > 0
        && b.Z > 0
        && c.Z > 0
        && (
            MissesCentres(MathF.Min(a.X, MathF.Min(b.X, c.X)), MathF.Max(a.X, MathF.Max(b.X, c.X)), half.X)
            || MissesCentres(MathF.Min(a.Y, MathF.Min(b.Y, c.Y)), MathF.Max(a.Y, MathF.Max(b.Y, c.Y)), half.Y)
        );

    /// <summary>
    /// Whether no centre lies between the two, along a side of the view that reaches half this far from its middle.
    /// A place that is not a number misses nothing.
    /// </summary>
    private static bool MissesCentres(float low, float high, float half)
    {
        // The centres lie at k + 1/2 - half from the middle, for the whole numbers k from 0 to 2 half - 1.
        var first = MathF.Max(MathF.Ceiling(low - Leeway + half - 0.5f), 0);
        var last = MathF.Min(MathF.Floor(high + Leeway + half - 0.5f), 2 * half - 1);
        return first > last;
    }

    /// <summary>A corner at or behind the eye is clipped, so such a triangle is left to the rasteriser.</summary>
    private static bool FacesAway(Vector3 a, Vector3 b, Vector3 c, bool counterClockwise)
    {
        if (a.Z <= 0 || b.Z <= 0 || c.Z <= 0)
            return false;
        var (along, across) = (new Vector2(b.X - a.X, b.Y - a.Y), new Vector2(c.X - a.X, c.Y - a.Y));
        // Twice the area, positive where the corners wind anticlockwise.
        var area = along.X * across.Y - along.Y * across.X;
        var doubt = 3 * Snap * (Size(along) + Size(across)) + 9 * Snap * Snap;
        return counterClockwise ? area < -doubt : area > doubt;
    }

    private static float Size(Vector2 edge) => MathF.Abs(edge.X) + MathF.Abs(edge.Y);
}
