/*
 * Defines the bunker's usable machines, which differ mainly in how CheckUse decides whether a
 * target checker may choose them. The generator asks its requirement about the player, the
 * terminal combines its saved trigger with its requirement, and the switch keeps the inherited
 * rule of an unset trigger. Repairing the generator or throwing the switch records the result in
 * the location's triggers.
 */
namespace Holdfast.Client.Scene;

/// <summary>A generator. Its requirement says that the player has yet to repair it.</summary>
public sealed class BunkerGeneratorTriggerController : UseTriggerController
{
    public override string ControllerTag => TargetTags.BunkerGenerator;

    protected override void OnPlaced(BattleController battleController)
    {
        base.OnPlaced(battleController);
        // CheckUse is also false without a requirement, so the null test keeps such a generator
        // from being recorded as repaired. The trigger is set here without the engine sound.
        if (Requirement is not null && !CheckUse())
            Repaired();
    }

    public override bool CheckUse() => Requirement?.Check(Manager.Player, null) ?? false;

    public void Repair()
    {
        Repaired();
        Manager.SoundManager.PlaySound(SoundIds.StartEngine);
    }

    private void Repaired()
    {
        if (Trigger != "")
            Location.SetTrigger(Trigger, true);
    }
}

/// <summary>A generator that cannot be repaired, and only says so.</summary>
public sealed class BunkerGeneratorCoomingSoonTriggerController : UseTriggerController
{
    public override string ControllerTag => TargetTags.BunkerGeneratorCoomingSoon;

    public override bool CheckUse() => true;
}

public sealed class BunkerTerminalTriggerController : UseTriggerController
{
    public override string ControllerTag => TargetTags.BunkerTerminal;

    /// <summary>Where the hacking is aimed.</summary>
    public required Transform CachedTarget { get; init; }

    /// <summary>
    /// IsAllowed is true when there is no requirement, and then the trigger alone decides.
    /// </summary>
    public override bool CheckUse() => !IsSet && IsAllowed;
}

/// <summary>A switch that is thrown once.</summary>
public sealed class SimpleBunkerTriggerController : UseTriggerController
{
    public override string ControllerTag => TargetTags.BunkerSimple;
    public string SoundEffect { get; init; } = "";
    public Transform? SoundSource { get; init; }

    public void Use()
    {
        // With no trigger to set, the sound is skipped too.
        if (Trigger == "")
            return;

        Location.SetTrigger(Trigger, true);
        if (SoundEffect != "" && SoundSource is not null)
            Manager.SoundManager.PlaySound(SoundEffect, SoundSource, is3D: true, immediate: true);
    }
}
