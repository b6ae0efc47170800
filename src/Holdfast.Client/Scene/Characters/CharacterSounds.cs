/*
 * Gives each sound name a constant, and gathers the constants in one list for code that has to go
 * through them all.
 */
namespace Holdfast.Client.Scene;

/// <summary>The sounds that characters and vehicles play by name.</summary>
public static class CharacterSounds
{
    public const string TakeLoot = "sounds_other_take_loot";
    public const string ToolBreak = "sounds_tools_break";
    public const string Pee = "sounds_character_pee";
    public const string BoxDropped = "sounds_other_chest_zombie_downfall";
    public const string BoxLoaded = "sounds_other_chest_zombie_drop_to_chopper";
    public const string VehicleStops = "sounds_other_chopper_stop";
    public const string VehicleOutOfFuel = "sounds_other_chopper_fuel_off";

    /// <summary>
    /// Kept by hand: a constant added above is missing from this list until it is added here too.
    /// </summary>
    public static IReadOnlyList<string> All { get; } =
    [TakeLoot, ToolBreak, Pee, BoxDropped, BoxLoaded, VehicleStops, VehicleOutOfFuel];
}
