namespace Holdfast.Client.World;

/// <summary>Finds and draws the way of a trip: over its bridges, and round a place that lies in between.</summary>
public sealed class RoadController : Component
{
    /// <summary>The shader value towards which a line's dashes run.</summary>
    public const string GoalProperty = "_Goal";

    private const float SampleSpacing = 0.2f;
    private const float Height = 1;

    /// <summary>What the roads go round and over: not the shapes of the pictures, which take taps alone.</summary>
    private static readonly LayerMask Solid = LayerMask.All.Without(MapPicture.TapLayer);

    private readonly List<Vector3> _points = [];
    private (string From, string To)? _built;

    public required LineRenderer WalkLineRenderer { get; init; }
    public required LineRenderer RunLineRenderer { get; init; }

    /// <summary>The road drawn last. It holds at least the destination.</summary>
    public IReadOnlyList<Vector3> Positions => _points;

    /// <summary>The height of the ground or of what stands on it, or null beyond the map.</summary>
    public static float? HeightAt(Vector3 point) =>
        Physics.Raycast(point with { Y = 10 }, Vector3.Down, out var hit, layers: Solid) ? hit.Point.Y : null;

    public void Generate(GlobalMapLocationDescription from, GlobalMapLocationDescription to, bool run)
    {
        if (_built == (to.Id, from.Id))
            _points.Reverse();
        else
            Sample(Legs(from, to));

        _built = (from.Id, to.Id);
        foreach (var line in (LineRenderer[])[WalkLineRenderer, RunLineRenderer])
        {
            line.Positions.Clear();
            line.Positions.AddRange(_points);
            line.Values.Set(GoalProperty, _points[^1]);
        }

        SetState(run);
    }

    public void SetState(bool run) => (WalkLineRenderer.Enabled, RunLineRenderer.Enabled) = (!run, run);

    public void Clear()
    {
        WalkLineRenderer.Enabled = RunLineRenderer.Enabled = false;
        WalkLineRenderer.Positions.Clear();
        RunLineRenderer.Positions.Clear();
    }

    private static List<Vector3> Legs(GlobalMapLocationDescription from, GlobalMapLocationDescription to)
    {
        var bridges = from.BridgesTo(to);
        List<Vector3> legs = [from.InWorld(), .. bridges, to.InWorld()];
        AddDetour(legs, legs[^2], legs[^1], legs.Count - 1, to.Id);
        if (bridges.Count > 0)
            AddDetour(legs, legs[1], legs[0], 1, from.Id);
        return legs;
    }

    // A place's collider hangs under an object named after its point.
    private static void AddDetour(List<Vector3> legs, Vector3 start, Vector3 end, int index, string endName)
    {
        var direction = (end - start).Normalized();
        if (
            !Physics.Raycast(start, direction, out var hit, Vector3.Distance(start, end), Solid)
            || hit.Collider.Object.Parent?.Name == endName
        )
            return;

        var clearance = hit.Collider.Bounds.Size.Length() / 2;
        legs.Insert(index, hit.Collider.Transform.Position - Vector3.Cross(direction, Vector3.Up) * clearance);
    }

    private void Sample(List<Vector3> legs)
    {
        var steps = (int)(Vector3.Distance(legs[0], legs[^1]) / SampleSpacing);
        var perLeg = (steps - 1) / (legs.Count - 1);
        _points.Clear();
        foreach (var (start, end) in legs.Zip(legs.Skip(1)))
            for (var step = 1; step < perLeg; step++)
                if (Maths.Lerp(start, end, (float)step / steps) is var point && HeightAt(point) is not null)
                    _points.Add(point with { Y = Height });

        _points.Add(legs[^1] with { Y = Height });
    }
}
