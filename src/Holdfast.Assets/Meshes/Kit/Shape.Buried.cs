namespace Holdfast.Assets.Meshes;

public sealed partial class Shape
{
    /// <summary>How far a corner may stray outside a solid and still count as within it.</summary>
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// Drops the faces that lie wholly within one of these solids, which then hides them from every side. Each solid must
    /// be closed, as a box or a prism is; a face of a solid is never tested against that solid itself. A face that lies
    /// on a solid's side counts as within it only when it looks into the solid, as the top of a post does under its cap.
    /// </summary>
    public Shape WithoutBuried(IReadOnlyList<Shape> solids)
    {
        var sides = solids.Select(solid => solid.Faces.Select(Side).ToArray()).ToArray();
        var owner = new Dictionary<Face, int>(ReferenceEqualityComparer.Instance);
        for (var i = 0; i < solids.Count; i++)
            foreach (var face in solids[i].Faces)
                owner.TryAdd(face, i);
        return Where(face =>
        {
            var own = owner.GetValueOrDefault(face, -1);
            for (var i = 0; i < sides.Length; i++)
                if (i != own && IsWithin(face, sides[i]))
                    return false;
            return true;
        });
    }

    private static (Vector3 Normal, float Offset) Side(Face face) =>
        (face.Normal, Vector3.Dot(face.Normal, face.Corners[0].Position));

    private static bool IsWithin(Face face, (Vector3 Normal, float Offset)[] sides)
    {
        var normal = face.Normal;
        foreach (var side in sides)
        {
            var (least, most) = (float.MaxValue, float.MinValue);
            foreach (var corner in face.Corners)
            {
                var distance = Vector3.Dot(side.Normal, corner.Position) - side.Offset;
                (least, most) = (Math.Min(least, distance), Math.Max(most, distance));
            }
            if (most > Tolerance)
                return false;
            // On the side itself, it is hidden only if it looks inwards, against the side.
            if (least > -Tolerance && Vector3.Dot(normal, side.Normal) > -0.99f)
                return false;
        }
        return true;
    }
}
