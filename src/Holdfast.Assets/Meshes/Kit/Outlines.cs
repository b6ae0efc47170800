/*
 * Splits a flat outline into triangles by ear clipping: Triangulate repeatedly asks IsEar for a
 * corner that can be cut off, yields it as a Face and removes it, so n corners give n - 2 faces.
 */
namespace Holdfast.Assets.Meshes;

internal static class Outlines
{
    /// <summary>Fills an outline in x and y that faces +z, by cutting off one convex corner after another.</summary>
    public static IEnumerable<Face> Triangulate(IEnumerable<Vector3> outline)
    {
        // Copied because corners are removed below. As an iterator, this runs only when
        // enumerated, and so does the exception.
        var points = outline.ToList();
        while (points.Count >= 3)
        {
            var ear = Enumerable.Range(0, points.Count).FirstOrDefault(i => IsEar(points, i), -1);
            if (ear < 0)
                throw new ArgumentException("The outline crosses itself.", nameof(outline));
            var (a, b, c) = Around(points, ear);
            yield return new Face(a, b, c);
            points.RemoveAt(ear);
        }
    }

    private static bool IsEar(List<Vector3> points, int index)
    {
        var (a, b, c) = Around(points, index);
        // The small negative limit lets corners on a straight line be cut too. Except compares by
        // value, so points that coincide with a corner of the ear do not block it.
        return Side(a, b, c) > -1e-7f
            && !points.Except([a, b, c]).Any(p => Side(a, b, p) >= 0 && Side(b, c, p) >= 0 && Side(c, a, p) >= 0);
    }

    private static (Vector3, Vector3, Vector3) Around(List<Vector3> points, int index) =>
        (points[(index + points.Count - 1) % points.Count], points[index], points[(index + 1) % points.Count]);

    /// <summary>
    /// Positive when the point lies left of the line, seen with x right and y up: (0,0), (1,0),
    /// (0,1) gives 1. Outlines must turn this way, since a reversed one has no ears.
    /// </summary>
    private static float Side(Vector3 from, Vector3 to, Vector3 point) => Vector3.Cross(to - from, point - from).Z;
}
