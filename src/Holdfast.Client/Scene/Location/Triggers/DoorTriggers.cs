namespace Holdfast.Client.Scene;

/// <summary>A door that opens once, and stands open on every later visit.</summary>
public abstract class LastingDoorController : UseTriggerController
{
    /// <summary>Opens by itself as soon as its requirement holds.</summary>
    public bool Auto { get; init; }

    protected override void OnPlaced(BattleController battleController)
    {
        base.OnPlaced(battleController);
        Prepare(battleController);
        if (IsSet)
            Open();
        else if (Auto && Requirement is not null)
            StartRoutine(OpenWhenAllowed());
    }

    /// <summary>The door is on its way open.</summary>
    public bool IsSwinging =>
        Container.RotateAnimations.Any(tween => tween.IsPlaying)
        || Container.LineAnimations.Any(tween => tween.IsPlaying);

    /// <summary>Clears the way and swings the door, in silence.</summary>
    public virtual void Open()
    {
        Container.Collider.Enabled = false;
        Container.Obstacle?.Enabled = false;
        Container.Solid?.Enabled = false;
        Container.AttackCollider?.Enabled = false;
        foreach (var tween in Container.RotateAnimations)
            tween.Play();
        foreach (var tween in Container.LineAnimations)
            tween.Play();
    }

    /// <summary>Opens for good, with its sound.</summary>
    public void Unlock()
    {
        Open();
        Location.SetTrigger(Trigger, true);
        Manager.SoundManager.PlaySound(SoundIds.HydraulicDoor);
    }

    /// <summary>Runs before the saved state is read.</summary>
    protected abstract void Prepare(BattleController battleController);

    private IEnumerator<Wait> OpenWhenAllowed()
    {
        while (!IsAllowed)
            yield return Wait.Seconds(0.1);
        Unlock();
    }
}

/// <summary>A door of a generated location.</summary>
public sealed class BattleDoorTriggerController : LastingDoorController
{
    public override string ControllerTag => TargetTags.BattleDoor;

    public override void Open()
    {
        Location.SetTrigger(Trigger, true);
        Object.Get<SphereCollider>()?.Enabled = false;
        Container.CeilObj?.SetActive(false);
        base.Open();
    }

    /// <summary>The school's doors shut again for as long as its code has not been entered.</summary>
    protected override void Prepare(BattleController battleController)
    {
        var movement = Manager.Player.GlobalMapMovement;
        if (
            movement.GlobalMapLocationDescription.CheckSceneName(GlobalMapMovement.School)
            && !movement.CodeLocationsCollection.GetHightSchool().CheckUnlocked()
        )
            Location.SetTrigger(Trigger, false);
    }
}

/// <summary>A scene whose roof lifts as its doors open.</summary>
public interface IBunkerScene
{
    void OpenDoor(int coords);
}

public class BunkerDoorTriggerController : LastingDoorController
{
    private IBunkerScene _bunker = null!;

    public override string ControllerTag => TargetTags.BunkerDoor;

    public override void Open()
    {
        _bunker.OpenDoor(Coords);
        base.Open();
    }

    protected override void Prepare(BattleController battleController) => _bunker = (IBunkerScene)battleController;
}

/// <summary>A bunker door that has to be broken down.</summary>
public sealed class HackBunkerDoorTriggerController : BunkerDoorTriggerController
{
    public override string ControllerTag => TargetTags.HackBunkerDoor;

    /// <summary>What the character faces while it strikes.</summary>
    public required Transform StrikePoint { get; init; }

    /// <summary>Empty for a door that no tool breaks.</summary>
    public string DestructTool { get; init; } = "";
    public int HealthMax { get; init; }
    public int Health { get; private set; }

    public void IncHealth(int amount) => Health += amount;

    protected override void Prepare(BattleController battleController)
    {
        base.Prepare(battleController);
        Health = HealthMax;
    }
}
