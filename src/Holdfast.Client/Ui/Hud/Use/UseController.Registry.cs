/*
 * Decides, from the kind of target, which behaviour serves a press of the use button, which icon
 * the button wears and which hint hangs over the target. Init builds the behaviour table once, and
 * Invoke later looks a behaviour up by the target's tag. LookFor asks for the icon only when
 * neither a carried box nor a full bladder has claimed the button, and ShowHint asks for the hint
 * on each refresh. The three choices are separate, so a new tag has to be considered in each of
 * them.
 */
namespace Holdfast.Client.Ui;

// What the button does and shows for each kind of target.
public sealed partial class UseController
{
    /// <summary>
    /// Each tag gets an instance of its own, even where two share a class, as Character and Player
    /// do. Init subscribes to every value and Dispose disposes every value, so one instance under
    /// two tags would be subscribed twice and count each gathering stroke double. A tag with no
    /// entry still counts as reachable for the finder, but Invoke returns false for it. Listing a
    /// tag twice throws nothing: the later entry replaces the earlier.
    /// </summary>
    private static Dictionary<string, UseBehaviorBase> CreateBehaviours(UseContext context) =>
        new()
        {
            [TargetTags.Loot] = new UseLootObjectBehavior(context),
            [TargetTags.Chest] = new UseChestBehavior(context),
            [TargetTags.Resource] = new UseResourceBehavior(context),
            [TargetTags.Character] = new UseCharacterBehavior(context),
            [TargetTags.Player] = new UseCharacterBehavior(context),
            [TargetTags.CodeCorpse] = new UseCodeCorpseBehavior(context),
            [TargetTags.Workbench] = new UseWorkbenchBehavior(context),
            [TargetTags.AcidBath] = new UseAcidBathBehavior(context),
            [TargetTags.Collection] = new UseCollectionBehavior(context),
            [TargetTags.ResearchDiscover] = new UseResearchDiscoverBehaviour(context),
            [TargetTags.BattleDoor] = new UseBattleDoorBehaviour(context),
            [TargetTags.BunkerDoor] = new UseBunkerDoorBehaviour(context),
            [TargetTags.HackBunkerDoor] = new UseHackBunkerDoorBehaviour(context),
            [TargetTags.Unable] = new UseUnableDoorBehaviour(context),
            [TargetTags.CruiseDoor] = new UseCruiseDoorBehavior(context),
            [TargetTags.FileCabinet] = new UseFileCabinetDoorBehaviour(context),
            [TargetTags.BunkerTerminal] = new UseBunkerTerminalBehaviour(context),
            [TargetTags.BunkerGenerator] = new UseBunkerGeneratorBehavior(context),
            [TargetTags.BunkerComputer] = new UseBunkerComputerBehavior(context),
            [TargetTags.CodeTerminal] = new UseKeypadBehavior(context),
            [TargetTags.BunkerLift] = new UseBunkerLiftBehavior(context),
            [TargetTags.BunkerSimple] = new UseBunkerSimpleBehavior(context),
            [TargetTags.BunkerGeneratorCoomingSoon] = new UseBunkerGeneratorCoomingSoonBehavior(context),
            [TargetTags.Wall] = new UseWallBehavior(context),
            [TargetTags.Defecate] = new UseDefecateBehavior(context),
            [TargetTags.Cleanliness] = new UseCleanlinessBehavior(context),
            [TargetTags.Transport] = new UseTransportBehavior(context),
            [TargetTags.Soldier] = new UseSoldierBehavior(context),
            [TargetTags.Trader] = new UseTraderBehavior(context),
            [TargetTags.ExchangeTrader] = new UseExchangeTraderBehavior(context),
            [TargetTags.Repairer] = new UseRepairerBehavior(context),
            [TargetTags.RepairerEquip] = new UseRepairerEquipBehavior(context),
            [TargetTags.Healer] = new UseHealerBehaviour(context),
            [TargetTags.Dealer] = new UseDealerBehaviour(context),
            [TargetTags.Recycler] = new UseRecyclerBehaviour(context),
            [TargetTags.WorkbenchBusinessRadio] = new UseBusinessRadioBehavior(context),
            [TargetTags.WorkbenchGunsmith] = new UseStructGunsmithBehavior(context),
            [TargetTags.DragBox] = new UseDragBoxBehavior(context),
            [TargetTags.TransportDragBox] = new UseTransportDragBoxBehavior(context),
        };

    /// <summary>
    /// The target's type and state are tried first, and its tag only when no arm above matches; a
    /// slot that already has its box therefore falls through to the tag. For the acid bath,
    /// emptiness is tested before Working: with inputs and outputs both empty it shows the drop
    /// sprite, and with only an output left and no work going on, the default one.
    /// </summary>
    private Sprite? IconOf(IUseTargetController target) =>
        target switch
        {
            LocationResourceController resource => _manager.LoadManager.GetSprite(resource.ResourceView.UseIcon),
            IWallTarget { StructureView.DestructToolIcon: var tool } => tool == ""
                ? UseContainer.C4Sprite
                : _manager.LoadManager.GetSprite(tool),
            BoxSlotController { HasBox: false } => UseContainer.DropSprite,
            AcidBathStructureController { Workbench: var bath } => bath.InputInventories.IsEmpty()
            && bath.OutputInventories.IsEmpty()
                ? UseContainer.DropSprite
            : bath.Working ? UseContainer.WorkbenchSprite
            : UseContainer.DefaultSprite,
            _ => IconOf(target.ControllerTag),
        };

    /// <summary>
    /// A tag that is not listed, such as Loot or Chest, gets the default sprite without any error.
    /// </summary>
    private Sprite IconOf(string tag) =>
        tag switch
        {
            TargetTags.BunkerSimple
            or TargetTags.BunkerTerminal
            or TargetTags.BunkerGeneratorCoomingSoon
            or TargetTags.BunkerGenerator
            or TargetTags.CodeCorpse
            or TargetTags.Workbench
            or TargetTags.WorkbenchGunsmith
            or TargetTags.ResearchDiscover
            or TargetTags.HackBunkerDoor
            or TargetTags.Collection
            or TargetTags.BunkerComputer
            or TargetTags.CodeTerminal
            or TargetTags.WorkbenchBusinessRadio => UseContainer.WorkbenchSprite,
            TargetTags.Trader
            or TargetTags.Dealer
            or TargetTags.Recycler
            or TargetTags.Repairer
            or TargetTags.RepairerEquip
            or TargetTags.ExchangeTrader
            or TargetTags.Healer => UseContainer.TraderSprite,
            TargetTags.Cleanliness => UseContainer.CleanlinessSprite,
            _ => UseContainer.DefaultSprite,
        };

    /// <summary>The icon to hang over a target, if the "target_images" table has one that is due.</summary>
    private string? HintOf(IUseTargetController target)
    {
        // Null when the table has no entry for this tag; Find then returns null for every id, and
        // no hint is shown.
        var hints = _manager.References.TargetImages.GetValueOrDefault(target.ControllerTag)?.Types;
        // The index counts from zero: index 4 is level 5, so a resource hint with Level 6 is still
        // due and one with Level 5 is not.
        var level = _manager.Player.Resources.Get<ExperienceResource>(ResourceIds.Experience).CurrentLevelIndex + 1;
        // A guard that fails does not end the search: the target goes on to the later arms, and to
        // null if none takes it.
        var hint = target switch
        {
            LocationResourceController resource
                when Find(resource.ResourceView.Id) is { } found && level < found.Level => found,
            LocationChestController
            {
                // Matches only while State is false and the unlock takes time; a duration of 0, or
                // no UnlockModel, gives no hint. An entry marked AlwaysShow is passed over here as
                // well.
                LootModel: { UnlockModel: { State: false, Description.UnlockDuration: > 0 } } loot
            } when Find(loot.Id) is { AlwaysShow: false } found => found,
            TransportController vehicle when !_manager.Player.HadOpenHomeBike => Find(vehicle.TransportModel.Id),
            IWallTarget wall => Find(wall.StructureView.Id),
            UseMarckController { ControllerTag: TargetTags.Soldier } soldier => Find(soldier.AvatarView.Id),
            _ => null,
        };
        // On null, ShowHint leaves nothing over the target, having already disposed the previous
        // hint.
        return hint?.Icon;

        TargetTypeDescription? Find(string id) => hints?.GetValueOrDefault(id);
    }
}
