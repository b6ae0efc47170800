namespace Holdfast.Model.Core;

/// <summary>How an item looks and sounds in the interface. Its texts are terms.</summary>
public sealed class InventoryStackView(string id, IDictionary<string, object> node) : Identified(id)
{
    public string Sprite { get; } = node.GetString("sprite", "");
    public string InfiniteSprite { get; } = node.GetString("infinite_sprite", "UI/icon_perpetual");
    public string Name { get; } = node.GetString("name", "Name");
    public string Description { get; } = node.GetString("description", "Description");
    public string FullDescription { get; } = node.GetString("full_description", "FullDescription");

    /// <summary>The body part that shows the item while it is worn.</summary>
    public int Bodypart { get; } = node.GetInt("bodypart", 0);

    public bool IsBuilderItem { get; } = node.GetBool("is_builder_item", false);
    public string SoundUse { get; } = node.GetString("sound_use", "");
    public IReadOnlyList<string> SoundCraftComplete { get; } = node.GetStringList("craft_complete_sound");

    /// <summary>What the item's button does: "use", "build", "equip" or "bullet".</summary>
    public string UseBehaviour { get; } = node.GetString("use_behaviour", "");

    public string UseBehaviourButtonText { get; } = node.GetString("use_behaviour_button_text", "");
    public int RareGrade { get; } = node.GetInt("rare_grade", 0);
    public int EquipType { get; } = node.GetInt("equip_type", 0);
}

public sealed class InventoryStackViews(IDictionary<string, object> table)
    : Descriptions<InventoryStackView>(table, (id, node) => new(id, node));
