/*
 * Presents furniture as a target for the player, and adds working effects for the kinds that have
 * them.
 */
namespace Holdfast.Client.World;

/// <summary>Furniture that the player can walk up to and use.</summary>
public abstract class UsableStructureController : BuilderStructureControllerBase, IFurnitureTarget
{
    public event Action<ITargetController>? OnDestroyObject;

    public abstract string ControllerTag { get; }
    public IFurnitureBuilding FurnitureBuilding => (IFurnitureBuilding)Building!;
    /// <summary>
    /// The main collider is preferred, yet Radius below reads the container's UseCollider
    /// regardless, so usable furniture needs that one even when it has both.
    /// </summary>
    public Collider UseCollider => Container.MainCollider ?? Container.UseCollider!;
    public NavigationObstacle? Obstacle => Container.Obstacles is [var first, ..] ? first : null;
    public float Radius => Container.UseCollider!.Radius;
    public Transform TargetTransform => Container.UseTransform;

    public virtual bool CheckUse() => true;

    /// <summary>
    /// DestroyObject calls this after Dispose and before the object is switched off, so listeners
    /// still find the target active in the scene.
    /// </summary>
    protected override void OnDestroySceneObject() => OnDestroyObject?.Invoke(this);
}

/// <summary>Furniture that smokes, sprays or glows while it works.</summary>
public abstract class WorkEffectsStructureController : UsableStructureController
{
    public IReadOnlyList<ParticleEmitter> WorkEffects { get; init; } = [];

    public void StartFx()
    {
        foreach (var effect in WorkEffects)
            effect.Play();
        // Has an effect only if the container copies its default material; otherwise just the
        // particles play.
        SetGlow(true);
    }

    public void StopFx()
    {
        foreach (var effect in WorkEffects)
            effect.Stop();
        SetGlow(false);
    }
}

/// <summary>A shower.</summary>
public sealed class CleanlinessStructureController : WorkEffectsStructureController, IShowerTarget
{
    public required Transform CachedTarget { get; init; }
    public override string ControllerTag => TargetTags.Cleanliness;
}
