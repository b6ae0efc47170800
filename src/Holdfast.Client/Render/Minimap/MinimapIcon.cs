namespace Holdfast.Client.Render;

/// <summary>A flat, vertex-coloured mesh that the minimap shows where its object stands, while it is live.</summary>
public sealed class MinimapIcon(Mesh mesh, Color tint) : Component
{
    public Mesh Mesh => mesh;
    public Color Tint { get; set; } = tint;

    internal static List<MinimapIcon> Live => Stage.Current.System<Roll>().Icons;

    protected override void OnEnable() => Live.Add(this);

    protected override void OnDisable() => Live.Remove(this);

    private sealed class Roll : StageSystem
    {
        public List<MinimapIcon> Icons { get; } = [];
    }
}
