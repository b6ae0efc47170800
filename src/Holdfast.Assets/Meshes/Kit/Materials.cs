namespace Holdfast.Assets.Meshes;

/// <summary>One plain material for each shader, shared by the running stage. To tint one object, use its renderer's own.</summary>
public static class Materials
{
    public static Material Lit => Shared(Shaders.Lit);
    public static Material Foliage => Shared(Shaders.Foliage);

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
