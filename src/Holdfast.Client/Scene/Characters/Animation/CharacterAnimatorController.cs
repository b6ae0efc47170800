namespace Holdfast.Client.Scene;

/// <summary>
/// Turns what a character does into animation. It alone knows the parameters of the body's state machine, and it holds
/// the pooled views of whatever is in the hands.
/// </summary>
public sealed partial class CharacterAnimatorController : Component, ILateUpdate
{
    private const string Stop = "ActionStop";
    private const string ProcessStop = "ActionProcessStop";
    private const string Acting = "ActionProcess";
    private const string Stance = "ActionIdle";

    private string? _currentAction;
    private int _moveModeNormal;
    private int _moveModeSneak;
    private bool _sneakMode;
    private bool _pissMode;
    private float _attackSpeed = 1;
    private float _gatherSpeed = 1;

    /// <summary>A foot came down, in the walk (1) or in the run (2).</summary>
    public event Action<int>? Stepped;

    /// <summary>A blow shook the ground with this power.</summary>
    public event Action<float>? Shook;

    public required Animator Animator { get; init; }

    /// <summary>Where blows land.</summary>
    public required Transform HitTransform { get; init; }
    public required Transform LeftHandTransform { get; init; }
    public required Transform RightHandTransform { get; init; }
    public required Transform DragBoxTransform { get; init; }
    public Transform? SpineTransform { get; init; }

    public SfxInstanceController? BloodSfx { get; init; }
    public SfxInstanceController? StinkSfx { get; init; }

    private static GameManager Manager => GameManager.Instance;

    public void Init()
    {
        foreach (var limb in Limbs)
            limb.Init(CutLimbsContainer ?? Object);
        SetRagdoll(false, null);
        BlueprintAnimator?.Object.SetActive(false);
        SetMoveModes((int)WeaponMovementAnimation.Free, (int)WeaponMovementAnimation.SneakFree);
    }

    public void LateUpdate()
    {
        if (_ragdollEnabled)
        {
            TurnAsItFalls();
            LieAslantOfTheView();
            ClearWhatLiesUnderfoot();
            LieStillOnceSettled();
            RunRagdollTimer();
            return;
        }

        LeanFromHit();
        RunBlueprintTimer();
    }

    /// <summary>The gaits that it has without a weapon.</summary>
    public void SetMoveModes(int normal, int sneak)
    {
        (_moveModeNormal, _moveModeSneak) = (normal, sneak);
        UpdateMovementMode();
    }

    public void SetSneakMode(bool on) => SwitchMode(ref _sneakMode, on);

    public void SetPissMode(bool on) => SwitchMode(ref _pissMode, on);

    /// <param name="speed">1 at the character's full pace.</param>
    public void SetMoveSpeed(float speed)
    {
        Animator.SetFloat("MoveSpeed", speed);
        if (speed > 0.2f)
            Weapon?.WeaponAnimation?.SetTrigger("MoveAction");
    }

    public void SetBootsSpeed(float speed) => Animator.SetFloat("BootsSpeed", speed);

    public void SetAttackSpeed(float speed) => _attackSpeed = speed;

    public void SetGatherSpeed(float speed) => _gatherSpeed = speed;

    /// <summary>
    /// Keeps the body in the stance of the last stroke, however long it waits there, while what that stroke began still
    /// runs: a reload longer than its motion would otherwise ease to rest part way through and snap back at the shot.
    /// </summary>
    public void HoldStance(bool held) => Animator.SetBool("ActionHeld", held);

    public void Attack(int hitState)
    {
        SwitchTool(useTool: false);
        Weapon?.WeaponStartAttackSfx?.Activate();
        if (AttackStyle.Of(Weapon?.AttackAnimation ?? WeaponAttackAnimation.Fists) is not { } style)
            return;

        var index =
            Weapon?.AttackAnimation == WeaponAttackAnimation.DoubleRifle ? _doubleShots++ % 2 : style.Index ?? hitState;
        StartAction(style.Trigger, index, _attackSpeed);
        Grip(style.Grips);
        if (style.WeaponTrigger is { } trigger && Weapon?.WeaponAnimation is { } mechanism)
        {
            mechanism.SetTrigger(trigger);
            mechanism.SetFloat("WeaponAttackSpeed", _attackSpeed);
        }
    }

    public void Gather()
    {
        if (Tool is not null)
            SwitchTool(useTool: true);

        var trigger = Tool?.WorkAnimation switch
        {
            ToolWorkAnimation.Hatchet => "ActionGatherHatchet",
            ToolWorkAnimation.Pickaxe => "ActionGatherPickaxe",
            _ => "ActionGatherHands",
        };
        StartAction(trigger, 0, _gatherSpeed);
        SetLeftHandTransformIK(Tool?.LeftHand0TargetIK, null);
    }

    public void UseContainer() => StartEmptyHanded("ActionUseContainer");

    public void TakeShower() => StartEmptyHanded("ActionTakeShower");

    public void UseTerminal() => StartEmptyHanded("ActionTerminal");

    public void TakeTheBox(int actionIndex) => StartEmptyHanded("ActionPickObject", actionIndex);

    public void DropTheBox(int actionIndex) => StartAction("ActionDropObject", actionIndex, 1);

    /// <summary>Starts an action, or repeats it from its stance if the body is still in it.</summary>
    public void StartAction(string trigger, int index, float speed)
    {
        var repeats = trigger == _currentAction;
        Animator.ResetTrigger(Stop);
        Animator.ResetTrigger(ProcessStop);
        if (!repeats || !IsInAction)
            Animator.SetTrigger(trigger);
        if (!repeats && _currentAction is not null)
            Animator.ResetTrigger(_currentAction);
        if (repeats && IsStateTag(Acting))
            Animator.SetTrigger(ProcessStop);

        Animator.SetTrigger(Acting);
        Animator.SetFloat("ActionSpeed", speed);
        Animator.SetInt("ActionIndex", index);
        _currentAction = trigger;
    }

    /// <summary>Goes back to standing or walking, weapon in hand.</summary>
    public void StopActionStance()
    {
        if (_currentAction is null)
            return;

        // An action that is stopped in the frame in which it was started must not begin afterwards.
        Animator.ResetTrigger(_currentAction);
        _currentAction = null;
        SwitchTool(useTool: false);
        Animator.SetBool(Stop, IsInAction);
        SetWeaponIK();
        CloseBlueprint();
        WeaponTrailsOff(0);
    }

    public bool IsStateTag(string tag, bool checkCurrent = true, bool checkNext = true) =>
        (checkCurrent && Animator.CurrentState.Tag == tag) || (checkNext && Animator.NextState?.Tag == tag);

    protected override void OnCreate()
    {
        Animator.Posed += Aim;
        Animator.EventReached += OnClipEvent;
    }

    /// <summary>A state that is fading out no longer listens, so only the newest one counts.</summary>
    private bool IsInAction => (Animator.NextState ?? Animator.CurrentState).Tag is Stance or Acting;

    private void StartEmptyHanded(string trigger, int index = 0)
    {
        ActivateWeapon(false);
        ActivateTool(false);
        StartAction(trigger, index, 1);
    }

    private void SwitchMode(ref bool mode, bool on)
    {
        if (on)
            StopActionStance();
        mode = on;
        UpdateMovementMode();
    }

    private void UpdateMovementMode()
    {
        Animator.SetInt(
            "MoveMode",
            _draggingABox ? (int)WeaponMovementAnimation.DoubleRifle
                : _pissMode ? (int)WeaponMovementAnimation.Piss
                : _sneakMode ? (int?)Weapon?.SneakAnimation ?? _moveModeSneak
                : (int?)Weapon?.MovementAnimation ?? _moveModeNormal
        );
        // Things carried alike may still be stood with each in its own way.
        Animator.SetInt("AttackKind", (int)(Weapon?.AttackAnimation ?? WeaponAttackAnimation.Fists));
    }

    private void OnClipEvent(string name)
    {
        switch (name)
        {
            case ClipEvents.WalkStep:
                Stepped?.Invoke(1);
                break;
            case ClipEvents.RunStep:
                Stepped?.Invoke(2);
                break;
            case ClipEvents.ShakeCamera:
                Shook?.Invoke(0.7f);
                break;
            case ClipEvents.WeaponTrailsOn:
                WeaponTrailsOn();
                break;
            case ClipEvents.WeaponTrailsOff:
                WeaponTrailsOff(0.15f);
                break;
        }
    }
}
