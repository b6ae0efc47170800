namespace Holdfast.Client.Ui;

/// <summary>Reddens the edges of the screen.</summary>
public sealed class DamageVignetController : Component, IUpdate
{
    private float _fade;
    private float _strength = 1;

    public required Graphic Image { get; init; }

    /// <summary>The opacity as the fade runs from 1 down to 0.</summary>
    public Curve Curve { get; init; } = Curve.SmoothStep;

    /// <summary>The seconds that a fade takes.</summary>
    public float Speed { get; init; } = 2;

    /// <summary>Flashes, and fades. A weaker flash never dims one that is still brighter.</summary>
    /// <param name="strength">The opacity at the flash's height, as a share of the full vignette.</param>
    public void Show(float strength = 1)
    {
        var shown = _fade > 0 ? _strength * Curve.Evaluate(_fade) : 0;
        (_strength, _fade) = (Math.Max(Maths.Clamp01(strength), shown), 1);
    }

    /// <summary>Stays at full strength.</summary>
    public void ShowInstant()
    {
        (_fade, _strength) = (0, 1);
        SetOpacity(1);
    }

    public void Update()
    {
        if (_fade <= 0)
            return;
        _fade = Maths.Clamp01(_fade - Time.Delta / Speed);
        SetOpacity(_strength * Curve.Evaluate(_fade));
    }

    protected override void OnCreate() => SetOpacity(0);

    private void SetOpacity(float opacity) =>
        (Image.Color, Image.Enabled) = (Color.White with { A = opacity }, opacity > 0);
}
