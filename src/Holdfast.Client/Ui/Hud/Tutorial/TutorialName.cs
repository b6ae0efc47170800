/*
 * Supplies the string ids by which TutorialManager looks up, compares and records steps, so a
 * changed value no longer matches a step kept under the old one. HintTerm derives the text key
 * from the id: "open_trunk" gives "tutorial_open_trunk".
 */
namespace Holdfast.Client.Ui;

/// <summary>The ids of the tutorial's steps.</summary>
public static class TutorialName
{
    public const string ShowTrunkArrow = "show_trunk_arrow";
    public const string UnlockTrunk = "unlock_trunk";
    public const string OpenTrunk = "open_trunk";
    public const string ShowBackpack = "show_backpack";
    public const string EquipWeapon = "equip_weapon";
    public const string EquipBody = "equip_body";
    public const string FirstBuild = "first_build";
    public const string FirstBlueprint = "first_blueprint";
    public const string FirstFight = "first_fight";
    public const string FirstPickup = "first_pickup";

    /// <summary>
    /// Filled by hand, so a new constant is missing here until it is added to the list.
    /// </summary>
    public static IReadOnlyList<string> All { get; } =
    [
        ShowTrunkArrow,
        UnlockTrunk,
        OpenTrunk,
        ShowBackpack,
        EquipWeapon,
        EquipBody,
        FirstBuild,
        FirstBlueprint,
        FirstFight,
        FirstPickup,
    ];

    /// <summary>The term of the sentence that goes with a step.</summary>
    public static string HintTerm(string step) => $"tutorial_{step}";
}
