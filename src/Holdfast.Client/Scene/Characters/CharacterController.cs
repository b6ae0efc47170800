namespace Holdfast.Client.Scene;

/// <summary>The scene's side of one character: it follows the model's events and shows them.</summary>
public partial class CharacterController : ControllerBase, IUpdate, ILateUpdate
{
    /// <summary>The share of the remaining turn, and of the change of pace, that a second takes.</summary>
    private const float Smoothing = 10;

    private AvatarViewDescription _avatarView = null!;
    private CharacterStatusController? _status;
    private IActionView _idleActionView = null!;
    private IActionView? _currentActionView;
    private Quaternion _targetRotation;
    private bool _isBound;

    public required CharacterContainer CharacterContainer { get; init; }

    // These are set by Init.
    public GameManager Manager { get; private set; } = null!;
    public BattleController BattleController { get; private set; } = null!;
    public CharacterModel Model { get; private set; } = null!;
    public CharacterModelView ModelView { get; private set; } = null!;
    public TargetCheckerController<IUseTargetController> UseTargetChecker { get; private set; } = null!;
    public TargetCheckerController<IEnemyTargetController> EnemyTargetChecker { get; private set; } = null!;

    /// <summary>While set, something else turns the body and sets its pace.</summary>
    public bool IsCinematic { get; set; }

    public bool IsPlayer => Model == BattleController.Character;

    protected CharacterAnimatorController Animator => CharacterContainer.AnimatorController;

    private string MapLocationId => Manager.Player.GlobalMapMovement.GlobalMapLocationDescription.Id;

    public void Init(GameManager manager, BattleController battleController, CharacterModel model)
    {
        (Manager, BattleController, Model) = (manager, battleController, model);
        _avatarView = manager.References.AvatarsView[model.AvatarId];
        _idleActionView = new IdleActionView(this, model.Actions.DefaultAction);
        ModelView = new CharacterModelView(manager, model);
        Animator.Init();

        Place();
        BindModel();
        BindEquipment();
        BindStats();
        BindTargets();
        ShowLabels();
        AdaptToLocation();
        if (!model.IsAlive)
            Kill(-Vector3.Forward, lastWeapon: null, lastHitState: 0, isFirst: true);
        OnInit();
        if (!IsDead)
            ComeToLife();

        _status = new CharacterStatusController(this);
        CharacterContainer.UrinePixelate?.GameCamera = battleController.CameraSystemController.LocationCamera;
        if (IsPlayer)
            BindPlayer();
        _isBound = true;
    }

    public override void Dispose()
    {
        if (!_isBound)
            return;

        _isBound = false;
        ShowWhetherHunting();
        StopAllRoutines();
        _idleActionView.Dispose();
        _currentActionView?.Dispose();
        _currentActionView = null;
        _status?.Dispose();
        CharacterContainer.UrinePixelate?.Dispose();
        ModelView.Dispose();
        UnbindModel();
        UnbindEquipment();
        UnbindStats();
        UnbindTargets();
        Manager.ChatManager.OnChangeConnectState -= OnChangeConnectState;
        Animator.ReleaseViews();
    }

    public void Update()
    {
        ShowWhetherHunting();
        TellWhyItBolted();
        if (!_isBound || IsDead)
            return;

        RunActionView();
        // A path walk sets him down where its step ends, and that may be a little way into the wall that he walks along;
        // he is set clear before he looks about him. Looked about from inside the logs, he had a bench behind them lit,
        // and E opened it through the wall.
        if (IsPlayer && !IsCinematic)
            StepOutOfSolids();
        UseTargetChecker.Update();
        EnemyTargetChecker.Update();
    }

    public void LateUpdate()
    {
        if (!_isBound || IsCinematic)
            return;

        StepAsideFromOthers();
        // Everyone's body, not the player's alone: a creature's path keeps less room from a solid than its body is wide,
        // and its run at him goes straight, so a husk that ran at him across the parked bike or a chest stood in it.
        StepOutOfSolids();

        // Turning the root makes every bone below it stale, so a body that faces its way is left alone. A dead one is
        // left alone too: its bones hang below the root as they fall, and a beast that died turning to face the one who
        // struck it, or to flee, was swung round with them, past the side that it had turned to the camera.
        if (!IsDead && Transform.LocalRotation != _targetRotation)
        {
            var turned = Maths.Lerp(Transform.LocalRotation, _targetRotation, Time.Delta * Smoothing);
            Transform.LocalRotation = Quaternion.Angle(turned, _targetRotation) < 0.1f ? _targetRotation : turned;
        }

        _currentSpeed = Maths.Lerp(_currentSpeed, _targetSpeed, Time.Delta * Smoothing);
        Animator.SetMoveSpeed(_currentSpeed);
        RepositionName();
    }

    /// <summary>The last step of binding, for kinds of character that add to it.</summary>
    protected virtual void OnInit()
    {
        if (MapLocationId == GlobalMapMovement.GasStation)
            Manager.Player.GlobalMapMovement.GasMachineIsRefresh = true;
    }

    private void BindModel()
    {
        Model.OnChangePosition += OnChangePosition;
        Model.OnChangeRotation += OnChangeRotation;
        Model.OnHit += OnHit;
        Model.Animated += Animator.Animator.SetTrigger;
        Model.Actions.Changed += OnActionsChanged;
        Animator.Stepped += PlaySoundStep;
        Animator.Shook += ShakeCamera;
    }

    private void UnbindModel()
    {
        Model.OnChangePosition -= OnChangePosition;
        Model.OnChangeRotation -= OnChangeRotation;
        Model.OnHit -= OnHit;
        Model.Animated -= Animator.Animator.SetTrigger;
        Model.Actions.Changed -= OnActionsChanged;
        Animator.Stepped -= PlaySoundStep;
        Animator.Shook -= ShakeCamera;
    }

    private void BindTargets()
    {
        var (use, enemy) = (CharacterContainer.UseMarckController, CharacterContainer.EnemyMarckController);
        use.Init(Manager, this);
        enemy.Init(Manager, this);
        UseTargetChecker = new(Manager, BattleController.UseTargetController, Model, use);
        EnemyTargetChecker = new(Manager, BattleController.EnemyTargetController, Model, enemy);
        CharacterContainer.DoorTriggerController.Init(Manager, this);
    }

    private void UnbindTargets()
    {
        CharacterContainer.UseMarckController.Dispose();
        CharacterContainer.EnemyMarckController.Dispose();
        UseTargetChecker.Dispose();
        EnemyTargetChecker.Dispose();
    }

    private void ComeToLife()
    {
        if (_avatarView is { AgressionSound.Count: > 0, AgressionSoundTime.Count: >= 2 })
            _idleSound = StartRoutine(MakeIdleSounds());
        if (_avatarView.MovementMode.Count > 0)
            Animator.SetMoveModes(Chance.Shared.Pick(_avatarView.MovementMode), (int)WeaponMovementAnimation.SneakFree);
    }

    private void BindPlayer()
    {
        Manager.ChatManager.OnChangeConnectState += OnChangeConnectState;
        Model.UpdateBuffIcon();
    }

    private void RunActionView()
    {
        if (_currentActionView is not { } view)
            return;

        if (view.IsCompleted)
        {
            _currentActionView = null;
            return;
        }

        if (!view.IsPlaying)
            view.Start();
        view.Update();
    }

    private void OnActionsChanged(EntityActions actions, IEntityAction action)
    {
        _currentActionView?.Dispose();
        _busySinceStep |= action != actions.DefaultAction && action is not MoveAction;
        if (action == actions.DefaultAction)
            _currentActionView = _idleActionView;
        else if (!action.ModelAction)
            _currentActionView = FactoryManager.Factory.Build<IActionView>(action.Type, this, action);
    }
}
