namespace Holdfast.Client.Scene;

/// <summary>Something that the player can use or attack. A sensor finds it through a collider on the same object.</summary>
public interface ITargetController
{
    /// <summary>Raised by a target that goes away.</summary>
    event Action<ITargetController>? OnDestroyObject;

    /// <summary>Taken off the distance when the nearest target is chosen; also the size of its marker.</summary>
    float Radius { get; }

    /// <summary>One of <see cref="TargetTags"/>. It selects the use behaviour.</summary>
    string ControllerTag { get; }

    Transform TargetTransform { get; }

    /// <summary>Whether it can be chosen now. Asked on every frame in which it touches the player's sensor.</summary>
    bool CheckUse();
}

public interface IUseTargetController : ITargetController
{
    /// <summary>The character walks up to this volume before it acts.</summary>
    Collider UseCollider { get; }

    NavigationObstacle? Obstacle { get; }
}

public interface IEnemyTargetController : ITargetController
{
    CharacterModel CharacterModel { get; }
}
