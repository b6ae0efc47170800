using System.Buffers;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Holdfast.Platform.Rendering;

public sealed partial class Mesh
{
    /// <summary>Corners closer than this, about a tenth of a millimetre, are taken for one.</summary>
    private const float CornerGrain = 1e-4f;

    // The methods below run seldom, but each time over thousands of faces within one click. They are compiled fully at
    // once: the game keeps compiling new code while it plays, which would hold them back in their first, slow form.

    /// <summary>The work space of <see cref="DropCoveredFaces"/>, kept so that a merge allocates next to nothing.</summary>
    [ThreadStatic]
    private static CoverScratch? _coverScratch;

    /// <summary>
    /// Drops, within each sub-mesh, the faces that can never be seen because another face lies exactly on them. Of two or
    /// more alike, only the last is kept, which is the one that a depth test of less or equal shows. Two that lie back to
    /// back each face into the other's solid, and both go. A face is a run of triangles that fan out from one vertex in
    /// one plane, and it counts only where they fill the convex outline of its corners. Unused vertices go too.
    /// </summary>
    /// <returns>The number of triangles dropped.</returns>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public int DropCoveredFaces()
    {
        if (_indices.Count == 0)
            return 0;
        var scratch = _coverScratch ??= new CoverScratch();
        var faces = scratch.RentFaces(_indices.Count / 3);
        var covered = scratch.RentCovered(_indices.Count / 3);
        var lastFaces = scratch.LastFaces;
        lastFaces.Clear();
        var (count, start) = (0, 0);
        foreach (var end in _subMeshEnds)
        {
            var first = count;
            count = FacesOf(start, end, faces, count);
            CoveredFaces(faces[first..count], covered[first..count], scratch);
            lastFaces.Add(count);
            start = end;
        }
        if (!covered[..count].Contains(true))
        {
            scratch.Release();
            return 0;
        }

        // Kept triangles move down over dropped ones; no face is read again once it may have been written over.
        var indices = CollectionsMarshal.AsSpan(_indices);
        var (kept, face) = (0, 0);
        for (var subMesh = 0; subMesh < _subMeshEnds.Count; subMesh++)
        {
            for (; face < lastFaces[subMesh]; face++)
                if (!covered[face])
                {
                    var (from, length) = (faces[face].Start, faces[face].End - faces[face].Start);
                    indices.Slice(from, length).CopyTo(indices[kept..]);
                    kept += length;
                }
            _subMeshEnds[subMesh] = kept;
        }
        scratch.Release();
        var dropped = (_indices.Count - kept) / 3;
        CollectionsMarshal.SetCount(_indices, kept);
        DropUnusedVertices();
        return dropped;
    }

    /// <summary>A run of triangles from <see cref="Start"/> to <see cref="End"/> in the index list.</summary>
    private struct FlatFace
    {
        public int Start;
        public int End;
        public Vector3 Normal;
        public float Area;

        /// <summary>The box about its corners.</summary>
        public Vector3 Min;
        public Vector3 Max;
    }

    /// <summary>Appends the faces of the triangles from start to end to the first count faces.</summary>
    /// <returns>The number of faces now.</returns>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int FacesOf(int start, int end, Span<FlatFace> faces, int count)
    {
        var indices = CollectionsMarshal.AsSpan(_indices);
        var vertices = CollectionsMarshal.AsSpan(_vertices);
        var first = count;
        for (var i = start; i + 2 < end; i += 3)
        {
            var (a, b, c) = (vertices[indices[i]], vertices[indices[i + 1]], vertices[indices[i + 2]]);
            var cross = Vector3.Cross(b - a, c - a);
            var area = cross.Length() / 2;
            var normal = cross.Normalized();
            if (
                count > first
                && indices[faces[count - 1].Start] == indices[i]
                && Vector3.Dot(faces[count - 1].Normal, normal) > 0.9999f
            )
            {
                ref var last = ref faces[count - 1];
                last.End = i + 3;
                last.Area += area;
                last.Min = Vector3.Min(last.Min, Vector3.Min(a, Vector3.Min(b, c)));
                last.Max = Vector3.Max(last.Max, Vector3.Max(a, Vector3.Max(b, c)));
            }
            else
                faces[count++] = new FlatFace
                {
                    Start = i,
                    End = i + 3,
                    Normal = normal,
                    Area = area,
                    Min = Vector3.Min(a, Vector3.Min(b, c)),
                    Max = Vector3.Max(a, Vector3.Max(b, c)),
                };
        }
        return count;
    }

    /// <summary>
    /// Faces alike have the same box about their rounded corners, and most faces share their box with none: only those
    /// that do are compared corner by corner.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void CoveredFaces(Span<FlatFace> faces, Span<bool> covered, CoverScratch scratch)
    {
        scratch.RentMarks(faces.Length, out var boxes, out var next, out var tails);
        var slots = scratch.RentSlots(faces.Length);
        for (var face = 0; face < faces.Length; face++)
        {
            if (!(faces[face].Area > 0))
                continue;
            var box = boxes.Slice(6 * face, 6);
            BoxOf(faces[face], box);
            next[face] = -1;
            for (var slot = Hash(box) & (slots.Length - 1); ; slot = (slot + 1) & (slots.Length - 1))
            {
                var first = slots[slot] - 1;
                if (first < 0)
                {
                    slots[slot] = face + 1;
                    tails[face] = face;
                    break;
                }
                if (boxes.Slice(6 * first, 6).SequenceEqual(box))
                {
                    next[tails[first]] = face;
                    tails[first] = face;
                    break;
                }
            }
        }
        foreach (var slot in slots)
            if (slot > 0 && next[slot - 1] >= 0)
                CoverAlike(faces, slot - 1, next, covered, scratch);
    }

    /// <summary>Of the faces that share a box, in the order drawn, those whose corners are the same go together.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void CoverAlike(Span<FlatFace> faces, int first, Span<int> next, Span<bool> covered, CoverScratch scratch)
    {
        var (members, sets, corners, group) = (scratch.Members, scratch.Sets, scratch.Corners, scratch.Group);
        members.Clear();
        sets.Clear();
        corners.Clear();
        for (var face = first; face >= 0; face = next[face])
        {
            var set = CornersOf(faces[face], corners);
            if (set.Length < 3)
                continue;
            members.Add(face);
            sets.Add(set);
        }
        var all = CollectionsMarshal.AsSpan(corners);
        for (var lead = 0; lead < members.Count; lead++)
        {
            if (members[lead] < 0)
                continue;
            group.Clear();
            var leadSet = all.Slice(3 * sets[lead].Start, 3 * sets[lead].Length);
            for (var other = lead; other < members.Count; other++)
                if (
                    members[other] >= 0
                    && SameCorners(leadSet, all.Slice(3 * sets[other].Start, 3 * sets[other].Length))
                )
                {
                    group.Add(members[other]);
                    members[other] = -1;
                }
            if (group.Count < 2)
                continue;
            var alike = CollectionsMarshal.AsSpan(group);
            var filling = 0;
            foreach (var each in alike)
                if (Fills(faces[each], scratch))
                    alike[filling++] = each;
            CoverGroup(faces, alike[..filling], covered);
        }
    }

    /// <summary>Of faces with the same corners, the later of those facing one way, or all of them if two lie back to back.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void CoverGroup(Span<FlatFace> faces, Span<int> group, Span<bool> covered)
    {
        if (group.Length < 2)
            return;
        var normal = faces[group[0]].Normal;
        foreach (var face in group)
            if (Vector3.Dot(faces[face].Normal, normal) < -0.9999f)
            {
                foreach (var each in group)
                    covered[each] = true;
                return;
            }
        var last = -1;
        foreach (var face in group)
            if (!(Vector3.Dot(faces[face].Normal, normal) < 0.9999f))
            {
                if (last >= 0)
                    covered[last] = true;
                last = face;
            }
    }

    /// <summary>The smallest and largest rounded corner along each axis, which is the box about the corners rounded.</summary>
    private static void BoxOf(in FlatFace face, Span<int> box) =>
        (box[0], box[1], box[2], box[3], box[4], box[5]) = (
            Grain(face.Min.X),
            Grain(face.Min.Y),
            Grain(face.Min.Z),
            Grain(face.Max.X),
            Grain(face.Max.Y),
            Grain(face.Max.Z)
        );

    private static int Hash(ReadOnlySpan<int> box)
    {
        var hash = 2166136261u;
        foreach (var value in box)
            hash = (hash ^ (uint)value) * 16777619u;
        return (int)(hash ^ (hash >> 15));
    }

    /// <summary>Appends the distinct rounded corners of a face, three numbers to a corner.</summary>
    /// <returns>Where they start and how many there are, in corners.</returns>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private (int Start, int Length) CornersOf(in FlatFace face, List<int> corners)
    {
        var start = corners.Count;
        for (var i = face.Start; i < face.End; i++)
        {
            var point = _vertices[_indices[i]];
            var (x, y, z) = (Grain(point.X), Grain(point.Y), Grain(point.Z));
            if (!Holds(CollectionsMarshal.AsSpan(corners)[start..], x, y, z))
                corners.AddRange(x, y, z);
        }
        return (start / 3, (corners.Count - start) / 3);
    }

    /// <summary>Whether two lists of distinct corners hold the same ones, in whatever order.</summary>
    private static bool SameCorners(ReadOnlySpan<int> some, ReadOnlySpan<int> others)
    {
        if (some.Length != others.Length)
            return false;
        for (var i = 0; i < some.Length; i += 3)
            if (!Holds(others, some[i], some[i + 1], some[i + 2]))
                return false;
        return true;
    }

    private static bool Holds(ReadOnlySpan<int> corners, int x, int y, int z)
    {
        for (var i = 0; i < corners.Length; i += 3)
            if (corners[i] == x && corners[i + 1] == y && corners[i + 2] == z)
                return true;
        return false;
    }

    private static int Grain(float value) => (int)MathF.Round(value / CornerGrain);

    /// <summary>Whether the triangles of a face fill the convex outline of its corners, leaving none of it open.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool Fills(in FlatFace face, CoverScratch scratch)
    {
        var points = scratch.Points;
        points.Clear();
        for (var i = face.Start; i < face.End; i++)
        {
            var point = _vertices[_indices[i]];
            if (!IsKnown(CollectionsMarshal.AsSpan(points), point))
                points.Add(point);
        }
        // A single triangle is its own outline.
        if (points.Count == 3 && face.End - face.Start == 3)
            return true;
        var outline = OutlineArea(CollectionsMarshal.AsSpan(points), face.Normal, scratch);
        return Math.Abs(outline - face.Area) <= 1e-4f * Math.Max(1, outline);

        static bool IsKnown(ReadOnlySpan<Vector3> points, Vector3 point)
        {
            foreach (var known in points)
                if (Vector3.DistanceSquared(known, point) < CornerGrain * CornerGrain)
                    return true;
            return false;
        }
    }

    /// <summary>The area of the convex hull of points that lie in a plane of the given normal.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float OutlineArea(ReadOnlySpan<Vector3> points, Vector3 normal, CoverScratch scratch)
    {
        var across = Math.Abs(normal.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY;
        var u = Vector3.Cross(normal, across).Normalized();
        var v = Vector3.Cross(normal, u);
        var flat = scratch.Flat(points.Length);
        // In order along u, then v: few enough to sort by insertion.
        for (var i = 0; i < flat.Length; i++)
        {
            var point = new Vector2(Vector3.Dot(points[i], u), Vector3.Dot(points[i], v));
            var at = i;
            for (; at > 0 && Before(point, flat[at - 1]); at--)
                flat[at] = flat[at - 1];
            flat[at] = point;
        }

        // The hull by the monotone chain: a lower and an upper half, each turning one way only.
        var hull = scratch.Hull(2 * flat.Length);
        var count = 0;
        for (var pass = 0; pass < 2; pass++)
        {
            var floor = count;
            for (var i = 0; i < flat.Length; i++)
            {
                var point = flat[pass == 0 ? i : flat.Length - 1 - i];
                while (count >= floor + 2 && Turn(hull[count - 2], hull[count - 1], point) <= 0)
                    count--;
                hull[count++] = point;
            }
            count--;
        }
        var twice = 0f;
        for (var i = 0; i < count; i++)
        {
            var (p, q) = (hull[i], hull[(i + 1) % count]);
            twice += p.X * q.Y - q.X * p.Y;
        }
        return Math.Abs(twice) / 2;

        static bool Before(Vector2 a, Vector2 b) =>
            a.X.CompareTo(b.X) is var along && (along < 0 || (along == 0 && a.Y.CompareTo(b.Y) < 0));

        static float Turn(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);
    }

    /// <summary>Numbers the vertices again in the order of first use, leaving out those that no triangle uses.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void DropUnusedVertices()
    {
        var count = VertexCount;
        var map = ArrayPool<int>.Shared.Rent(count);
        var order = ArrayPool<int>.Shared.Rent(count);
        map.AsSpan(0, count).Fill(-1);
        var used = 0;
        foreach (ref var index in CollectionsMarshal.AsSpan(_indices))
        {
            ref var target = ref map[index];
            if (target < 0)
            {
                target = used;
                order[used++] = index;
            }
            index = target;
        }
        var kept = order.AsSpan(0, used);
        Keep(_vertices, kept);
        Keep(_normals, kept);
        Keep(_uvs, kept);
        Keep(_colors, kept);
        Keep(_boneWeights, kept);
        ArrayPool<int>.Shared.Return(map);
        ArrayPool<int>.Shared.Return(order);
        _bounds = null;
        Touch();

        static void Keep<T>(List<T> channel, ReadOnlySpan<int> order)
        {
            if (channel.Count == 0)
                return;
            var old = ArrayPool<T>.Shared.Rent(channel.Count);
            CollectionsMarshal.AsSpan(channel).CopyTo(old);
            CollectionsMarshal.SetCount(channel, order.Length);
            var values = CollectionsMarshal.AsSpan(channel);
            for (var i = 0; i < order.Length; i++)
                values[i] = old[order[i]];
            ArrayPool<T>.Shared.Return(old);
        }
    }

    /// <summary>Lists reused from one merge to the next, and arrays borrowed for one sub-mesh at a time.</summary>
    private sealed class CoverScratch
    {
        private FlatFace[] _faces = [];
        private bool[] _covered = [];
        private int[] _boxes = [];
        private int[] _next = [];
        private int[] _tails = [];
        private int[] _slots = [];
        private Vector2[] _flat = [];
        private Vector2[] _hull = [];

        /// <summary>For each sub-mesh, the number of faces up to its end.</summary>
        public List<int> LastFaces { get; } = [];
        public List<int> Members { get; } = [];
        public List<(int Start, int Length)> Sets { get; } = [];
        public List<int> Corners { get; } = [];
        public List<int> Group { get; } = [];
        public List<Vector3> Points { get; } = [];

        public Span<Vector2> Flat(int count) => Fit(ref _flat, count);

        public Span<Vector2> Hull(int count) => Fit(ref _hull, count);

        /// <summary>For the few corners of one face: kept, not borrowed.</summary>
        private static Span<T> Fit<T>(ref T[] array, int count)
        {
            if (array.Length < count)
                array = new T[Math.Max(count, 2 * array.Length)];
            return array.AsSpan(0, count);
        }

        public Span<FlatFace> RentFaces(int count) => Grow(ref _faces, count);

        public Span<bool> RentCovered(int count)
        {
            var covered = Grow(ref _covered, count);
            covered.Clear();
            return covered;
        }

        /// <summary>For each face, its box, the next face that shares it and, for the first of them, the last.</summary>
        public void RentMarks(int count, out Span<int> boxes, out Span<int> next, out Span<int> tails)
        {
            boxes = Grow(ref _boxes, 6 * count);
            next = Grow(ref _next, count);
            tails = Grow(ref _tails, count);
        }

        /// <summary>A table of at least twice as many slots as faces, a power of two in size, all empty.</summary>
        public Span<int> RentSlots(int count)
        {
            var size = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(16, 2 * count));
            if (_slots.Length < size)
            {
                Return(ref _slots);
                _slots = ArrayPool<int>.Shared.Rent(size);
            }
            var slots = _slots.AsSpan(0, size);
            slots.Clear();
            return slots;
        }

        /// <summary>Gives the borrowed arrays back, so that a large mesh does not hold on to its work space.</summary>
        public void Release()
        {
            Return(ref _faces);
            Return(ref _covered);
            Return(ref _boxes);
            Return(ref _next);
            Return(ref _tails);
            Return(ref _slots);
        }

        private static Span<T> Grow<T>(ref T[] array, int count)
        {
            if (array.Length < count)
            {
                Return(ref array);
                array = ArrayPool<T>.Shared.Rent(count);
            }
            return array.AsSpan(0, count);
        }

        private static void Return<T>(ref T[] array)
        {
            if (array.Length > 0)
                ArrayPool<T>.Shared.Return(array);
            array = [];
        }
    }
}
