namespace Holdfast.Client.World;

/// <summary>Something standing in a location that the player can walk up to and use.</summary>
public abstract class PlacedTarget : ControllerBase, IUseTargetController
{
    public event Action<ITargetController>? OnDestroyObject;

    /// <summary>The trigger, on this controller's object, by which the player's sensor finds it.</summary>
    public required SphereCollider UseVolume { get; init; }

    /// <summary>What stops a walker; none for what can be stepped over.</summary>
    public Collider? Body { get; init; }
    public NavigationObstacle? Obstacle { get; init; }

    public abstract string ControllerTag { get; }
    public Collider UseCollider => UseVolume;
    public float Radius => UseVolume.Radius;
    public Transform TargetTransform => Transform;

    public abstract bool CheckUse();

    protected override void OnDestroy() => OnDestroyObject?.Invoke(this);
}
