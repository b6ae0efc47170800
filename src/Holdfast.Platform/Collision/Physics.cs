namespace Holdfast.Platform.Collision;

/// <param name="Point">Where the ray, or the centre of the box, is when it hits.</param>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance);

/// <summary>
/// Casts against the live colliders on the given layers (all, if none are given), triggers included. A cast does not hit
/// a collider in which it starts, and one without a direction hits nothing.
/// </summary>
public static class Physics
{
    public const float Gravity = 9.81f;

    private static CollisionWorld World => Stage.Current.System<CollisionWorld>();

    public static bool Raycast(
        Vector3 origin,
        Vector3 direction,
        out RaycastHit hit,
        float maxDistance = float.PositiveInfinity,
        LayerMask? layers = null
    ) => Raycast(new Ray(origin, direction), out hit, maxDistance, layers);

    /// <summary>Finds the nearest hit.</summary>
    public static bool Raycast(
        Ray ray,
        out RaycastHit hit,
        float maxDistance = float.PositiveInfinity,
        LayerMask? layers = null
    )
    {
        hit = default;
        foreach (var collider in World.Along(ray, maxDistance, 0))
            if (
                IsInTheWay(collider, ray, layers)
                && collider.TryHit(ray, collider.Raycast(ray, maxDistance), maxDistance, out var nearer)
            )
                (hit, maxDistance) = (nearer, nearer.Distance);
        return hit.Collider is not null;
    }

    /// <summary>Fills the list with one hit for each collider on the ray, nearest first.</summary>
    public static void RaycastAll(
        Ray ray,
        List<RaycastHit> hits,
        float maxDistance = float.PositiveInfinity,
        LayerMask? layers = null
    )
    {
        hits.Clear();
        foreach (var collider in World.Along(ray, maxDistance, 0))
            if (
                IsInTheWay(collider, ray, layers)
                && collider.TryHit(ray, collider.Raycast(ray, maxDistance), maxDistance, out var hit)
            )
                hits.Add(hit);
        hits.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
    }

    /// <summary>Finds the nearest hit of a box that moves without turning.</summary>
    public static bool BoxCast(
        Vector3 center,
        Vector3 halfExtents,
        Vector3 direction,
        Quaternion rotation,
        out RaycastHit hit,
        float maxDistance = float.PositiveInfinity,
        LayerMask? layers = null
    )
    {
        hit = default;
        var (ray, box) = (new Ray(center, direction), new Shape(center, rotation, halfExtents, 0));
        foreach (var collider in World.Along(ray, maxDistance, halfExtents.Length()))
            if (
                IsInTheWay(collider, ray, layers)
                && collider.TryHit(ray, collider.BoxCast(box, ray.Direction, maxDistance), maxDistance, out var nearer)
            )
                (hit, maxDistance) = (nearer, nearer.Distance);
        return hit.Collider is not null;
    }

    /// <summary>
    /// Whether a box touches a collider on the given layers (all, if none are given), triggers left out, and those of
    /// <paramref name="besides"/> and what it holds.
    /// </summary>
    public static bool CheckBox(
        Vector3 center,
        Vector3 halfExtents,
        Quaternion rotation,
        LayerMask? layers = null,
        SceneObject? besides = null
    )
    {
        var box = new Shape(center, rotation, halfExtents, 0);
        var reach = new Vector3(halfExtents.Length());
        var bounds = Bounds.FromMinMax(center - reach, center + reach);
        foreach (var collider in World.Near(bounds))
            if (
                !collider.IsTrigger
                && (layers ?? LayerMask.All).Contains(collider.Object.Layer)
                && bounds.Intersects(collider.FiledBounds)
                && (besides is null || !collider.Object.IsWithin(besides))
                && collider.Touches(box)
            )
                return true;
        return false;
    }

    /// <summary>Fills the list with the live colliders on the given layers, triggers included, whose boxes meet the box.</summary>
    public static void Near(Bounds bounds, List<Collider> found, LayerMask layers)
    {
        found.Clear();
        foreach (var collider in World.Near(bounds))
            if (layers.Contains(collider.Object.Layer) && bounds.Intersects(collider.FiledBounds))
                found.Add(collider);
    }

    private static bool IsInTheWay(Collider collider, in Ray ray, LayerMask? layers) =>
        (layers ?? LayerMask.All).Contains(collider.Object.Layer) && ray.Direction != Vector3.Zero;
}
