namespace Holdfast.Client.Scene;

/// <summary>The parts of a character's template.</summary>
public sealed class CharacterContainer
{
    public required CharacterAnimatorController AnimatorController { get; init; }
    public CommandBufferPixelate? UrinePixelate { get; init; }
    public required SkinnedMeshRenderer MeshRenderer { get; init; }

    /// <summary>The body's material, which what it holds is drawn with.</summary>
    public Material? Skin => MeshRenderer.SharedMaterial;
    public required CapsuleMover CharacterMove { get; init; }
    public required UseMarckController UseMarckController { get; init; }
    public required EnemyMarckController EnemyMarckController { get; init; }
    public required DoorTriggerController DoorTriggerController { get; init; }
    public required CapsuleCollider UseCollider { get; init; }

    /// <summary>Follows the body as it falls.</summary>
    public required Transform DeathTransfrom { get; init; }

    public Label? TextName { get; init; }
    public SceneObject? MiniMapIconLive { get; init; }
    public SceneObject? MiniMapIconLoot { get; init; }
    public SceneObject? MiniMapIconTombstone { get; init; }

    /// <summary>Plays when an attack on an area lands.</summary>
    public SfxInstanceController? AttackSplashSfx { get; init; }

    public bool CombineBodyMesh { get; init; } = true;
    public bool CombineBodyTexture { get; init; } = true;

    /// <summary>The skin's textures come from the table "resource_mats" outside the school too.</summary>
    public bool InstantiateDefaultMaterial { get; init; }

    /// <summary>How the body shows through what hides it while it goes for the player; null if it never does.</summary>
    public SeenThroughCover? SeenWhileHunting { get; init; }

    /// <summary>The skins that the table may name.</summary>
    public IReadOnlyList<PaintTexture> TextureList { get; init; } = [];

    /// <summary>The character's root.</summary>
    public Transform Transfrom => CharacterMove.Transform;
    public Transform HitTransfrom => AnimatorController.HitTransform;
    public Animator Animator => AnimatorController.Animator;

    public void SetTexture(string id) => PaintTexture.Apply(TextureList, id, MeshRenderer);
}

/// <summary>A shader that the x-ray camera draws through cover, and the outline that it draws there.</summary>
/// <param name="Sharpness">How closely the outline's colour keeps to the figure's edge: the player's is 2.</param>
public sealed record SeenThroughCover(Shader Shader, Color Outline, float Sharpness);
