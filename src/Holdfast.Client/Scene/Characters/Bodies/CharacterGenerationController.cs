namespace Holdfast.Client.Scene;

/// <summary>Merges a person's parts into one mesh and one atlas, and owns both until they are replaced.</summary>
public sealed class CharacterGenerationController : ControllerBase
{
    private const int AtlasSize = 512;

    private readonly Dictionary<Renderer, GraphicsResource> _generatedMeshes = [];
    private readonly Dictionary<Renderer, GraphicsResource> _generatedTextures = [];

    /// <summary>The equipment tags that show on a body, in the order in which parts are listed.</summary>
    public static IReadOnlyList<string> Slots { get; } = ["head", "chest", "legs", "boots", "backpack", "quick"];

    /// <summary>A man, then a woman.</summary>
    public required IReadOnlyList<CharacterGenerationContainer> GenerationContainers { get; init; }

    public static int[] PartsWornBy(CharacterModelView character) => [.. Slots.Select(character.GetBodypartId)];

    /// <param name="view">For each slot the number of its part, or a negative number to leave it empty.</param>
    /// <param name="index">Which of the containers the parts come from.</param>
    public void GenerateBody(
        IReadOnlyList<SkinnedMeshRenderer> renderers,
        IReadOnlyList<int> view,
        int index,
        bool combineBodyMesh,
        bool combineBodyTexture
    )
    {
        var worn = GenerationContainers[index]
            .BodypartsGroups.Zip(view)
            .Where(slot => slot.Second >= 0)
            .Select(slot => (Area: slot.First.UVClipRect, Part: slot.First.Bodyparts[slot.Second]))
            .ToList();
        var mesh = combineBodyMesh ? Mesh.Combine(worn.Select(each => new MeshPart(each.Part.Mesh))) : null;
        var atlas = combineBodyTexture ? CombineTexture(worn, Color.White) : null;
        foreach (var renderer in renderers)
        {
            if (mesh is not null)
                Replace(_generatedMeshes, renderer, renderer.Mesh = mesh);
            if (atlas is not null)
                Replace(_generatedTextures, renderer, renderer.Material.MainTexture = atlas);
        }
    }

    public override void Dispose()
    {
        foreach (var generated in _generatedMeshes.Values.Concat(_generatedTextures.Values))
            generated.Destroy();
        _generatedMeshes.Clear();
        _generatedTextures.Clear();
    }

    protected override void OnDestroy() => Dispose();

    private static RenderTexture CombineTexture(
        List<(Rect Area, CharacterGenerationBodypart Part)> worn,
        Color skinColor
    )
    {
        var atlas = new RenderTexture(AtlasSize, AtlasSize, depth: false) { Name = "body atlas" };
        var painter = new Material("Hidden/CharacterGenerator");
        painter.Set("_SkinColor", skinColor);
        Graphics.Clear(atlas, skinColor);
        foreach (var (area, part) in worn)
        {
            painter.Set("_BodyPart", part.Texture);
            painter.Set("_BodyPartMask", part.Mask);
            painter.SetTiling("_BodyPart", area.Size, area.Min);
            var painted = RenderTexture.Temporary(AtlasSize, AtlasSize, depth: false);
            Graphics.Blit(atlas, painted, painter);
            Graphics.Blit(painted, atlas);
            painted.Release();
        }

        return atlas;
    }

    /// <summary>What several renderers share lasts until the last of them has been given something else.</summary>
    private static void Replace(
        Dictionary<Renderer, GraphicsResource> generated,
        Renderer renderer,
        GraphicsResource resource
    )
    {
        if (generated.Remove(renderer, out var old) && !generated.ContainsValue(old))
            old.Destroy();
        generated[renderer] = resource;
    }
}
