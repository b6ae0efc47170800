namespace Holdfast.Client.Ui;

/// <summary>A figure in a small studio of its own, far from the scene, which is filmed into a texture while it is active.</summary>
public sealed class UiCharacterContainer : Component
{
    public required RenderTexture Picture { get; init; }
    public required SkinnedMeshRenderer BodyRenderer { get; init; }
    public required CharacterAnimatorController AnimatorController { get; init; }

    /// <summary>Holds the figure; turning it turns the figure about its feet.</summary>
    public required Transform Turntable { get; init; }

    protected override void OnDestroy() => Picture.Destroy();
}
