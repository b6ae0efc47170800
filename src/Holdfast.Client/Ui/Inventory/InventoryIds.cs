namespace Holdfast.Client.Ui;

/// <summary>The ids of the content that the inventory screens rely on.</summary>
public static class InventoryIds
{
    public const string WeaponTag = "weapon";
    public const string BulletTag = "bullet";
    public const string BackpackTag = "backpack";

    public const string UndeletableStack = "furniture_board";
    public const string LuckyStack = "lucky_kumquat";
    public const string SmallBackpackStack = "backpack_8";
    public const string DogLootObject = "Dog";

    /// <summary>The trunk at home that the first hints lead to.</summary>
    public const string TutorialTrunk = "trunk_home_empty";

    public const string PreviewTemplate = "Characters/player_preview";

    /// <summary>The tags of the equipment cells, in the order in which the character sheet binds them.</summary>
    public static IReadOnlyList<string> EquipTags { get; } =
    [WeaponTag, BackpackTag, "boots", "head", "chest", "legs", "quick", BulletTag];
}
