namespace Holdfast.Platform.Collision;

/// <summary>A box, sphere or capsule. Its measures are in the object's own space and may change at any time.</summary>
public abstract class ConvexCollider : Collider
{
    private Shape _shape;

    private protected ConvexCollider() { }

    public Vector3 Center
    {
        get;
        set => Change(ref field, value);
    }

    internal sealed override Impact? Raycast(in Ray ray, float reach) => _shape.Raycast(ray);

    internal sealed override Impact? BoxCast(in Shape box, Vector3 direction, float reach)
    {
        if (!_shape.IsRound)
            return BoxSweep.Against(box, direction, reach, _shape);
        // Seen from the box, it is the capsule that moves.
        return _shape.AsCapsule.Sweep(-direction, reach, box) is { } impact
            ? impact with
            {
                Normal = -impact.Normal,
            }
            : null;
    }

    internal sealed override bool Touches(in Shape shape) => shape.Touches(_shape);

    internal sealed override bool Touches(Collider other) => other.Touches(_shape);

    internal sealed override Vector3 Repel(in Capsule capsule)
    {
        var gap = capsule.Gap(_shape, out var nearest);
        var distance = capsule.Radius + _shape.Radius;
        return gap.LengthSquared() < 1e-8f ? _shape.WayOut(nearest, distance) : Widen(gap, distance);
    }

    /// <summary>
    /// For an upright box, the corner nearest a place on the ground where the place lies beyond both sides that meet
    /// there, with the way out of the side that the place stands further out from, and the way out of the other; none
    /// where the place faces a side, or the solid is round or tipped.
    /// </summary>
    internal (Vector3 Corner, Vector3 Front, Vector3 Side)? CornerOutside(Vector3 place) =>
        Seen(place) is var (corner, outX, outZ, beyondX, beyondZ) && beyondX > 0 && beyondZ > 0
            ? beyondZ >= beyondX
                ? (corner, outZ, outX)
                : (corner, outX, outZ)
            : null;

    /// <summary>
    /// For an upright box, where a place on the ground faces one of its sides: the way out of that side, the way along
    /// it to its nearer end, how far short of that end the place stands, the corner there, and half the side's length;
    /// none where the place faces no side, or the solid is round or tipped.
    /// </summary>
    internal (Vector3 Out, Vector3 Along, float Short, Vector3 Corner, float Half)? NearerEnd(Vector3 place) =>
        Seen(place) is var (corner, outX, outZ, beyondX, beyondZ) && (beyondX > 0) != (beyondZ > 0)
            ? beyondZ > 0
                ? (outZ, outX, -beyondX, corner, _shape.Half.X)
                : (outX, outZ, -beyondZ, corner, _shape.Half.Z)
            : null;

    /// <summary>
    /// For an upright box, the corner nearest a place on the ground, the ways out of the two sides that meet there, and
    /// how far beyond each the place stands (less than nothing within it); none for a round or tipped solid.
    /// </summary>
    private (Vector3 Corner, Vector3 OutX, Vector3 OutZ, float BeyondX, float BeyondZ)? Seen(Vector3 place)
    {
        if (_shape.IsRound || Math.Abs(_shape.Y.Y) < 0.999f)
            return null;
        var (x, z) = (_shape.X.Flat().Normalized(), _shape.Z.Flat().Normalized());
        var offset = (place - _shape.Center).Flat();
        var (alongX, alongZ) = (Vector3.Dot(offset, x), Vector3.Dot(offset, z));
        // A place square before a side's middle takes the end on the side's positive axis as its nearer one.
        var (outX, outZ) = (x * (alongX >= 0 ? 1 : -1), z * (alongZ >= 0 ? 1 : -1));
        return (
            _shape.Center.Flat() + outX * _shape.Half.X + outZ * _shape.Half.Z,
            outX,
            outZ,
            Math.Abs(alongX) - _shape.Half.X,
            Math.Abs(alongZ) - _shape.Half.Z
        );
    }

    private protected sealed override Bounds Measure()
    {
        var (half, radius) = Extents(Vector3.Abs(Transform.Scale));
        _shape = new Shape(Transform.TransformPoint(Center), Transform.Rotation, half, radius);
        return _shape.Bounds;
    }

    private protected abstract (Vector3 Half, float Radius) Extents(Vector3 scale);
}

public sealed class BoxCollider : ConvexCollider
{
    /// <summary>
    /// A thing standing free that a walker goes round rather than stops at: walked square at any of its sides, even one
    /// narrower than he is, he is eased along it to its nearer end, as at a parked motorcycle, where he stood against
    /// its flank or its tail for as long as he held the key. A wall or a building stops him where he meets it.
    /// </summary>
    public bool WalkedRound { get; set; }

    public Vector3 Size
    {
        get;
        set => Change(ref field, value);
    } = Vector3.One;

    private protected override (Vector3, float) Extents(Vector3 scale) => (Vector3.Abs(Size) * scale / 2, 0);
}

public sealed class SphereCollider : ConvexCollider
{
    public float Radius
    {
        get;
        set => Change(ref field, value);
    } = 0.5f;

    private protected override (Vector3, float) Extents(Vector3 scale) =>
        (Vector3.Zero, Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
}

/// <summary>Stands along its object's y axis.</summary>
public class CapsuleCollider : ConvexCollider
{
    public float Radius
    {
        get;
        set => Change(ref field, value);
    } = 0.5f;

    /// <summary>From tip to tip. Below twice the radius the capsule is a sphere.</summary>
    public float Height
    {
        get;
        set => Change(ref field, value);
    } = 2;

    private protected sealed override (Vector3, float) Extents(Vector3 scale)
    {
        var radius = Radius * MathF.Max(scale.X, scale.Z);
        return (Vector3.Up * MathF.Max(Height * scale.Y / 2 - radius, 0), radius);
    }
}
