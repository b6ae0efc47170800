namespace Holdfast.Client.Services;

/// <summary>How a positional sound fades with distance.</summary>
/// <param name="Rolloff">The volume against the distance as a share of <paramref name="MaxDistance"/>.</param>
internal sealed record SoundReach(float MaxDistance, Curve Rolloff)
{
    public static readonly SoundReach Loud = new(
        20,
        Smooth((0, 1), (0.2812697f, 0.9154363f), (0.771373f, 0.07859666f), (1, 0))
    );

    public static readonly SoundReach Normal = new(
        10,
        Smooth((0, 1), (0.1669145f, 0.9261854f), (0.5511072f, 0.2189305f), (0.7786723f, 0.03918298f), (1, 0))
    );

    // The harmonic mean of the slopes on either side keeps the curve falling all the way.
    private static Curve Smooth(params (float Distance, float Volume)[] points)
    {
        float Slope(int i) => (points[i + 1].Volume - points[i].Volume) / (points[i + 1].Distance - points[i].Distance);
        float Tangent(int i) => i == 0 || i == points.Length - 1 ? 0 : 2 / (1 / Slope(i - 1) + 1 / Slope(i));
        return new Curve(
            points.Select((point, i) => new Keyframe(point.Distance, point.Volume, Tangent(i), Tangent(i)))
        );
    }
}
