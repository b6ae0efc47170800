/*
 * Draws one item of a weighted list. Use seeds GetItem with a counter from the player's resources,
 * then raises the counter, even if the list was empty and nothing is given, so that the next use
 * has another seed.
 */
namespace Holdfast.Model.Core;

public sealed class RandomInventoryItemDescription(IDictionary<string, object> node)
{
    public string ItemId { get; } = node.GetString("item", "");
    public IDictionary<string, object> Data { get; } = node.TryGetNode("data");
    public float Weight { get; } = node.GetFloat("weight", 0);
}

/// <summary>Gives one stack drawn by weight. A saved counter seeds the draw, so reloading does not change it.</summary>
public sealed class RandomItemInventoryItemBehaviour(IDictionary<string, object> node) : InventoryItemBehaviour
{
    private readonly string _counterId = node.GetString("random", "");
    private readonly List<RandomInventoryItemDescription> _items = node.GetNodeList("items")
        .ConvertAll(item => new RandomInventoryItemDescription(item));

    public override void Use(Player player, CharacterModel character, IInventories inventories, References references)
    {
        var counter = player.Resources.Get<StaticResource>(_counterId);
        var item = GetItem((long)counter.Amount);
        counter.Amount++;
        if (item is not null)
            Give(InventoryStack.Create(item.ItemId, item.Data), character, inventories);
    }

    public RandomInventoryItemDescription? GetItem(long seed)
    {
        var sum = _items.Aggregate(0f, (total, item) => total + item.Weight);
        var draw = SinRandomModel.Rand(seed);
        var passed = 0f;
        // Shares add up in list order: weights 1 and 3 end at 0.25 and 1, so a draw of 0.6 gives
        // the second. The last item stands in when no share is reached, as when the weights sum to
        // 0 and the division gives NaN.
        return _items.Find(item => draw <= (passed += item.Weight) / sum) ?? _items.LastOrDefault();
    }
}
