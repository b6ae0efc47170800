/*
 * Gives each kind of target a string, returned from ControllerTag, by which code that holds only
 * the interface can tell kinds apart. Scene controllers return a constant from here, while those
 * on characters return the text in their avatar's view description, which is recognised only if it
 * equals a constant exactly, case included. The values have to stay const because
 * TargetCheckerController matches them in a pattern, which takes constants only.
 */
namespace Holdfast.Client.Scene;

/// <summary>The kinds of target, as <see cref="ITargetController.ControllerTag"/> reports them.</summary>
public static class TargetTags
{
    /// <summary>
    /// With Character and Player, one of the three tags for which TargetCheckerController gives the
    /// marker a Transform to follow; under another tag the marker stays where the target stood when
    /// it was shown.
    /// </summary>
    public const string Enemy = "enemy";
    public const string FileCabinet = "file_cabinet";
    public const string Unable = "unable";
    /// <summary>
    /// In camel case, unlike the other values here, so "cruise_door" would not match it.
    /// </summary>
    public const string CruiseDoor = "cruiseDoor";
    public const string Loot = "loot";
    public const string Chest = "chest";
    public const string Resource = "resource";
    public const string Character = "character";
    public const string Player = "player";
    public const string Workbench = "workbench";
    public const string WorkbenchGunsmith = "workbench_gunsmith";
    public const string Collection = "collection";
    public const string Trader = "trader";
    public const string Repairer = "repairer";
    public const string RepairerEquip = "repairer_equip";
    public const string CodeCorpse = "code_corpse";
    public const string Wall = "wall";
    public const string ExchangeTrader = "exchange_trader";
    public const string BunkerComputer = "bunker_computer";
    public const string Defecate = "defecate";
    public const string Cleanliness = "cleanliness";
    public const string HackBunkerDoor = "hack_bunker_door";
    public const string BunkerDoor = "bunker_door";
    public const string BattleDoor = "battle_door";
    public const string BunkerLift = "bunker_lift";
    public const string BunkerGenerator = "bunker_generator";
    public const string BunkerGeneratorCoomingSoon = "bunker_generator_cooming_soon";
    public const string BunkerTerminal = "bunker_terminal";
    public const string CodeTerminal = "code_terminal";
    public const string BunkerSimple = "bunker_simple";
    public const string WorkbenchBusinessRadio = "workbench_business_radio";
    public const string Transport = "transport";
    public const string Soldier = "soldier";
    public const string Healer = "healer";
    public const string Dealer = "dealer";
    public const string Recycler = "recycler";
    public const string ResearchDiscover = "research_discover";
    public const string DragBox = "drag_box";
    public const string TransportDragBox = "transport_drag_box";
    public const string AcidBath = "acid_bath";
}
