/*
 * Answers casts, overlap tests and capsule pushes for a triangle mesh by fetching nearby faces
 * from a grid over the ground and testing them one by one. Measure turns the stored vertices into
 * world-space triangles and refills the grid, so the queries see the faces as they stood when last
 * measured. Casts keep the nearest impact, an overlap test stops at the first touch, and Repel
 * keeps the single longest push.
 */
namespace Holdfast.Platform.Collision;

/// <summary>A hollow surface of triangles, solid from both sides. Moving one is slow, and two never touch each other.</summary>
public sealed class MeshCollider(IEnumerable<Vector3> vertices, IEnumerable<int> triangles) : Collider
{
    private readonly Vector3[] _vertices = [.. vertices];
    private readonly int[] _triangles = [.. triangles];
    private SpatialGrid<Triangle> _faces = new(cellSize: 1);

    /// <summary>Takes the mesh as it is now.</summary>
    public MeshCollider(Mesh mesh)
        : this(mesh.Vertices.ToArray(), mesh.Triangles.ToArray()) { }

    internal override Impact? Raycast(in Ray ray, float reach)
    {
        Impact? nearest = null;
        foreach (var face in FacesAlong(ray.Origin, ray.Direction, reach, 0.01f))
            nearest = Impact.Nearer(nearest, face.Raycast(ray));
        return nearest;
    }

    internal override Impact? BoxCast(in Shape box, Vector3 direction, float reach)
    {
        Impact? nearest = null;
        // Half the box's diagonal as margin covers it however it is turned. A face that already
        // overlaps the box gives a negative distance and is passed over, so one further on can
        // still be hit.
        foreach (var face in FacesAlong(box.Center, direction, reach, box.Half.Length()))
            if (BoxSweep.Against(box, direction, reach, face) is { Distance: >= 0 } impact)
                nearest = Impact.Nearer(nearest, impact);
        return nearest;
    }

    internal override bool Touches(in Shape shape)
    {
        foreach (var face in _faces.Within(shape.Bounds.Min.Ground(), shape.Bounds.Max.Ground()))
            if (shape.Touches(face))
                return true;
        return false;
    }

    /// <summary>
    /// The convex collider answers by calling the overload above with its shape. Without the type
    /// test, two meshes would call each other without end.
    /// </summary>
    internal override bool Touches(Collider other) => other is ConvexCollider && other.Touches(this);

    internal override Vector3 Repel(in Capsule capsule)
    {
        // Deepest face only: its neighbours' edges would otherwise nudge a capsule that slides along a flat wall.
        var deepest = Vector3.Zero;
        foreach (var face in _faces.Along(capsule.From.Ground(), capsule.To.Ground(), capsule.Radius))
            if (
                Widen(capsule.Gap(face, out _), capsule.Radius) is var move
                && move.LengthSquared() > deepest.LengthSquared()
            )
                deepest = move;
        return deepest;
    }

    private protected override Bounds Measure()
    {
        var corners = Array.ConvertAll(_vertices, Transform.TransformPoint);
        // The box grows from a real corner, since starting at the world's origin would stretch it
        // there. A mesh without vertices gets an empty box at its object's position.
        var bounds = corners.Aggregate(
            new Bounds(corners.FirstOrDefault(Transform.Position), Vector3.Zero),
            (box, corner) => box.Including(corner)
        );
        // Cells grow with the mesh: 300 units across gives cells of 5, and up to 60 they stay at
        // 1.
        _faces = new(cellSize: MathF.Max(MathF.Max(bounds.Size.X, bounds.Size.Z) / 60, 1));
        for (var i = 0; i + 2 < _triangles.Length; i += 3)
        {
            var face = new Triangle(corners[_triangles[i]], corners[_triangles[i + 1]], corners[_triangles[i + 2]]);
            // A triangle without area has a NaN normal, which would spoil every test against it.
            if (float.IsFinite(face.Normal.LengthSquared()))
                _faces.Place(new(face), face.Bounds.Min.Ground(), face.Bounds.Max.Ground());
        }
        return bounds;
    }

    private List<Triangle> FacesAlong(Vector3 origin, Vector3 direction, float reach, float margin)
    {
        // Ends the search past the far side of the mesh, as an infinite reach would give an end
        // point that is infinite or NaN.
        reach = MathF.Min(reach, Vector3.Distance(origin, FiledBounds.Center) + FiledBounds.Extents.Length() + margin);
        return _faces.Along(origin.Ground(), (origin + direction * reach).Ground(), margin);
    }
}
