using Holdfast.Dev;

namespace Holdfast.Game.Tests;

internal static class Segments
{
    /// <summary>
    /// The trees, standing or felled and coming down, whose drawn faces the segment from one point to another passes
    /// through.
    /// </summary>
    public static List<LocationResourceController> TreesAcross(TestGame game, Vector3 from, Vector3 to)
    {
        List<LocationResourceController> trees = [];
        foreach (var tree in game.Battle.LocationController.Resources.Values)
        {
            if (
                tree is not { ResourceRigidbody: not null }
                || tree is { IsGathered: true, IsFalling: false }
                || tree.ResourceRenderer.Mesh is not { } mesh
            )
                continue;
            var world = tree.ResourceRenderer.Transform.LocalToWorld;
            var corners = mesh.Vertices;
            var faces = mesh.Triangles;
            for (var i = 0; i < faces.Length; i += 3)
                if (
                    Crosses(
                        from,
                        to,
                        Vector3.Transform(corners[faces[i]], world),
                        Vector3.Transform(corners[faces[i + 1]], world),
                        Vector3.Transform(corners[faces[i + 2]], world)
                    )
                )
                {
                    trees.Add(tree);
                    break;
                }
        }
        return trees;
    }

    /// <summary>Whether the segment from one point to another passes through a triangle, short of either end.</summary>
    public static bool Crosses(Vector3 from, Vector3 to, Vector3 a, Vector3 b, Vector3 c) =>
        Along(from, to - from, a, b, c) is > 0.001f and < 0.999f;

    /// <summary>
    /// How far from a point a line going a way meets a triangle, from either side, in lengths of that way; none where
    /// it passes the triangle by or meets it behind the point.
    /// </summary>
    public static float? Along(Vector3 from, Vector3 way, Vector3 a, Vector3 b, Vector3 c)
    {
        var (ab, ac) = (b - a, c - a);
        var p = Vector3.Cross(way, ac);
        var det = Vector3.Dot(ab, p);
        if (MathF.Abs(det) < 1e-9f)
            return null;
        var s = from - a;
        var u = Vector3.Dot(s, p) / det;
        var q = Vector3.Cross(s, ab);
        var v = Vector3.Dot(way, q) / det;
        var t = Vector3.Dot(ac, q) / det;
        return u < 0 || v < 0 || u + v > 1 || t < 0 ? null : t;
    }
}
