/*
 * Reads the texts, icons, sounds and measures with which vehicles are presented, once, as each
 * object is built. The keys must match the content letter for letter, since a missing text, sound
 * or number falls back to its default without an error.
 */
namespace Holdfast.Model.Core;

/// <summary>How a vehicle looks in its dialog and in a location.</summary>
public sealed class TransportView(IDictionary<string, object> node)
{
    public string Name { get; } = node.GetString("name", "");
    public string TitleIcon { get; } = node.GetString("title_icon", "");
    /// <summary>
    /// The paint views come from a child node of their own, apart from the patterns in
    /// TransportDescription.
    /// </summary>
    public PaintPatternViews PaintPatternViews { get; } = new(node.GetNode("paint_patterns"));
    public string UnlockSound { get; } = node.GetString("unlock_sound", "");
    public float LootProgressBarScale { get; } = node.GetFloat("loot_progress_bar_scale", 0);
    public Vector3 LootProgressBarOffset { get; } = node.GetFloatList("loot_progress_bar_offset").GetVector3();
}

/// <summary>
/// The key is dropped when a view is built, so a view does not know its id and is found only
/// through this table.
/// </summary>
public sealed class TransportViews(IDictionary<string, object> table)
    : Descriptions<TransportView>(table, (_, node) => new TransportView(node));

/// <summary>How a vehicle is offered on the map.</summary>
public sealed class VehicleDescription(string id, IDictionary<string, object> node) : Description(id)
{
    public string Icon { get; } = node.GetString("icon", "");
    public string BigIcon { get; } = node.GetString("big_icon", "");
    public string GrayIcon { get; } = node.GetString("gray_icon", "");
    public string Background { get; } = node.GetString("background", "");
    public string GrayBackground { get; } = node.GetString("gray_background", "");
    /// <summary>
    /// The key is "recipe_id", unlike the property's name.
    /// </summary>
    public string RequiredRecipe { get; } = node.GetString("recipe_id", "");
    public string BuyFuelAction { get; } = node.GetString("buy_fule_action", "");
    public string Name { get; } = node.GetString("name", "");
    public string UnableText { get; } = node.GetString("unable_text", "");

    /// <summary>The speed, as it is shown.</summary>
    public string RotareSpeed { get; } = node.GetString("rotate_speed", "");
}
