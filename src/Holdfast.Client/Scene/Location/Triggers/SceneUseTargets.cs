namespace Holdfast.Client.Scene;

/// <summary>A fixture of a scene that can be used but keeps no trigger of its own.</summary>
public abstract class SceneUseTarget : ControllerBase, IContainedUseTarget
{
    public required UseTriggerContainer Container { get; init; }
    public abstract string ControllerTag { get; }

    protected GameManager Manager { get; private set; } = null!;
    protected BattleController BattleController { get; private set; } = null!;

    public virtual void Init(GameManager manager, BattleController battleController) =>
        (Manager, BattleController) = (manager, battleController);

    public override void Dispose() { }

    public virtual bool CheckUse() => true;
}

/// <summary>A door between the decks of the ship.</summary>
public sealed class CruiseDoorTriggerController : SceneUseTarget
{
    public override string ControllerTag => TargetTags.CruiseDoor;

    /// <summary>It leads further in.</summary>
    public bool IsForward { get; init; }

    public void Open()
    {
        var question = BattleController.Overlays.CruiseDoorDialog;
        question.SetForward(IsForward);
        question.Show();
    }
}

/// <summary>Stairs down. Under a name with "TriggerSchool" in it, it is the unseen threshold that switches the school's light.</summary>
public sealed class UnableUpController : SceneUseTarget
{
    public override string ControllerTag => TargetTags.Unable;

    public void Open() => BattleController.Overlays.DownStairsDialog.Show();

    public override bool CheckUse()
    {
        if (!Object.Name.Contains("TriggerSchool"))
            return true;
        BattleController.LocationController.TriggerSchool();
        return false;
    }
}

/// <summary>A place where the player comes upon a blueprint.</summary>
public sealed class ResearchDiscoverController : SceneUseTarget
{
    public override string ControllerTag => TargetTags.ResearchDiscover;
    public required string ResearchId { get; init; }
    public IResearch Research => Manager.Player.Researches.ResearchDictionary[ResearchId];

    public override bool CheckUse() => !Research.Discovered;

    public void Discover()
    {
        Research.Discover();
        Manager.AnalyticsManager.BunkerTrigger("acid_bath_discover");
    }
}
