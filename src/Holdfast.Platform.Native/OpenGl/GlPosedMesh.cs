using System.Numerics;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;
using Silk.NET.OpenGL;

namespace Holdfast.Platform.Native;

/// <summary>
/// A skinned mesh's vertices in the world, worked out on the processor for one pose, and the triangles of it that a
/// view can draw. A software rasteriser runs the vertex stage and the set-up of triangles on a single thread, and reads
/// each vertex's bones from the uniforms lane by lane; posed here, every view of the frame reuses the work, many bodies
/// pose at once, and the triangles that it would cull only after shading their corners never reach it: back faces,
/// those outside the view, and those too small to cover the centre of any pixel, as most of a body are in a shadow map.
/// </summary>
/// <param name="snap">
/// How far, in pixels, the rasteriser may put a corner from where the processor reckons it: it snaps corners to its grid
/// of a fraction of a pixel, which can turn a sliver over, and works out their places with rounding of its own, which is
/// far finer. A triangle is left out only when its area on the screen outweighs what a move of each corner by this much
/// could change, or when it misses the centre of every pixel by more than this.
/// </param>
internal sealed unsafe class GlPosedMesh(GL gl, float snap) : GlCopy
{
    public const uint PositionLocation = 4,
        NormalLocation = 5;

    /// <summary>A triangle whose corners span more pixel centres than this is taken to reach them.</summary>
    private const int MostCentresLookedAt = 4;

    /// <summary>A body that reaches more pixel centres than this is not looked at for what draws over what.</summary>
    private const int MostMarkedCentres = 1 << 16;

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

    /// <summary>Each of the plan's points in the last view, with nothing in the last lane.</summary>
    private Vector4[] _screen = [];

    /// <summary>For each point in the last view, the first centre across and up at or after it, and the last of each negated.</summary>
    private Vector4[] _spans = [];
    private int[] _kept = [];
    private int[] _keptEnds = [];
    private bool[] _marked = [];
    private bool[] _stays = [];
    private Mesh? _mesh;
    private PosingPlan? _plan;

    /// <summary>What the kept triangles were chosen for, while the pose is the one that they were chosen from.</summary>
    private View? _culledFor;
    private int _meshVersion = -1;
    private int _count;

    /// <summary>Whether the vertices' places and normals are yet to be worked out for the pose.</summary>
    private bool _unposedVertices;
    private bool _unsentVertices;
    private bool _unsentIndices;

    public ReadOnlySpan<Vector3> Positions
    {
        get
        {
            PoseVertices();
            return _posed.AsSpan(0, _count);
        }
    }

    public ReadOnlySpan<Vector3> Normals
    {
        get
        {
            PoseVertices();
            return _posed.AsSpan(_count, _count);
        }
    }

    /// <summary>The distinct places of the last pose, and which of them each vertex is at.</summary>
    public ReadOnlySpan<Vector3> Points => _points.AsSpan(0, _plan?.Points.Length ?? 0);
    public ReadOnlySpan<int> PointOf => _plan is { } plan ? plan.PointOf : [];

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

    /// <summary>
    /// Places the plan's points for the pose, and the vertices with their normals where a draw read the last pose's:
    /// a body that only a shadow map sees is drawn by its places alone, and its vertices wait until a draw reads them.
    /// Touches nothing but this copy and reads the mesh and its plan, so that many can pose at once.
    /// </summary>
    public void Pose(PosingPlan plan, ReadOnlySpan<Matrix4x4> pose)
    {
        var mesh = plan.Mesh;
        var verticesRead = !_unposedVertices;
        (_mesh, _meshVersion, _unsentVertices, _unposedVertices, _plan, _culledFor) = (
            mesh,
            plan.Version,
            true,
            true,
            plan,
            null
        );
        if (_pose.Length != pose.Length)
            _pose = new Matrix4x4[pose.Length];
        pose.CopyTo(_pose);
        var blends = plan.Blends;
        if (_places.Length < blends.Length)
            (_places, _turns) = (new Matrix4x4[blends.Length], new Matrix4x4[blends.Length]);
        for (var blend = 0; blend < blends.Length; blend++)
        {
            // As the vertex stage blends the matrices of a vertex's two bones.
            var weight = blends[blend];
            var place =
                weight.SecondShare == 0
                    ? _pose[weight.Bone]
                    : _pose[weight.Bone] * (1 - weight.SecondShare) + _pose[weight.SecondBone] * weight.SecondShare;
            _places[blend] = place;
        }

        var points = plan.Points;
        if (_points.Length < points.Length)
            _points = new Vector3[points.Length];
        for (var point = 0; point < points.Length; point++)
            _points[point] = Vector3.Transform(points[point], _places[plan.PointBlends[point]]);
        _count = mesh.VertexCount;
        if (verticesRead)
            PoseVertices();
    }

    /// <summary>
    /// Works out the vertices' places and normals for the last pose, unless they are already: touches nothing but this
    /// copy, as <see cref="Pose"/> does.
    /// </summary>
    public void PoseVertices()
    {
        if (!_unposedVertices)
            return;
        _unposedVertices = false;
        var plan = _plan!;
        var blends = plan.Blends;
        // As the vertex stage turns a normal: by the cofactors of its blend of bones.
        for (var blend = 0; blend < blends.Length; blend++)
            _turns[blend] = Turning(_places[blend]);
        var normals = plan.Normals;
        if (_turned.Length < normals.Length)
            _turned = new Vector3[normals.Length];
        for (var normal = 0; normal < normals.Length; normal++)
            _turned[normal] = Vector3.TransformNormal(normals[normal], _turns[plan.NormalBlends[normal]]);

        var count = _count;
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
    /// <param name="lastShows">
    /// Whether each pixel shows the last triangle drawn over it, as where there is neither a depth test nor blending: a
    /// triangle is then left out too where later ones of the body cover every pixel centre that it reaches.
    /// </param>
    /// <remarks>
    /// A view drawn again with the same pose, as the marks and the outline of a figure seen through cover are, keeps
    /// the triangles that it was given, and sends none again.
    /// </remarks>
    public void Cull(in Matrix4x4 worldToClip, Vector2 pixels, bool counterClockwise, bool backFaces, bool lastShows)
    {
        var view = new View(worldToClip, pixels, counterClockwise, backFaces, lastShows);
        if (_culledFor is { } culled && culled.IsBitForBit(view))
            return;
        _culledFor = view;
        var (mesh, plan) = (_mesh!, _plan!);
        var half = pixels / 2;
        var points = plan.Points.Length;
        if (_screen.Length < points)
            (_screen, _spans) = (new Vector4[points], new Vector4[points]);
        // The centres lie at k + 1/2 - half from the middle, for the whole numbers k from 0 to 2 half - 1. Across and
        // up twice over, so that one pass of each sum serves both: in the first two lanes the first centre at or after
        // the place less the snap, in the other two the last at or before it and the snap, counted from the view's
        // start; the first is the greater where none lies between.
        var halves = Vector128.Create(half.X, half.Y, half.X, half.Y);
        var snaps = Vector128.Create(-snap, -snap, snap, snap);
        var lastCentres = Vector128.Create(2 * half.X - 1, 2 * half.Y - 1, 2 * half.X - 1, 2 * half.Y - 1);
        var firstLanes = Vector128.Create(-1, -1, 0, 0).AsSingle();
        for (var point = 0; point < points; point++)
        {
            // In pixels from the middle of the view, and whether it is in front of the eye.
            var clip = Vector4.Transform(_points[point], worldToClip);
            var place = Vector128.Create(clip.X, clip.Y, clip.X, clip.Y) / Vector128.Create(clip.W) * halves;
            _screen[point] = new Vector4(place.GetElement(0), place.GetElement(1), clip.W, 0);
            // The centres that a triangle may reach lie between the least of its corners' firsts and the greatest of
            // their lasts, each reckoned once here rather than for every triangle at the corner.
            var centre = place + snaps + halves - Vector128.Create(0.5f);
            _spans[point] = Vector128
                .ConditionalSelect(
                    firstLanes,
                    Vector128.Max(Vector128.Ceiling(centre), Vector128<float>.Zero),
                    -Vector128.Min(Vector128.Floor(centre), lastCentres)
                )
                .AsVector4();
        }
        var sides = new Sides(backFaces, counterClockwise ? -1f : 1f, 3 * snap, 9 * snap * snap);
        var triangles = mesh.Triangles;
        if (_kept.Length < triangles.Length)
            _kept = new int[triangles.Length];
        if (_keptEnds.Length != mesh.SubMeshCount)
            _keptEnds = new int[mesh.SubMeshCount];
        var kept = 0;
        fixed (Vector4* screen = _screen)
        fixed (Vector4* spans = _spans)
        fixed (int* corner = plan.Corners)
            for (var subMesh = 0; subMesh < mesh.SubMeshCount; subMesh++)
            {
                var (start, length) = mesh.SubMeshRange(subMesh);
                var (i, end) = (start, start + length);
                if (Avx.IsSupported)
                    for (; i + 3 * Lanes <= end; i += 3 * Lanes)
                    {
                        var (plain, doubtful) = EightOnScreen(screen, corner + i, sides, half);
                        for (var lanes = plain | doubtful; lanes != 0; lanes &= lanes - 1)
                        {
                            var at = i + 3 * BitOperations.TrailingZeroCount(lanes);
                            if ((plain & lanes & -lanes) != 0 || OnScreen(screen, spans, corner + at, sides, half))
                                Keep(triangles, at, ref kept);
                        }
                    }
                for (; i + 2 < end; i += 3)
                    if (OnScreen(screen, spans, corner + i, sides, half))
                        Keep(triangles, i, ref kept);
                _keptEnds[subMesh] = kept;
            }
        if (lastShows && mesh.SubMeshCount == 1)
            _keptEnds[0] = LeaveOutOverdrawn(kept, half);
        _unsentIndices = true;
    }

    /// <summary>How a view tells the triangles that face it from those that face away.</summary>
    /// <param name="Facing">1 where front faces wind clockwise on the screen, -1 where anticlockwise.</param>
    /// <param name="Turn">How far a snap of the corners may turn a triangle over, for each pixel of its edges.</param>
    /// <param name="Square">And for the least of triangles.</param>
    private readonly record struct Sides(bool BackFaces, float Facing, float Turn, float Square);

    /// <summary>Triangles looked at together by the processor's wide lanes.</summary>
    private const int Lanes = 8;

    private void Keep(ReadOnlySpan<int> triangles, int at, ref int kept)
    {
        (_kept[kept], _kept[kept + 1], _kept[kept + 2]) = (triangles[at], triangles[at + 1], triangles[at + 2]);
        kept += 3;
    }

    /// <summary>Whether a view can draw the triangle of the three corners.</summary>
    private bool OnScreen(Vector4* screen, Vector4* spans, int* corner, in Sides sides, Vector2 half)
    {
        var (toA, toB, toC) = (corner[0], corner[1], corner[2]);
        var (onA, onB, onC) = (screen[toA], screen[toB], screen[toC]);
        // A corner at or behind the eye is clipped, so such a triangle is left to the rasteriser.
        if (!(onA.Z > 0 & onB.Z > 0 & onC.Z > 0))
            return true;
        var (along, across) = (new Vector2(onB.X - onA.X, onB.Y - onA.Y), new Vector2(onC.X - onA.X, onC.Y - onA.Y));
        // Twice the area, positive where the corners wind anticlockwise.
        var area = along.X * across.Y - along.Y * across.X;
        // The processor's own least: with every corner in front of the eye, no place is not a number.
        var span = Vector4.MinNative(Vector4.MinNative(spans[toA], spans[toB]), spans[toC]);
        // Most triangles face away or lie between the centres, and one test of both spares a guess.
        if (
            !sides.BackFaces & area * sides.Facing > sides.Turn * (Size(along) + Size(across)) + sides.Square
            | span.X > -span.Z
            | span.Y > -span.W
        )
            return false;
        return !(IsSpeck(span, area) && MissesEveryCentre(onA, onB, onC, span, area, half));
    }

    /// <summary>
    /// <see cref="OnScreen"/> for eight triangles at once, each lane with the very figures that it reckons: which the
    /// view plainly draws, and which are left to it to decide: those with a corner not a number, and the specks that
    /// come near enough to a centre that their edges must be measured.
    /// </summary>
    /// <returns>A bit for each triangle, the first lowest.</returns>
    private (int Plain, int Doubtful) EightOnScreen(Vector4* screen, int* corner, in Sides sides, Vector2 half)
    {
        var (xA, yA, onA) = Across(screen, corner);
        var (xB, yB, onB) = Across(screen, corner + 1);
        var (xC, yC, onC) = Across(screen, corner + 2);
        var inFront =
            Vector256.GreaterThan(onA, Vector256<float>.Zero)
            & Vector256.GreaterThan(onB, Vector256<float>.Zero)
            & Vector256.GreaterThan(onC, Vector256<float>.Zero);
        var (alongX, alongY, acrossX, acrossY) = (xB - xA, yB - yA, xC - xA, yC - yA);
        var area = alongX * acrossY - alongY * acrossX;
        var facesAway = sides.BackFaces
            ? Vector256<float>.Zero
            : Vector256.GreaterThan(
                area * sides.Facing,
                Vector256.Create(sides.Turn)
                    * (
                        (Vector256.Abs(alongX) + Vector256.Abs(alongY))
                        + (Vector256.Abs(acrossX) + Vector256.Abs(acrossY))
                    )
                    + Vector256.Create(sides.Square)
            );
        // Each corner's first and last centres only grow with its place, so those of the least and the greatest
        // corner are the least and the greatest of them, as the corners' own spans give them; where a place is not a
        // number, the sum is not either, and the lane is left to the corners' spans.
        var (leastX, greatestX) = (Vector256.Min(Vector256.Min(xA, xB), xC), Vector256.Max(Vector256.Max(xA, xB), xC));
        var (leastY, greatestY) = (Vector256.Min(Vector256.Min(yA, yB), yC), Vector256.Max(Vector256.Max(yA, yB), yC));
        var (firstX, lastX) = Centres(leastX, greatestX, half.X);
        var (firstY, lastY) = Centres(leastY, greatestY, half.Y);
        var sum = xA + xB + xC + yA + yB + yC;
        var unmeasured = ~Vector256.Equals(sum, sum);
        var missed = facesAway | Vector256.GreaterThan(firstX, lastX) | Vector256.GreaterThan(firstY, lastY);
        var one = Vector256<float>.One;
        var (columns, rows) = (lastX - firstX + one, lastY - firstY + one);
        var speck =
            Vector256.LessThanOrEqual(columns * rows, Vector256.Create((float)MostCentresLookedAt))
            & Vector256.LessThan(Vector256.Abs(area), Vector256.Create(2f));
        var specks = inFront & ~unmeasured & ~missed & speck;
        var (reached, unsure) = (Vector256<float>.Zero, Vector256<float>.Zero);
        if (specks != Vector256<float>.Zero)
        {
            // As MissesEveryCentre reckons it, figure for figure: a speck that reaches a centre is drawn, one that
            // is plainly outside an edge at every centre is not, and only the rest are measured one by one.
            var winding = Vector256.ConditionalSelect(
                Vector256.GreaterThanOrEqual(area, Vector256<float>.Zero),
                one,
                -one
            );
            var reach = Vector256.Abs(greatestX - leastX) + Vector256.Abs(greatestY - leastY) + one;
            var (bcX, bcY, caX, caY) = (xC - xB, yC - yB, xA - xC, yA - yC);
            var far = Vector256.Create(-2 * snap);
            var (farAB, farBC, farCA) = (
                far * (Vector256.Abs(alongX) + Vector256.Abs(alongY) + reach),
                far * (Vector256.Abs(bcX) + Vector256.Abs(bcY) + reach),
                far * (Vector256.Abs(caX) + Vector256.Abs(caY) + reach)
            );
            var (halfX, halfY, middle) = (Vector256.Create(half.X), Vector256.Create(half.Y), Vector256.Create(0.5f));
            var (inside, doubt) = (Vector256<float>.Zero, Vector256<float>.Zero);
            // A speck spans at most four centres: the k-th of them, row by row, where it spans k or more.
            for (var k = 0; k < MostCentresLookedAt; k++)
            {
                var at = Vector256.Create((float)k);
                var up = Vector256.Floor(at / columns);
                var spans = specks & Vector256.LessThan(at, columns * rows);
                var centreX = firstX + (at - up * columns) + middle - halfX;
                var centreY = firstY + up + middle - halfY;
                var sideAB = winding * (alongX * (centreY - yA) - alongY * (centreX - xA));
                var sideBC = winding * (bcX * (centreY - yB) - bcY * (centreX - xB));
                var sideCA = winding * (caX * (centreY - yC) - caY * (centreX - xC));
                var zero = Vector256<float>.Zero;
                inside |=
                    spans
                    & Vector256.GreaterThanOrEqual(sideAB, zero)
                    & Vector256.GreaterThanOrEqual(sideBC, zero)
                    & Vector256.GreaterThanOrEqual(sideCA, zero);
                doubt |=
                    spans
                    & ~(
                        Vector256.LessThan(sideAB, farAB)
                        | Vector256.LessThan(sideBC, farBC)
                        | Vector256.LessThan(sideCA, farCA)
                    );
            }
            (reached, unsure) = (inside, doubt & ~inside);
        }
        var doubtful = inFront & (unmeasured | unsure);
        var plain = ~inFront | ~unmeasured & ~missed & ~speck | reached;
        return ((int)plain.ExtractMostSignificantBits(), (int)doubtful.ExtractMostSignificantBits());
    }

    /// <summary>One corner of each of eight triangles in a row, the first lowest: across, up and the depth.</summary>
    private static (Vector256<float> X, Vector256<float> Y, Vector256<float> Depth) Across(Vector4* screen, int* corner)
    {
        // Two triangles' corners to a row, one in each half, then each half turned about as four by four.
        var (first, second, third, fourth) = (
            Pair(screen, corner, 0),
            Pair(screen, corner, 1),
            Pair(screen, corner, 2),
            Pair(screen, corner, 3)
        );
        var (acrossAndUp, depths) = (Avx.UnpackLow(first, second).AsDouble(), Avx.UnpackHigh(first, second).AsDouble());
        var (acrossAndUpLater, depthsLater) = (
            Avx.UnpackLow(third, fourth).AsDouble(),
            Avx.UnpackHigh(third, fourth).AsDouble()
        );
        return (
            Avx.UnpackLow(acrossAndUp, acrossAndUpLater).AsSingle(),
            Avx.UnpackHigh(acrossAndUp, acrossAndUpLater).AsSingle(),
            Avx.UnpackLow(depths, depthsLater).AsSingle()
        );
    }

    private static Vector256<float> Pair(Vector4* screen, int* corner, int triangle) =>
        Vector256.Create(
            screen[corner[3 * triangle]].AsVector128(),
            screen[corner[3 * (triangle + Lanes / 2)]].AsVector128()
        );

    /// <summary>The first centre at or after each place less the snap, and the last at or before the greatest and the snap.</summary>
    private (Vector256<float> First, Vector256<float> Last) Centres(
        Vector256<float> least,
        Vector256<float> greatest,
        float half
    )
    {
        var (halves, middle) = (Vector256.Create(half), Vector256.Create(0.5f));
        return (
            Vector256.Max(Vector256.Ceiling(least + Vector256.Create(-snap) + halves - middle), Vector256<float>.Zero),
            Vector256.Min(
                Vector256.Floor(greatest + Vector256.Create(snap) + halves - middle),
                Vector256.Create(2 * half - 1)
            )
        );
    }

    /// <summary>
    /// Goes through the kept triangles from the last drawn to the first, marking the pixel centres that each surely
    /// covers, and leaves out those that reach no centre still unmarked: what they would draw is drawn over. Triangles
    /// that stay keep their order.
    /// </summary>
    /// <returns>How many corners stay.</returns>
    private int LeaveOutOverdrawn(int kept, Vector2 half)
    {
        var pointOf = _plan!.PointOf;
        Vector4 Corner(int corner) => _screen[pointOf[_kept[corner]]];

        var (low, high) = (new Vector2(float.PositiveInfinity), new Vector2(float.NegativeInfinity));
        for (var i = 0; i < kept; i++)
        {
            var place = Corner(i);
            // A corner at or behind the eye is clipped: where the rest of such a triangle goes is the rasteriser's.
            if (!(place.Z > 0))
                return kept;
            (low, high) = (Vector2.Min(low, new(place.X, place.Y)), Vector2.Max(high, new(place.X, place.Y)));
        }
        // The centres that the kept triangles may reach, counted from the view's lower left.
        var (first, last) = (FirstCentre(low, half), LastCentre(high, half));
        var (columns, rows) = (last.X - first.X + 1, last.Y - first.Y + 1);
        if (!(columns > 0 && rows > 0 && columns * rows <= MostMarkedCentres))
            return kept;
        var width = (int)columns;
        var marks = width * (int)rows;
        if (_marked.Length < marks)
            _marked = new bool[marks];
        else
            Array.Clear(_marked, 0, marks);
        if (_stays.Length < kept / 3)
            _stays = new bool[kept / 3];

        for (var triangle = kept / 3 - 1; triangle >= 0; triangle--)
        {
            var (a, b, c) = (Corner(3 * triangle), Corner(3 * triangle + 1), Corner(3 * triangle + 2));
            var edges = new Edges(new(a.X, a.Y), new(b.X, b.Y), new(c.X, c.Y), snap);
            var (from, to) = (FirstCentre(edges.Low, half), LastCentre(edges.High, half));
            var stays = false;
            for (var y = from.Y; y <= to.Y; y++)
            for (var x = from.X; x <= to.X; x++)
            {
                var centre = new Vector2(x + 0.5f, y + 0.5f) - half;
                if (!edges.MayReach(centre))
                    continue;
                var mark = (int)(y - first.Y) * width + (int)(x - first.X);
                stays |= !_marked[mark];
                _marked[mark] |= edges.Covers(centre);
            }
            _stays[triangle] = stays;
        }

        var staying = 0;
        for (var triangle = 0; triangle < kept / 3; triangle++)
            if (_stays[triangle])
            {
                _kept.AsSpan(3 * triangle, 3).CopyTo(_kept.AsSpan(staying));
                staying += 3;
            }
        return staying;
    }

    /// <summary>The first centre at or after a place, less the snap, counted from the view's lower left.</summary>
    private Vector2 FirstCentre(Vector2 place, Vector2 half) =>
        Vector2.Max(Ceiling(place - new Vector2(snap) + half - new Vector2(0.5f)), Vector2.Zero);

    /// <summary>The last centre at or before a place, and the snap.</summary>
    private Vector2 LastCentre(Vector2 place, Vector2 half) =>
        Vector2.Min(Floor(place + new Vector2(snap) + half - new Vector2(0.5f)), 2 * half - Vector2.One);

    private static Vector2 Ceiling(Vector2 place) => new(MathF.Ceiling(place.X), MathF.Ceiling(place.Y));

    private static Vector2 Floor(Vector2 place) => new(MathF.Floor(place.X), MathF.Floor(place.Y));

    /// <summary>
    /// A triangle on the screen as the three lines of its edges, each read as the distance from it, positive inside,
    /// with the doubt of each: moving a corner by a snap turns an edge, the more so the shorter the edge and the farther
    /// the place from its corners.
    /// </summary>
    private readonly struct Edges
    {
        private readonly Vector4 _ab,
            _bc,
            _ca;

        /// <param name="snap">How far the rasteriser may move each corner.</param>
        public Edges(Vector2 a, Vector2 b, Vector2 c, float snap)
        {
            (Low, High) = (Vector2.Min(a, Vector2.Min(b, c)), Vector2.Max(a, Vector2.Max(b, c)));
            var reach = Vector2.Distance(Low, High) + 1;
            var winding = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X) >= 0 ? 1f : -1f;
            (_ab, _bc, _ca) = (
                Line(a, b, winding, reach, snap),
                Line(b, c, winding, reach, snap),
                Line(c, a, winding, reach, snap)
            );
        }

        public Vector2 Low { get; }
        public Vector2 High { get; }

        /// <summary>Whether the rasteriser may take the place for inside.</summary>
        public bool MayReach(Vector2 place) =>
            Distance(_ab, place) >= -_ab.W && Distance(_bc, place) >= -_bc.W && Distance(_ca, place) >= -_ca.W;

        /// <summary>Whether the rasteriser takes the place for inside, however it snaps the corners.</summary>
        public bool Covers(Vector2 place) =>
            Distance(_ab, place) > _ab.W && Distance(_bc, place) > _bc.W && Distance(_ca, place) > _ca.W;

        private static float Distance(Vector4 line, Vector2 place) => line.X * place.X + line.Y * place.Y + line.Z;

        /// <summary>An edge too short to have a direction is in doubt everywhere.</summary>
        private static Vector4 Line(Vector2 from, Vector2 to, float winding, float reach, float snap)
        {
            var length = Vector2.Distance(from, to);
            if (!(length > snap))
                return new Vector4(0, 0, 0, float.PositiveInfinity);
            var across = new Vector2(from.Y - to.Y, to.X - from.X) * (winding / length);
            return new Vector4(across, -Vector2.Dot(across, from), 2 * snap * (1 + reach / length));
        }
    }

    /// <summary>What a cull is given, told apart by its bits: a matrix with a zero of the other sign may put a corner
    /// at the other infinity.</summary>
    private readonly record struct View(
        Matrix4x4 WorldToClip,
        Vector2 Pixels,
        bool CounterClockwise,
        bool BackFaces,
        bool LastShows
    )
    {
        public bool IsBitForBit(in View other) =>
            MemoryMarshal
                .AsBytes(new ReadOnlySpan<View>(in this))
                .SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<View>(in other)));
    }

    /// <summary>Sends what changed, and points the bound vertex array at the posed vertices and the kept triangles.</summary>
    public void Bind()
    {
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, _buffer);
        if (_unsentVertices)
        {
            _unsentVertices = false;
            PoseVertices();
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
    /// Whether a triangle that reaches some centres' span is smaller than a pixel and spans no more than
    /// <see cref="MostCentresLookedAt"/> of them, to be looked at centre by centre: the specks and slivers of a body far
    /// off or in a shadow map often pass between the centres that they span.
    /// </summary>
    /// <param name="span">The first centre across and up, and the last of each negated.</param>
    /// <param name="area">Twice the area on the screen.</param>
    private static bool IsSpeck(Vector4 span, float area) =>
        (-span.Z - span.X + 1) * (-span.W - span.Y + 1) <= MostCentresLookedAt
        // One of a square pixel or more that spans so few centres nearly always covers one of them.
        && MathF.Abs(area) < 2;

    /// <summary>
    /// Whether a speck, wholly in front of the eye, covers the centre of no pixel in its span. Most are plainly in or
    /// out by the sides of its edges, unmeasured, where a centre lies within them all, or outside one by more than its
    /// doubt could be for an edge as long as its length across and up; only the rest are measured.
    /// </summary>
    /// <param name="area">Twice the area on the screen, positive where the corners wind anticlockwise.</param>
    private bool MissesEveryCentre(Vector4 a, Vector4 b, Vector4 c, Vector4 span, float area, Vector2 half)
    {
        var (from, to, last) = (new Vector2(a.X, a.Y), new Vector2(b.X, b.Y), new Vector2(c.X, c.Y));
        var (ab, bc, ca) = (to - from, last - to, from - last);
        var winding = area >= 0 ? 1f : -1f;
        var reach = Size(Vector2.Max(from, Vector2.Max(to, last)) - Vector2.Min(from, Vector2.Min(to, last))) + 1;
        var (farAB, farBC, farCA) = (
            -2 * snap * (Size(ab) + reach),
            -2 * snap * (Size(bc) + reach),
            -2 * snap * (Size(ca) + reach)
        );
        var measure = false;
        for (var y = span.Y; y <= -span.W; y++)
        for (var x = span.X; x <= -span.Z; x++)
        {
            var centre = new Vector2(x + 0.5f - half.X, y + 0.5f - half.Y);
            var (sideAB, sideBC, sideCA) = (
                winding * Cross(ab, centre - from),
                winding * Cross(bc, centre - to),
                winding * Cross(ca, centre - last)
            );
            if (sideAB >= 0 & sideBC >= 0 & sideCA >= 0)
                return false;
            measure |= !(sideAB < farAB | sideBC < farBC | sideCA < farCA);
        }
        if (!measure)
            return true;
        var edges = new Edges(from, to, last, snap);
        for (var y = span.Y; y <= -span.W; y++)
        for (var x = span.X; x <= -span.Z; x++)
            if (edges.MayReach(new Vector2(x + 0.5f - half.X, y + 0.5f - half.Y)))
                return false;
        return true;
    }

    private static float Cross(Vector2 along, Vector2 to) => along.X * to.Y - along.Y * to.X;

    private static float Size(Vector2 edge) => MathF.Abs(edge.X) + MathF.Abs(edge.Y);
}
