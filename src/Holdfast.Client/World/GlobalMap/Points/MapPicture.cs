namespace Holdfast.Client.World;

/// <summary>
/// What the camera sees of a picture that stands on the map, a place's or an event's: its model, and the box that
/// takes a tap on it, which is the picture as far as a finger is concerned; and a place's name, which stands in the world
/// under it and moves with it, or an event's label, which hangs below it on the screen.
/// </summary>
/// <param name="words">The corners in the world of the name, and of the countdown under it.</param>
public sealed class MapPicture(ColliderButton? model, Func<IEnumerable<Vector3>>? words = null)
{
    /// <summary>Of the shape of a place's picture, which takes taps and stands in the way of nothing else.</summary>
    public static readonly Layer TapLayer = new(18);

    private Vector3[]? _outline;
    private readonly SceneObject? _moving;
    private Bounds? _box;

    /// <summary>
    /// A picture that walks over the map and turns as it goes, as a horde's figures do: bounded by their box, measured
    /// once about their own point. While they are hidden it takes no pixels.
    /// </summary>
    public MapPicture(SceneObject moving)
        : this((ColliderButton?)null) => _moving = moving;

    /// <summary>
    /// The picture of an event, with its label, which stands on the screen rather than in the world and hangs from the
    /// picture's foot, at the given screen pixels from it; none while it is not shown.
    /// </summary>
    public MapPicture(ColliderButton model, Func<Rect?> label)
        : this(model) => _label = label;

    private readonly Func<Rect?>? _label;

    /// <summary>Where the picture stands on the ground.</summary>
    public Vector3 Foot => (_moving?.Transform ?? model!.Transform).Position;

    /// <summary>
    /// The screen pixels that the picture takes, as the camera would see it moved by the given way. A picture that
    /// stands still has the points that reach farthest out across the view found once.
    /// </summary>
    public Rect OnScreen(Camera camera, Vector3 moved = default)
    {
        if (_moving is not null)
            return MovingOnScreen(camera, moved);
        _outline ??= OutlineSeenBy(camera.Transform);
        var (min, max) = (new Vector2(float.PositiveInfinity), new Vector2(float.NegativeInfinity));
        foreach (var point in _outline)
        {
            var seen = camera.WorldToScreenPoint(point - moved).AsVector2();
            (min, max) = (Vector2.Min(min, seen), Vector2.Max(max, seen));
        }
        return _outline.Length == 0 ? default : Rect.FromMinMax(min, max);
    }

    private Rect MovingOnScreen(Camera camera, Vector3 moved)
    {
        if (_moving is not { IsActive: true } figures)
            return default;
        if (_box is null)
        {
            var toFigures = figures.Transform.WorldToLocal;
            var box = (Bounds?)null;
            foreach (var renderer in figures.GetAllInChildren<MeshRenderer>())
            {
                if (renderer.Mesh is not { } mesh)
                    continue;
                var toWorld = renderer.Transform.LocalToWorld;
                foreach (var vertex in mesh.Vertices)
                {
                    var point = Vector3.Transform(Vector3.Transform(vertex, toWorld), toFigures);
                    box = box?.Including(point) ?? new Bounds(point, Vector3.Zero);
                }
            }
            _box = box ?? default;
        }
        if (_box.Value.Size == Vector3.Zero)
            return default;
        var (min, max) = (new Vector2(float.PositiveInfinity), new Vector2(float.NegativeInfinity));
        var there = figures.Transform.LocalToWorld;
        foreach (var corner in _box.Value.Corners)
        {
            var seen = camera.WorldToScreenPoint(Vector3.Transform(corner, there) - moved).AsVector2();
            (min, max) = (Vector2.Min(min, seen), Vector2.Max(max, seen));
        }
        return Rect.FromMinMax(min, max);
    }

    /// <summary>The screen pixels of the name, as the camera would see the picture moved by the given way.</summary>
    public Rect? Words(Camera camera, Vector3 moved = default)
    {
        if (_label is not null)
            return _label() is { } fromFoot && camera.WorldToScreenPoint(Foot - moved).AsVector2() is var foot
                ? fromFoot with
                {
                    X = fromFoot.X + foot.X,
                    Y = fromFoot.Y + foot.Y,
                }
                : null;
        var (min, max) = (new Vector2(float.PositiveInfinity), new Vector2(float.NegativeInfinity));
        foreach (var corner in words?.Invoke() ?? [])
        {
            var seen = camera.WorldToScreenPoint(corner - moved).AsVector2();
            (min, max) = (Vector2.Min(min, seen), Vector2.Max(max, seen));
        }
        return float.IsFinite(min.X) && max.X > min.X ? Rect.FromMinMax(min, max) : null;
    }

    /// <summary>
    /// The picture's points that reach farthest each way across the camera's view, and towards it and away, which bound
    /// what the camera sees of it wherever it is moved to over the map.
    /// </summary>
    private Vector3[] OutlineSeenBy(Transform camera)
    {
        var ways = new List<Vector3>();
        foreach (var across in (float[])[-1, 0, 1])
        foreach (var up in (float[])[-1, 0, 1])
        foreach (var deep in (float[])[-0.5f, 0, 0.5f])
            if (across != 0 || up != 0)
                ways.Add(camera.Right * across + camera.Up * up + camera.Forward * deep);
        var (farthest, reach) = (new Vector3[ways.Count], new float[ways.Count]);
        Array.Fill(reach, float.NegativeInfinity);
        void Take(Vector3 point)
        {
            for (var way = 0; way < ways.Count; way++)
                if (Vector3.Dot(point, ways[way]) is var along && along > reach[way])
                    (reach[way], farthest[way]) = (along, point);
        }

        foreach (var renderer in model!.Object.GetAllInChildren<MeshRenderer>())
        {
            if (renderer.Mesh is not { } mesh)
                continue;
            var toWorld = renderer.Transform.LocalToWorld;
            foreach (var vertex in mesh.Vertices)
                Take(Vector3.Transform(vertex, toWorld));
        }
        if (model.Object.Get<Collider>() is { } tapped)
            foreach (var corner in tapped.Bounds.Corners)
                Take(corner);
        return float.IsFinite(reach[0]) ? farthest : [];
    }
}
