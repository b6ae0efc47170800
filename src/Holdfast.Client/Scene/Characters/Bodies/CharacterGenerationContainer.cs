namespace Holdfast.Client.Scene;

/// <summary>Everything that people of one build are put together from.</summary>
/// <param name="BodypartsGroups">One for each slot, in slot order.</param>
/// <param name="DissolveTexture">The noise by which a body crumbles away.</param>
public sealed record CharacterGenerationContainer(
    IReadOnlyList<CharacterGenerationBodypartsGroup> BodypartsGroups,
    Texture DissolveTexture
);

/// <param name="UVClipRect">Where in the atlas the slot's texture goes.</param>
public sealed record CharacterGenerationBodypartsGroup(
    string GroupId,
    Rect UVClipRect,
    IReadOnlyList<CharacterGenerationBodypart> Bodyparts
);

/// <param name="Mask">White where the skin colour tints the texture.</param>
public sealed record CharacterGenerationBodypart(Mesh Mesh, Texture Texture, Texture? Mask = null);
