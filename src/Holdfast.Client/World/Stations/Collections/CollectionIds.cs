/*
 * Holds the ids that dialogs compare with a collection's own id to pick special behaviour, such as
 * the radio tower's completion mark or the school's stair gate.
 */
namespace Holdfast.Client.World;

/// <summary>The collections and sites that the game reads by name.</summary>
public static class CollectionIds
{
    public const string Motorcycle = "collection_chopper";
    public const string RadioTower = "collection_radiotower";
    public const string RadioTowerSite = "buildingsite_radiotower";
    public const string DogMedicine = "collection_medicine_juice";

    public static IReadOnlyList<string> SchoolKeys { get; } =
    ["collection_school_key", "collection_school_key_2", "collection_school_key_3", "collection_school_key_4"];
}
