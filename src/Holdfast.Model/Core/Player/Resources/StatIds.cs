/*
 * Gives code one spelling for each stat key; it holds no amounts and looks nothing up. A text
 * changed here has to change in the content as well.
 */
namespace Holdfast.Model.Core;

/// <summary>The stats that code reads by name. The content check makes sure that the player has each.</summary>
public static class StatIds
{
    public const string Health = "health";
    public const string Hunger = "hunger";
    public const string Thirst = "thirst";
    public const string Defecate = "defecate";
    public const string Cleanliness = "cleanliness";
    /// <summary>
    /// A key apart from "health": swapping the two still compiles but names another stat.
    /// </summary>
    public const string HealthValue = "health_value";
    public const string Armor = "armor";
    public const string AttackModifier = "attack_modifier";
    public const string AttackSpeedModifier = "attack_speed_modifier";
    public const string MoveSpeed = "move_speed";
    public const string MoveSpeedModifier = "move_speed_modifier";
    public const string GatheringSpeedModifier = "gathering_speed_modifier";
    public const string SmoothStartMovementTime = "smooth_start_movement_time";
    public const string TemperatureValue = "temperature_value";
}
