namespace Holdfast.Assets.Meshes;

/// <summary>One plain material for each shader, shared by the running stage. To tint one object, use its renderer's own.</summary>
public static class Materials
{
    public static Material Lit => Shared(Shaders.Lit);
    public static Material Foliage => Shared(Shaders.Foliage);

    /// <summary>As <see cref="Lit"/>, for what the player is seen through rather than shown over: a lattice.</summary>
    public const string SeeThrough = "SeeThrough";

    /// <summary>The tag of <see cref="SeeThrough"/>, whose depth is cleared before the player's outline is drawn.</summary>
    public const string SeeThroughTag = "SeeThrough";

    public static Material Shared(string shader)
    {
        var materials = Stage.Current.System<Cache>().ByShader;
        return materials.TryGetValue(shader, out var material) ? material : materials[shader] = new Material(shader);
    }

    private sealed class Cache : StageSystem
    {
        public Dictionary<string, Material> ByShader { get; } = [];
    }
}
