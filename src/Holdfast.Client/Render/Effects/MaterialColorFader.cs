namespace Holdfast.Client.Render;

/// <summary>Fades the materials of the object's own children in or out, one step a frame. Shown, they stay at 0.9.</summary>
public sealed class MaterialColorFader : Component, ILateUpdate
{
    private const float Step = 0.15f;
    private static readonly ShaderProperty ColorProperty = "_Color";

    // Counted in whole steps, so that a fade ends on the same frame whatever came before it.
    private int _shownSteps;
    private int _nextSteps;
    private int _direction;

    private IEnumerable<Renderer> Renderers =>
        Object.Children.Select(child => child.Get<Renderer>()).OfType<Renderer>();

    public void ShowTrue()
    {
        SwitchRenderers(true);
        (_direction, _nextSteps) = (1, _shownSteps);
    }

    public void ShowFalse() => (_direction, _nextSteps) = (-1, _shownSteps);

    public void LateUpdate()
    {
        if (_direction == 0)
            return;
        var alpha = _nextSteps * Step;
        if (alpha is < 0 or > 1)
        {
            if (alpha < 0)
                SwitchRenderers(false);
            _direction = 0;
            return;
        }
        foreach (var material in Renderers.Select(renderer => renderer.Material))
            material.Set(ColorProperty, material.GetColor(ColorProperty) with { A = alpha });
        _shownSteps = _nextSteps;
        _nextSteps += _direction;
    }

    protected override void OnCreate() => SwitchRenderers(false);

    private void SwitchRenderers(bool on)
    {
        foreach (var renderer in Renderers)
            renderer.Enabled = on;
    }
}
