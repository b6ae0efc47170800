/*
 * Holds how a collection is presented: each view copies its texts, sprite names and dialog id out
 * of a configuration node once, at construction, passing an empty string or false as the fallback.
 * CollectionViews hands its table to the shared Descriptions base, with the function that turns an
 * id and its node into a view.
 */
namespace Holdfast.Model.World;

public sealed class CollectionView(string id, IDictionary<string, object> node) : Description(id)
{
    public string Name { get; } = node.GetString("name", "");
    public string Description { get; } = node.GetString("description", "");
    public string Sprite { get; } = node.GetString("sprite", "");
    public string TitleIcon { get; } = node.GetString("title_icon", "");
    public string KeyImage { get; } = node.GetString("key_image", "");
    public bool HideBackground { get; } = node.GetBool("hide_background", false);

    /// <summary>For each stack, the index of the part of the structure that appears once that stack is full.</summary>
    public IReadOnlyDictionary<string, int> Collections { get; } = node.TryGetNode("collections").ToCounts();

    public string DialogID { get; } = node.GetString("dialog_id", "");
}

public sealed class CollectionViews(IDictionary<string, object> table)
    : Descriptions<CollectionView>(table, (id, node) => new CollectionView(id, node));
