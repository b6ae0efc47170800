namespace Holdfast.Model.Shop;

/// <summary>The player's state of every pack of every shop configuration.</summary>
public sealed class ShopViewModels : IModel, ISerializableNode
{
    private readonly OrderedDictionary<string, ShopViewModel> _models = [];
    private readonly RawNode _rawData = [];

    public ShopViewModels(Descriptions<ShopViewDescription> configurations, IDictionary<string, object> initNode)
    {
        // A gift bag's packs are in every configuration, and have one state.
        foreach (var (id, pack) in configurations.Values.SelectMany(shop => shop.PacksViewDescriptions))
            _models.TryAdd(id, new ShopViewModel(pack, initNode.TryGetNode(id)));
    }

    /// <summary>The pack whose first purchase is under way and awards twice. It is not saved.</summary>
    public string? FirstPayShopPackId { get; private set; }

    /// <summary>The one action that the mark doubles.</summary>
    public string? FirstPayActionId { get; private set; }

    public void MarkFirstPay(string packId, string actionId) =>
        (FirstPayShopPackId, FirstPayActionId) = (packId, actionId);

    public void ClearFirstPay() => FirstPayShopPackId = FirstPayActionId = null;

    public ShopViewModel? GetShopViewModel(string packId) => _models.GetValueOrDefault(packId);

    public IDictionary<string, object> Serialize()
    {
        foreach (var (id, model) in _models)
            _rawData[id] = model.Serialize();
        return _rawData;
    }
}
