namespace Holdfast.Platform.Rendering;

/// <summary>One sub-mesh with one material.</summary>
public record struct DrawCall(Mesh Mesh, Material Material, Matrix4x4 LocalToWorld)
{
    public int SubMesh { get; set; }

    /// <summary>The material's own unless a camera replaces it.</summary>
    public Shader Shader { get; set; } = Material.Shader;

    public int Pass { get; set; }
    public ShaderValues? Values { get; set; }

    /// <summary>For a skinned mesh, each bone's matrix from the mesh's space into the world.</summary>
    public Matrix4x4[]? Pose { get; set; }

    /// <summary>Nothing is drawn outside these pixels of the target.</summary>
    public Rect? Scissor { get; set; }

    /// <summary>In the world; decides the order of drawing and which point lights apply.</summary>
    public Bounds Bounds { get; set; }
}
