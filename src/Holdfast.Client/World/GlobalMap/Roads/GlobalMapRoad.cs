namespace Holdfast.Client.World;

/// <summary>A line through some points, walked by the share of its length.</summary>
public sealed class GlobalMapRoad
{
    private readonly Vector3[] _points;

    // How far along the road each point lies.
    private readonly float[] _reached;

    public GlobalMapRoad(IEnumerable<Vector3> points)
    {
        _points = [.. points];
        _reached = new float[_points.Length];
        for (var i = 1; i < _points.Length; i++)
            _reached[i] = _reached[i - 1] + Vector3.Distance(_points[i - 1], _points[i]);
    }

    public float Distance => _reached[^1];

    /// <param name="progress">0 at the start; 1 and beyond at the end.</param>
    public Vector3 GetPosition(float progress)
    {
        var next = NextPoint(progress);
        return next == _points.Length
            ? _points[^1]
            : Maths.Lerp(
                _points[next - 1],
                _points[next],
                Maths.InverseLerp(_reached[next - 1], _reached[next], progress * Distance)
            );
    }

    /// <summary>Fills the list with what is left of the road.</summary>
    public void GetRest(float progress, List<Vector3> rest)
    {
        rest.Clear();
        rest.Add(GetPosition(progress));
        rest.AddRange(_points.AsSpan(NextPoint(progress)));
    }

    private int NextPoint(float progress)
    {
        var next = 1;
        while (next < _points.Length && !(progress * Distance < _reached[next]))
            next++;
        return next;
    }
}
