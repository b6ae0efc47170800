namespace Holdfast.Client.Scene;

/// <summary>The parts of a vehicle's template.</summary>
public sealed class TransportContainer
{
    /// <summary>What moves during the arrival.</summary>
    public required Transform RootTransform { get; init; }

    /// <summary>Where the rider is held.</summary>
    public required Transform RiderRoot { get; init; }

    /// <summary>Has the triggers "Ride", "Push" and "Idle".</summary>
    public required Animator Animator { get; init; }
    public required LineAnimation LineAnimation { get; init; }
    public required SphereCollider UseCollider { get; init; }
    public required Transform UseTransform { get; init; }
    public required NavigationObstacle Obstacle { get; init; }

    /// <summary>The part that takes the paint.</summary>
    public required Renderer Body { get; init; }
    public IReadOnlyList<PaintTexture> TextureList { get; init; } = [];
    public SceneObject? RideFx { get; init; }
    public SceneObject? WalkFx { get; init; }

    public void SetTexture(string id) => PaintTexture.Apply(TextureList, id, Body);
}
