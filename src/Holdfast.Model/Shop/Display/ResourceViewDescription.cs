namespace Holdfast.Model.Shop;

/// <summary>How one of the player's resources looks among rewards and prices.</summary>
public sealed class ResourceViewDescription(string id, IDictionary<string, object> node) : Description(id)
{
    public string Icon { get; } = node.GetString("icon", "");

    /// <summary>Stands beside a price.</summary>
    public string IconSmall { get; } = node.GetString("icon_small", "");
    public string Material { get; } = node.GetString("material", "");
    public string Name { get; } = node.GetString("name", "");
    public string Description { get; } = node.GetString("description", "");

    /// <summary>"simple", which is the default, or "time".</summary>
    public string AmountFormatter { get; } = node.GetString("amount_formatter", "");
    public int RareGrade { get; } = node.GetInt("rare_grade", 0);
    public int EquipType { get; } = node.GetInt("equip_type", 0);

    /// <summary>Whether a timed reward shows its length.</summary>
    public bool ShowAmout { get; } = node.GetBool("show_amount", false);
}
