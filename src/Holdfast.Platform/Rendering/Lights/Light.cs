namespace Holdfast.Platform.Rendering;

public enum LightKind
{
    /// <summary>Shines along its object's forward axis. A camera uses the brightest one that it sees.</summary>
    Directional,

    /// <summary>Fades to nothing at its range. An object is lit by the few that matter most to it.</summary>
    Point,
}

public sealed class Light(LightKind kind) : Component
{
    public LightKind Kind { get; } = kind;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1;
    public float Range { get; set; } = 10;

    /// <summary>Only cameras that draw one of these layers see the light.</summary>
    public LayerMask CullingMask { get; set; } = LayerMask.All;

    protected override void OnEnable() => RenderSystem.Current.Lights.Add(this);

    protected override void OnDisable() => RenderSystem.Current.Lights.Remove(this);
}
