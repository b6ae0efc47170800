namespace Holdfast.Client.Scene;

public sealed class TargetCheckerContainer
{
    /// <summary>The sensor: a trigger on the mark's own object.</summary>
    public required CapsuleCollider Collider { get; init; }

    /// <summary>What the player walks up to. Only a use mark needs it.</summary>
    public Collider? ColliderUse { get; init; }
}

/// <summary>Both the sensor of its character's target checker and the target that other sensors find on that character.</summary>
public abstract class MarckController : ControllerBase, ITargetController
{
    private (Action<Collider> Enter, Action<Collider> Exit)? _watcher;

    public event Action<ITargetController>? OnDestroyObject;

    public required TargetCheckerContainer Container { get; init; }
    public CharacterController CharacterController { get; private set; } = null!;
    public AvatarViewDescription AvatarView { get; private set; } = null!;
    public CharacterModel CharacterModel => CharacterController.Model;
    public Transform TargetTransform => CharacterController.GetUseTransform();
    public abstract float Radius { get; }
    public abstract string ControllerTag { get; }
    protected bool Inited { get; private set; }

    public void Init(GameManager manager, CharacterController controller)
    {
        CharacterController = controller;
        AvatarView = manager.References.AvatarsView[controller.Model.AvatarId];
        Inited = true;
    }

    public abstract bool CheckUse();

    /// <summary>Reports the volumes that enter and leave. A sensor that nobody watches costs nothing.</summary>
    public void Watch(Action<Collider> enter, Action<Collider> exit)
    {
        StopWatching();
        _watcher = (enter, exit);
        Container.Collider.Entered += enter;
        Container.Collider.Exited += exit;
    }

    public void StopWatching()
    {
        if (_watcher is not var (enter, exit))
            return;
        Container.Collider.Entered -= enter;
        Container.Collider.Exited -= exit;
        _watcher = null;
    }

    public override void Dispose()
    {
        Inited = false;
        StopWatching();
        OnDestroyObject?.Invoke(this);
    }
}

/// <summary>Makes a character something to loot or talk to.</summary>
public sealed class UseMarckController : MarckController, IUseTargetController
{
    public NavigationObstacle? Obstacle { get; set; }
    public Collider UseCollider => Container.ColliderUse ?? Container.Collider;
    public override float Radius => CharacterController.CharacterContainer.UseCollider.Radius;
    public override string ControllerTag => AvatarView.UseControllerTag;

    public override bool CheckUse() => Inited && CharacterController.CheckUse();
}

/// <summary>Makes a character something to attack.</summary>
public sealed class EnemyMarckController : MarckController, IEnemyTargetController
{
    public override float Radius => CharacterController.CharacterContainer.CharacterMove.Radius;
    public override string ControllerTag => AvatarView.AttackControllerTag;

    public override bool CheckUse() => Inited && CharacterController.CheckEnemyAttack();
}
