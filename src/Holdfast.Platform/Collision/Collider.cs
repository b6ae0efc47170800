namespace Holdfast.Platform.Collision;

/// <summary>
/// A volume on its object's layer. While it is live, casts hit it and triggers notice it; unless it is a trigger itself,
/// it also stops a <see cref="CapsuleMover"/>.
/// </summary>
public abstract class Collider : PlacedComponent
{
    private readonly SpatialGrid<Collider>.Entry _entry;
    private Sensor? _sensor;

    private protected Collider() => _entry = new(this);

    /// <summary>
    /// Another object's collider has begun to overlap this one, and one of the two is a trigger. Neither needs to move.
    /// Raised before the frame's updates, and anew after either of the two has been switched off and on.
    /// </summary>
    public event Action<Collider> Entered
    {
        add => Sensor.Entered += value;
        remove => _sensor?.Entered -= value;
    }

    /// <summary>A collider that entered has left, been switched off or been destroyed. A collider that is off hears nothing.</summary>
    public event Action<Collider> Exited
    {
        add => Sensor.Exited += value;
        remove => _sensor?.Exited -= value;
    }

    public bool IsTrigger { get; set; }

    /// <summary>The layers whose colliders raise <see cref="Entered"/> and <see cref="Exited"/> here.</summary>
    public LayerMask Senses { get; set; } = LayerMask.All;

    /// <summary>The box around the volume where it stands now, live or not.</summary>
    public Bounds Bounds => IsLive ? Refreshed().FiledBounds : Measure();

    internal Bounds FiledBounds { get; private set; }

    /// <summary>Scratch space for the sensor that is comparing its old and new contacts.</summary>
    internal long Mark { get; set; }

    private protected CollisionWorld World => field ??= Stage.Current.System<CollisionWorld>();
    private protected sealed override Queue<PlacedComponent> Changes => World.Changes;

    private Sensor Sensor => _sensor ??= World.AddSensor(this);

    /// <summary>Casts against this collider alone. A ray that starts inside does not hit it.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        return IsLive && Refreshed().TryHit(ray, Raycast(ray, maxDistance), maxDistance, out hit);
    }

    internal bool TryHit(in Ray ray, Impact? impact, float reach, out RaycastHit hit)
    {
        var hits = impact is { Distance: >= 0 and var distance } && distance <= reach;
        hit = hits
            ? new RaycastHit(this, ray.PointAt(impact!.Value.Distance), impact.Value.Normal, impact.Value.Distance)
            : default;
        return hits;
    }

    internal abstract Impact? Raycast(in Ray ray, float reach);

    internal abstract Impact? BoxCast(in Shape box, Vector3 direction, float reach);

    internal abstract bool Touches(in Shape shape);

    internal abstract bool Touches(Collider other);

    /// <summary>The level move that takes an upright capsule out of this collider; zero if it is outside.</summary>
    internal abstract Vector3 Repel(in Capsule capsule);

    /// <summary>Works out the volume in world space, which the queries then use, and returns the box around it.</summary>
    private protected abstract Bounds Measure();

    private protected sealed override void File()
    {
        if (!IsLive)
        {
            World.Grid.Remove(_entry);
            return;
        }
        FiledBounds = Measure();
        World.Grid.Place(_entry, FiledBounds.Min.Ground(), FiledBounds.Max.Ground());
    }

    /// <summary>The level move that opens the gap between two cores to the given distance.</summary>
    private protected static Vector3 Widen(Vector3 gap, float distance)
    {
        if (gap.LengthSquared() >= distance * distance)
            return Vector3.Zero;
        var level = gap.Flat();
        return level.Normalized() * (MathF.Sqrt(distance * distance - gap.Y * gap.Y) - level.Length());
    }

    private Collider Refreshed()
    {
        World.Refresh();
        return this;
    }
}
