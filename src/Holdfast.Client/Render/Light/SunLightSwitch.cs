/*
 * Compares the clock with dawn and dusk on each fixed update and switches the lamps and glowing
 * materials together when the answer changes.
 */
namespace Holdfast.Client.Render;

/// <summary>Lamps, and the surfaces that glow with them, which are lit from dusk to dawn.</summary>
public sealed class SunLightSwitch : Component, IFixedUpdate
{
    private const float Dawn = 6.5f;
    private const float Dusk = 17.5f;

    private bool _lit;

    public IReadOnlyList<Light> Lights { get; init; } = [];
    public IReadOnlyList<Renderer> Renderers { get; init; } = [];

    public void FixedUpdate()
    {
        // Exactly 6.5 and 17.5 still count as day.
        var dark = GameManager.Instance.DayNightTimeManager.CurrentTime is < Dawn or > Dusk;
        if (dark != _lit)
            SetLights(dark);
    }

    public void SetLights(bool on)
    {
        _lit = on;
        foreach (var light in Lights)
            light.Enabled = on;
        foreach (var renderer in Renderers)
            renderer.Material.Set("_EmitValue", on ? 1 : 0);
    }

    /// <summary>
    /// Starts everything unlit so that the remembered state matches the lamps.
    /// </summary>
    protected override void OnCreate() => SetLights(false);
}
