namespace Holdfast.Game.Tests;

internal static class Segments
{
    /// <summary>Whether the segment from one point to another passes through a triangle, short of either end.</summary>
    public static bool Crosses(Vector3 from, Vector3 to, Vector3 a, Vector3 b, Vector3 c)
    {
        var along = to - from;
        var (ab, ac) = (b - a, c - a);
        var p = Vector3.Cross(along, ac);
        var det = Vector3.Dot(ab, p);
        if (MathF.Abs(det) < 1e-9f)
            return false;
        var s = from - a;
        var u = Vector3.Dot(s, p) / det;
        var q = Vector3.Cross(s, ab);
        var v = Vector3.Dot(along, q) / det;
        var t = Vector3.Dot(ac, q) / det;
        return u >= 0 && v >= 0 && u + v <= 1 && t > 0.001f && t < 0.999f;
    }
}
