namespace Holdfast.Client.Ui;

/// <summary>Reddens the edges of the screen.</summary>
public sealed class DamageVignetController : Component, IUpdate
{
    private float _fade;

    public required Image Image { get; init; }

    /// <summary>The opacity as the fade runs from 1 down to 0.</summary>
    public Curve Curve { get; init; } = Curve.SmoothStep;

    /// <summary>The seconds that a fade takes.</summary>
    public float Speed { get; init; } = 2;

    /// <summary>Flashes, and fades.</summary>
    public void Show() => _fade = 1;

    /// <summary>Stays at full strength.</summary>
    public void ShowInstant()
    {
        _fade = 0;
        SetOpacity(1);
    }

    public void Update()
    {
        if (_fade <= 0)
            return;
        _fade = Maths.Clamp01(_fade - Time.Delta / Speed);
        SetOpacity(Curve.Evaluate(_fade));
    }

    protected override void OnCreate() => SetOpacity(0);

    private void SetOpacity(float opacity) =>
        (Image.Color, Image.Enabled) = (Color.White with { A = opacity }, opacity > 0);
}
