namespace Holdfast.Client.Scene;

public sealed class UseTriggerContainer
{
    public required Transform Transform { get; init; }
    public required Collider Collider { get; init; }
    public required float Radius { get; init; }

    /// <summary>Blocks paths until a door opens.</summary>
    public NavigationObstacle? Obstacle { get; init; }

    /// <summary>Stops walkers until a door opens.</summary>
    public Collider? Solid { get; init; }

    /// <summary>Stops blows and shots until a door opens: no one strikes through a shut door.</summary>
    public Collider? AttackCollider { get; init; }

    /// <summary>Hides the room behind a door until it opens.</summary>
    public SceneObject? CeilObj { get; init; }
    public IReadOnlyList<RotateAnimation> RotateAnimations { get; init; } = [];
    public IReadOnlyList<LineAnimation> LineAnimations { get; init; } = [];
}

/// <summary>A target whose volumes are those of its container, and which lasts as long as its scene.</summary>
public interface IContainedUseTarget : IUseTargetController
{
    UseTriggerContainer Container { get; }

    event Action<ITargetController>? ITargetController.OnDestroyObject
    {
        add { }
        remove { }
    }

    float ITargetController.Radius => Container.Radius;
    Transform ITargetController.TargetTransform => Container.Transform;
    Collider IUseTargetController.UseCollider => Container.Collider;
    NavigationObstacle? IUseTargetController.Obstacle => Container.Obstacle;
}

/// <summary>A trigger that the player sets with the use button. It lasts as long as its scene.</summary>
public abstract class UseTriggerController : LocationTriggerController, IContainedUseTarget
{
    public required UseTriggerContainer Container { get; init; }
    public abstract string ControllerTag { get; }
}
