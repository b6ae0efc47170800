namespace Holdfast.Platform.Rendering;

/// <summary>
/// The views in which a shadow map's shadows are seen. A caster whose shadow cannot fall into any of them, between the
/// caster and the floor, leaves the map as it would be without it, and a camera with this reach does not draw it.
/// </summary>
public sealed class ShadowReach
{
    private readonly List<Frustum> _views = [];
    private Vector3 _light = Vector3.Down;
    private float _floor;
    private float _margin;

    /// <summary>Forgets the views.</summary>
    /// <param name="light">The way the light travels.</param>
    /// <param name="floor">The height below which no shadow is seen.</param>
    /// <param name="margin">How far around a caster its shadow may spread, as blurring and filtering spread it.</param>
    public void Reset(Vector3 light, float floor, float margin = 0)
    {
        (_light, _floor, _margin) = (Vector3.Normalize(light), floor, margin);
        _views.Clear();
    }

    public void Add(in Frustum view) => _views.Add(view);

    public bool Reaches(in Bounds caster)
    {
        // A light that does not fall can cast a shadow anywhere.
        if (_views.Count == 0 || _light.Y > -0.01f)
            return true;
        var spread = caster with { Size = caster.Size + new Vector3(2 * _margin) };
        var sweep = _light * (MathF.Max(spread.Max.Y - _floor, 0) / -_light.Y);
        foreach (var view in _views)
            if (view.Intersects(spread, sweep))
                return true;
        return false;
    }
}
