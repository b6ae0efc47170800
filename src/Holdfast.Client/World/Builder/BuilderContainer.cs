namespace Holdfast.Client.World;

/// <summary>Where the parts of a base hang in the scene, and what they are drawn with.</summary>
public sealed class BuilderContainer
{
    /// <summary>Also takes the rubble of destroyed pieces.</summary>
    public required SceneObject Drafts { get; init; }
    public required BuilderLayer Foundations { get; init; }
    public required BuilderLayer Walls { get; init; }
    public required BuilderLayer Furniture { get; init; }
    public required SceneObject Roof { get; init; }
    public required Material RoofMaterial { get; init; }

    /// <summary>The template of the roof over one cell.</summary>
    public required Func<SceneObject> RoofPiece { get; init; }
}

/// <summary>The parent of one grid's structures, and the materials of its chunks while it can and cannot be selected.</summary>
public sealed record BuilderLayer(SceneObject Parent, Material DefaultMaterial, Material DisabledMaterial);
