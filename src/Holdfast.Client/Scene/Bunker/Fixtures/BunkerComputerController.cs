namespace Holdfast.Client.Scene;

/// <summary>A fixture that belongs to the bunker's code lock.</summary>
public abstract class BunkerLockFixture : SceneUseTarget
{
    public CodeLocation CodeLocation =>
        Manager.Player.GlobalMapMovement.CodeLocationsCollection.Dictionary[PlaceIds.Bunker];

    /// <summary>A machine with too little memory is kept out of the bunker, which the story blames on weak power.</summary>
    protected bool HasPower => Manager.SystemRequirementHelper.BunkerValidate();
}

/// <summary>Where the code of the day is typed.</summary>
public sealed class BunkerComputerController : BunkerLockFixture
{
    public required SceneObject ScreenBlocker { get; init; }
    public required SceneObject Lamp { get; init; }
    public required ParticleEmitter TerminalSfx { get; init; }

    public override string ControllerTag => TargetTags.BunkerComputer;

    public override void Init(GameManager manager, BattleController battleController)
    {
        base.Init(manager, battleController);
        if (CodeLocation.CheckUnlocked() && !HasPower)
            Harm();
    }

    public override bool CheckUse() => !CodeLocation.CheckUnlocked();

    /// <summary>Burns it out for the rest of the visit.</summary>
    public void Harm()
    {
        ScreenBlocker.SetActive(true);
        Lamp.SetActive(false);
        TerminalSfx.Play();
    }
}
