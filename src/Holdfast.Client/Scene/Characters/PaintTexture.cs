namespace Holdfast.Client.Scene;

/// <summary>A coat that a body or a vehicle can be given.</summary>
public sealed record PaintTexture(string Id, Texture Texture)
{
    /// <summary>Paints the renderer's own copy of its material. An unknown id changes nothing.</summary>
    public static void Apply(IEnumerable<PaintTexture> coats, string id, Renderer renderer)
    {
        if (coats.FirstOrDefault(coat => coat.Id == id) is { } found)
            renderer.Material.MainTexture = found.Texture;
    }
}
