namespace Holdfast.Client.Scene;

/// <summary>The lift between the bunker's stages. At the surface its gate opens to the code.</summary>
public sealed class BunkerLiftController : BunkerLockFixture
{
    public const string OpenState = "Open";
    public const string StuckState = "Stuck";
    public const string WeakPowerSpeech = "bunker_terminal_weak_power_speech";

    /// <summary>Where its user stands.</summary>
    public Transform? StandPoint { get; init; }
    public Animator? Animator { get; init; }
    public ParticleEmitter? OpenSfx { get; init; }
    public ParticleEmitter? StuckSfx { get; init; }

    /// <summary>
    /// What stops a walker at the shut gate. Once the gate has sunk open he may step into the doorway, to the lift: its
    /// solid left standing there kept him out of the open door, and W slid him along it into the nook beside the post.
    /// </summary>
    public SceneObject? GateSolid { get; init; }

    /// <summary>Seconds from the gate's start to its jamming.</summary>
    public float StuckShakeDelay { get; init; }

    /// <summary>Below ground it needs no code, so that nobody is locked in.</summary>
    public bool IsInner { get; init; }

    public override string ControllerTag => TargetTags.BunkerLift;

    private string GateState => HasPower ? OpenState : StuckState;

    public override void Init(GameManager manager, BattleController battleController)
    {
        base.Init(manager, battleController);
        CodeLocation.OnUnlocked += OnCodeLocationUnlocked;
        if (CodeLocation.CheckUnlocked())
            Animator?.SetTrigger(GateState);
        ShowGateSolid();
    }

    public override void Dispose() => CodeLocation.OnUnlocked -= OnCodeLocationUnlocked;

    public override bool CheckUse() => (IsInner || CodeLocation.CheckUnlocked()) && HasPower;

    private void OnCodeLocationUnlocked(bool unlocked)
    {
        if (!unlocked || Animator is null)
            return;
        Animator.SetTrigger(GateState);
        ShowGateSolid();
        (HasPower ? OpenSfx : StuckSfx)?.Play();
        StartRoutine(RunShake());
        Manager.SoundManager.PlaySound(HasPower ? SoundIds.BunkerGate : SoundIds.BunkerGateStuck);
    }

    /// <summary>A gate that jammed part way stays in the way.</summary>
    private void ShowGateSolid() => GateSolid?.SetActive(!(CodeLocation.CheckUnlocked() && HasPower));

    private IEnumerator<Wait> RunShake()
    {
        Shake();
        if (HasPower)
            yield break;

        yield return Wait.Seconds(StuckShakeDelay);
        Shake();
        yield return Wait.Seconds(0.3);
        BattleController.BattleUiController.Speech(
            BattleController.PlayerView.Transform,
            NotifyHudType.Bad,
            NotifyHudPriority.Great,
            WeakPowerSpeech,
            duration: 5
        );
    }

    private void Shake() => BattleController.CameraSystemController.Shake(power: 1, amplitude: 0.15f, frequency: 10);
}
