namespace Holdfast.Platform.Native;

/// <summary>
/// What the vertices of a skinned mesh have in common. The corners of a flat-shaded body stand three or four to a
/// point, held by the same bones in the same shares, and a body has only a dozen or so such blends of bones. Posed
/// through this, each blend is worked out once, each point moved and each normal turned once, whatever the number of
/// corners that share them; every corner still gets exactly the figures that it would get on its own.
/// </summary>
internal sealed class PosingPlan
{
    private PosingPlan(Mesh mesh)
    {
        (Mesh, Version) = (mesh, mesh.Version);
        var count = mesh.VertexCount;
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var weights = mesh.BoneWeights;
        // Each found thing is numbered in the order of finding, which is the order of its keys.
        var blends = new OrderedDictionary<BoneWeight, int>();
        var points = new OrderedDictionary<(int Blend, Vector3 Place), int>(new ExactComparer());
        var turned = new OrderedDictionary<(int Blend, Vector3 Place), int>(new ExactComparer());
        (PointOf, NormalOf) = (new int[count], new int[count]);
        for (var i = 0; i < count; i++)
        {
            var blend = IndexOf(blends, Blend(weights[i]));
            PointOf[i] = IndexOf(points, (blend, vertices[i]));
            NormalOf[i] = IndexOf(turned, (blend, normals.IsEmpty ? Vector3.UnitY : normals[i]));
        }
        var triangles = mesh.Triangles;
        Corners = new int[triangles.Length];
        for (var i = 0; i < triangles.Length; i++)
            Corners[i] = PointOf[triangles[i]];
        Blends = [.. blends.Keys];
        (PointBlends, Points) = (
            [.. points.Keys.Select(point => point.Blend)],
            [.. points.Keys.Select(point => point.Place)]
        );
        (NormalBlends, Normals) = (
            [.. turned.Keys.Select(normal => normal.Blend)],
            [.. turned.Keys.Select(normal => normal.Place)]
        );
    }

    public Mesh Mesh { get; }
    public int Version { get; }

    /// <summary>The different blends of bones, in the order of their first corner.</summary>
    public BoneWeight[] Blends { get; }

    /// <summary>The different places in the mesh, each with the blend that moves it.</summary>
    public Vector3[] Points { get; }
    public int[] PointBlends { get; }

    /// <summary>The different normals, each with the blend that turns it.</summary>
    public Vector3[] Normals { get; }
    public int[] NormalBlends { get; }

    /// <summary>For each corner, its point and its normal.</summary>
    public int[] PointOf { get; }
    public int[] NormalOf { get; }

    /// <summary>For each corner of each triangle, its point.</summary>
    public int[] Corners { get; }

    /// <summary>The plan of the mesh as it is now: the one given, if the mesh has not changed since it was made.</summary>
    public static PosingPlan For(Mesh mesh, PosingPlan? made) =>
        made is not null && made.Mesh == mesh && made.Version == mesh.Version ? made : new PosingPlan(mesh);

    private static int IndexOf<TKey>(OrderedDictionary<TKey, int> found, TKey key)
        where TKey : notnull
    {
        if (!found.TryGetValue(key, out var index))
            found.Add(key, index = found.Count);
        return index;
    }

    /// <summary>A bone that takes no share is no part of the blend.</summary>
    private static BoneWeight Blend(BoneWeight weight) =>
        weight.SecondShare == 0 ? new BoneWeight(weight.Bone) : weight;

    /// <summary>Tells places apart by their bits, so that a corner is never given a neighbour's figures.</summary>
    private sealed class ExactComparer : IEqualityComparer<(int Blend, Vector3 Place)>
    {
        public bool Equals((int Blend, Vector3 Place) a, (int Blend, Vector3 Place) b) =>
            a.Blend == b.Blend && Bits(a.Place) == Bits(b.Place);

        public int GetHashCode((int Blend, Vector3 Place) point) => HashCode.Combine(point.Blend, Bits(point.Place));

        private static (int, int, int) Bits(Vector3 place) =>
            (
                BitConverter.SingleToInt32Bits(place.X),
                BitConverter.SingleToInt32Bits(place.Y),
                BitConverter.SingleToInt32Bits(place.Z)
            );
    }
}
