/*
 * Picks up to four lights for one object by their strength at the point of its bounds nearest to
 * each. Choose starts afresh on each call, letting every light that beats the weakest slot take
 * its place, then sets how many slots Places and Colors show. Both are views of arrays that the
 * next Choose overwrites, so they must be used before it.
 */
namespace Holdfast.Platform.Native;

/// <summary>The point lights that matter most to one object, laid out as the shaders read them.</summary>
internal sealed class LampSet
{
    public const int Capacity = 4;

    private readonly Vector4[] _places = new Vector4[Capacity];
    private readonly Vector4[] _colors = new Vector4[Capacity];
    private readonly float[] _strengths = new float[Capacity];

    /// <summary>0, 1, 2 or 4, to keep the shader variants few; a spare slot holds a black lamp.</summary>
    public int Slots { get; private set; }

    public ReadOnlySpan<Vector4> Places => _places.AsSpan(0, Slots);
    public ReadOnlySpan<Vector4> Colors => _colors.AsSpan(0, Slots);

    public void Choose(IReadOnlyList<Light> lights, in Bounds bounds)
    {
        Array.Clear(_strengths);
        Array.Clear(_colors);
        var reaching = 0;
        for (var i = 0; i < lights.Count; i++)
        {
            var (light, position) = (lights[i], lights[i].Transform.Position);
            // Falls evenly to 0 at the light's range: intensity 2 and range 10 at distance 5 give
            // 1.
            var strength =
                light.Intensity * (1 - Vector3.Distance(bounds.ClosestPoint(position), position) / light.Range);
            var weakest = WeakestSlot();
            // Empty slots have strength 0, so a light out of range never enters. Written as a
            // negation, the test also turns away NaN.
            if (!(strength > _strengths[weakest]))
                continue;
            reaching++;
            _strengths[weakest] = strength;
            _places[weakest] = new Vector4(position, 1 / (light.Range * light.Range));
            _colors[weakest] = light.Color.Shade(light.Intensity).ToVector4();
        }
        // Ties go to the lowest slot, so slots fill from 0 up. Replacements count too, but beyond
        // two the answer is 4 anyway.
        Slots = reaching > 2 ? Capacity : reaching;
    }

    private int WeakestSlot()
    {
        var weakest = 0;
        for (var slot = 1; slot < Capacity; slot++)
            if (_strengths[slot] < _strengths[weakest])
                weakest = slot;
        return weakest;
    }
}
