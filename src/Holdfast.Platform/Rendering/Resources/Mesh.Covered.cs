using System.Runtime.InteropServices;

namespace Holdfast.Platform.Rendering;

public sealed partial class Mesh
{
    /// <summary>Corners closer than this, about a tenth of a millimetre, are taken for one.</summary>
    private const float CornerGrain = 1e-4f;

    /// <summary>
    /// Drops, within each sub-mesh, the faces that can never be seen because another face lies exactly on them. Of two or
    /// more alike, only the last is kept, which is the one that a depth test of less or equal shows. Two that lie back to
    /// back each face into the other's solid, and both go. A face is a run of triangles that fan out from one vertex in
    /// one plane, and it counts only where they fill the convex outline of its corners. Unused vertices go too.
    /// </summary>
    /// <returns>The number of triangles dropped.</returns>
    public int DropCoveredFaces()
    {
        if (_indices.Count == 0)
            return 0;
        List<int> kept = new(_indices.Count);
        List<int> ends = new(_subMeshEnds.Count);
        var start = 0;
        foreach (var end in _subMeshEnds)
        {
            var faces = FacesOf(start, end);
            var covered = CoveredFaces(faces);
            for (var face = 0; face < faces.Count; face++)
                if (!covered[face])
                    for (var i = faces[face].Start; i < faces[face].End; i++)
                        kept.Add(_indices[i]);
            ends.Add(kept.Count);
            start = end;
        }
        var dropped = (_indices.Count - kept.Count) / 3;
        if (dropped == 0)
            return 0;
        Replace(_indices, CollectionsMarshal.AsSpan(kept));
        Replace(_subMeshEnds, CollectionsMarshal.AsSpan(ends));
        DropUnusedVertices();
        return dropped;
    }

    /// <summary>A run of triangles from <see cref="Start"/> to <see cref="End"/> in the index list.</summary>
    private readonly record struct FlatFace(int Start, int End, Vector3 Normal, float Area);

    private List<FlatFace> FacesOf(int start, int end)
    {
        List<FlatFace> faces = [];
        for (var i = start; i + 2 < end; i += 3)
        {
            var (a, b, c) = (_vertices[_indices[i]], _vertices[_indices[i + 1]], _vertices[_indices[i + 2]]);
            var cross = Vector3.Cross(b - a, c - a);
            var area = cross.Length() / 2;
            var normal = cross.Normalized();
            if (
                faces.Count > 0
                && faces[^1] is var last
                && last.End == i
                && _indices[last.Start] == _indices[i]
                && Vector3.Dot(last.Normal, normal) > 0.9999f
            )
                faces[^1] = last with { End = i + 3, Area = last.Area + area };
            else
                faces.Add(new FlatFace(i, i + 3, normal, area));
        }
        return faces;
    }

    private bool[] CoveredFaces(List<FlatFace> faces)
    {
        var covered = new bool[faces.Count];
        var corners = new CornerKeys();
        Dictionary<CornerSet, List<int>> alike = new(corners);
        for (var face = 0; face < faces.Count; face++)
            if (faces[face].Area > 0 && corners.Add(this, faces[face]) is { } set)
                (CollectionsMarshal.GetValueRefOrAddDefault(alike, set, out _) ??= []).Add(face);

        foreach (var group in alike.Values)
        {
            if (group.Count < 2)
                continue;
            group.RemoveAll(face => !Fills(faces[face]));
            if (group.Count < 2)
                continue;
            var normal = faces[group[0]].Normal;
            if (group.Exists(face => Vector3.Dot(faces[face].Normal, normal) < -0.9999f))
            {
                foreach (var face in group)
                    covered[face] = true;
                continue;
            }
            group.RemoveAll(face => Vector3.Dot(faces[face].Normal, normal) < 0.9999f);
            for (var i = 0; i < group.Count - 1; i++)
                covered[group[i]] = true;
        }
        return covered;
    }

    /// <summary>Whether the triangles of a face fill the convex outline of its corners, leaving none of it open.</summary>
    private bool Fills(FlatFace face)
    {
        List<Vector3> points = [];
        for (var i = face.Start; i < face.End; i++)
        {
            var point = _vertices[_indices[i]];
            if (!points.Exists(known => Vector3.DistanceSquared(known, point) < CornerGrain * CornerGrain))
                points.Add(point);
        }
        // A single triangle is its own outline.
        if (points.Count == 3 && face.End - face.Start == 3)
            return true;
        var outline = OutlineArea(points, face.Normal);
        return Math.Abs(outline - face.Area) <= 1e-4f * Math.Max(1, outline);
    }

    /// <summary>The area of the convex hull of points that lie in a plane of the given normal.</summary>
    private static float OutlineArea(List<Vector3> points, Vector3 normal)
    {
        var across = Math.Abs(normal.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY;
        var u = Vector3.Cross(normal, across).Normalized();
        var v = Vector3.Cross(normal, u);
        var flat = new (float X, float Y)[points.Count];
        for (var i = 0; i < flat.Length; i++)
            flat[i] = (Vector3.Dot(points[i], u), Vector3.Dot(points[i], v));
        Array.Sort(flat);

        // The hull by the monotone chain: a lower and an upper half, each turning one way only.
        var hull = new List<(float X, float Y)>(2 * flat.Length);
        foreach (var pass in (int[])[0, 1])
        {
            var floor = hull.Count;
            for (var i = 0; i < flat.Length; i++)
            {
                var point = flat[pass == 0 ? i : flat.Length - 1 - i];
                while (hull.Count >= floor + 2 && Turn(hull[^2], hull[^1], point) <= 0)
                    hull.RemoveAt(hull.Count - 1);
                hull.Add(point);
            }
            hull.RemoveAt(hull.Count - 1);
        }
        var twice = 0f;
        for (var i = 0; i < hull.Count; i++)
        {
            var (p, q) = (hull[i], hull[(i + 1) % hull.Count]);
            twice += p.X * q.Y - q.X * p.Y;
        }
        return Math.Abs(twice) / 2;

        static float Turn((float X, float Y) o, (float X, float Y) a, (float X, float Y) b) =>
            (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);
    }

    private void DropUnusedVertices()
    {
        var map = new int[VertexCount];
        Array.Fill(map, -1);
        List<int> order = [];
        var indices = CollectionsMarshal.AsSpan(_indices);
        for (var i = 0; i < indices.Length; i++)
        {
            ref var target = ref map[indices[i]];
            if (target < 0)
            {
                target = order.Count;
                order.Add(indices[i]);
            }
            indices[i] = target;
        }
        Keep(_vertices);
        Keep(_normals);
        Keep(_uvs);
        Keep(_colors);
        Keep(_boneWeights);
        _bounds = null;
        Touch();

        void Keep<T>(List<T> channel)
        {
            if (channel.Count == 0)
                return;
            var old = channel.ToArray();
            channel.Clear();
            foreach (var index in order)
                channel.Add(old[index]);
        }
    }

    /// <summary>The corners of one face, rounded to the grain and sorted, as a stretch of <see cref="CornerKeys"/>.</summary>
    private readonly record struct CornerSet(int Start, int Length, int Hash);

    /// <summary>Holds the rounded corners of all faces and compares their sets by value.</summary>
    private sealed class CornerKeys : IEqualityComparer<CornerSet>
    {
        private readonly List<int> _keys = [];
        private readonly List<(int X, int Y, int Z)> _face = [];

        /// <summary>None for a face of fewer than three distinct corners.</summary>
        public CornerSet? Add(Mesh mesh, FlatFace face)
        {
            _face.Clear();
            for (var i = face.Start; i < face.End; i++)
            {
                var point = mesh._vertices[mesh._indices[i]];
                var key = (Grain(point.X), Grain(point.Y), Grain(point.Z));
                if (!_face.Contains(key))
                    _face.Add(key);
            }
            if (_face.Count < 3)
                return null;
            _face.Sort();
            var (start, hash) = (_keys.Count, new HashCode());
            foreach (var (x, y, z) in _face)
            {
                _keys.AddRange(x, y, z);
                hash.Add(x);
                hash.Add(y);
                hash.Add(z);
            }
            return new CornerSet(start, _keys.Count - start, hash.ToHashCode());
        }

        public bool Equals(CornerSet a, CornerSet b) =>
            a.Hash == b.Hash
            && a.Length == b.Length
            && CollectionsMarshal
                .AsSpan(_keys)
                .Slice(a.Start, a.Length)
                .SequenceEqual(CollectionsMarshal.AsSpan(_keys).Slice(b.Start, b.Length));

        public int GetHashCode(CornerSet set) => set.Hash;

        private static int Grain(float value) => (int)MathF.Round(value / CornerGrain);
    }
}
