namespace Holdfast.Platform.Numerics;

/// <summary>A point of a curve. Tangents are slopes, in value per unit of time.</summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0, float OutTangent = 0);

/// <summary>A cubic curve through keyframes, which holds its end values outside them.</summary>
public sealed class Curve(params IEnumerable<Keyframe> keys)
{
    private readonly Keyframe[] _keys = [.. keys.OrderBy(key => key.Time)];

    /// <summary>From (0, 0) to (1, 1) with level ends.</summary>
    public static Curve SmoothStep { get; } = new(new Keyframe(0, 0), new Keyframe(1, 1));

    public IReadOnlyList<Keyframe> Keys => _keys;

    /// <summary>Straight lines through points given in order of time.</summary>
    public static Curve Linear(params (float Time, float Value)[] points)
    {
        float Slope(int i) =>
            i < 0 || i + 1 >= points.Length
                ? 0
                : (points[i + 1].Value - points[i].Value) / (points[i + 1].Time - points[i].Time);

        return new Curve(points.Select((point, i) => new Keyframe(point.Time, point.Value, Slope(i - 1), Slope(i))));
    }

    public float Evaluate(float time)
    {
        if (_keys.Length == 0)
            return 0;
        if (time <= _keys[0].Time)
            return _keys[0].Value;
        for (var i = 1; i < _keys.Length; i++)
            if (time < _keys[i].Time)
                return Between(_keys[i - 1], _keys[i], time);
        return _keys[^1].Value;
    }

    private static float Between(Keyframe from, Keyframe to, float time)
    {
        // An infinite tangent makes a step.
        if (!float.IsFinite(from.OutTangent) || !float.IsFinite(to.InTangent))
            return from.Value;
        var span = to.Time - from.Time;
        var t = (time - from.Time) / span;
        return Maths.Lerp(from.Value, to.Value, Maths.SmoothStep(t))
            + span * t * (t - 1) * ((t - 1) * from.OutTangent + t * to.InTangent);
    }
}
