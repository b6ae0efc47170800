namespace Holdfast.Model.Core;

/// <summary>The content that code reads by name. The content check makes sure that each exists.</summary>
public static class SimulationIds
{
    public const string StealthState = "player_stealth";
    public const string BareHandsWeapon = "fist";

    /// <summary>The action made on a character that has relieved itself.</summary>
    public const string DefecateAction = "use_defecate";
}
