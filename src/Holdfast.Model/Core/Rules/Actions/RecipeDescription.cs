namespace Holdfast.Model.Core;

/// <summary>Something the player crafts by hand.</summary>
public sealed class RecipeDescription(string id, IDictionary<string, object> node) : ExchangeDescription(id, node)
{
    /// <summary>Handed to the crafting animation.</summary>
    public bool Show { get; } = node.GetBool("show", false);

    /// <summary>The list that the craft screen files the recipe under.</summary>
    public string ItemType { get; } = node.GetString("item_type", "");
}

/// <summary>How the craft screen shows the recipe of the same id.</summary>
public sealed class RecipeViewDescription(string id, IDictionary<string, object> node) : Description(id)
{
    public string Research { get; } = node.GetString("research", "");
    public int Order { get; } = node.GetInt("order_id", 0);
    public int SiblingIndex { get; } = node.GetInt("sibling_index", 0);
    public ItemDescription ItemDescription { get; } = References.Instance.Items[node.GetString("item_id", "")];
    public InventoryStackView StackViewDescription { get; } =
        References.Instance.InventoryStackViews[node.GetString("item_id", "")];
}
