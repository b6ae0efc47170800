namespace Holdfast.Platform.Collision;

/// <summary>The stage's live colliders, filed by place, and those among them that somebody listens to.</summary>
internal sealed class CollisionWorld : StageSystem
{
    /// <summary>Keeps an endless cast within the range of ordinary numbers.</summary>
    private const float LongestCast = 1e5f;

    private readonly List<Sensor> _sensors = [];
    private long _sensedFrame;
    private long _marks;

    public Queue<PlacedComponent> Changes { get; } = new();
    public SpatialGrid<Collider> Grid { get; } = new(cellSize: 4);

    public void Refresh() => PlacedComponent.FileAll(Changes);

    /// <summary>The colliders that may lie within a margin of a cast. The list is reused by the next search.</summary>
    public List<Collider> Along(in Ray ray, float reach, float margin)
    {
        Refresh();
        return Grid.Along(ray.Origin.Ground(), ray.PointAt(MathF.Min(reach, LongestCast)).Ground(), margin + 0.01f);
    }

    /// <summary>The colliders that may touch a box. The list is reused by the next search.</summary>
    public List<Collider> Near(Bounds bounds)
    {
        Refresh();
        return Grid.Within(bounds.Min.Ground(), bounds.Max.Ground());
    }

    public Sensor AddSensor(Collider collider)
    {
        _sensors.Add(new Sensor(collider, this));
        return _sensors[^1];
    }

    public long NewMark() => ++_marks;

    protected internal override void FixedStep()
    {
        if (_sensedFrame == Time.Frame)
            return;
        _sensedFrame = Time.Frame;
        Refresh();
        _sensors.RemoveAll(static sensor => sensor.Collider.IsDestroyed);
        // A listener may add sensors.
        for (var i = 0; i < _sensors.Count; i++)
            _sensors[i].Sense();
    }
}
