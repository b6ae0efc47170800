/*
 * Keeps vehicles in two ways: TransportModels has one per description for the player, and
 * IndexedTransportModels holds those placed in a location, where several may share a description.
 * Both forward the changes of their vehicles to their own listeners.
 */
namespace Holdfast.Model.Core;

/// <summary>The player's vehicles: one of every kind, whether or not it is available yet.</summary>
public sealed class TransportModels : Entity, IModel, ISerializableNode
{
    private readonly List<TransportModel> _models = [];
    private readonly RawNode _rawData = [];

    public TransportModels(Descriptions<TransportDescription> descriptions, IDictionary<string, object> initNode)
        : base("transport")
    {
        // The descriptions decide what exists: a vehicle without a saved node is still created,
        // and a saved node without a description is neither loaded nor written again.
        foreach (var (id, description) in descriptions)
        {
            var model = AddProperty(id, new TransportModel(id, description, initNode.TryGetNode(id)));
            model.Changed += changed => Changed?.Invoke(changed);
            _models.Add(model);
            _rawData[id] = model.Serialize();
        }
    }

    public event Action<TransportModel>? Changed;

    /// <summary>The vehicle being ridden.</summary>
    public TransportModel? GetCurrent() => _models.Find(model => model.CheckRide());

    /// <summary>
    /// Goes by id alone, ridden or not, and gives null for an unknown id.
    /// </summary>
    public TransportModel? GetCurrent(string name) => _models.Find(model => model.Id == name);

    /// <summary>
    /// Awards the home reward to each vehicle, including those that were not being ridden.
    /// </summary>
    public void ResetRide() => _models.ForEach(model => model.Reset());

    public IDictionary<string, object> Serialize() => _rawData;
}

/// <summary>The vehicles that stand in a location.</summary>
public sealed class IndexedTransportModels : IndexedCollection<TransportModel>
{
    private readonly Descriptions<TransportDescription> _descriptions;

    public IndexedTransportModels(Descriptions<TransportDescription> descriptions, IDictionary<string, object> initNode)
    {
        // Must be set before Load, because BuildItem needs it to rebuild the saved vehicles.
        _descriptions = descriptions;
        Load(initNode);
    }

    protected override TransportModel BuildItem(string descriptionId, IDictionary<string, object> rawData) =>
        new(rawData.GetString("id", ""), _descriptions[descriptionId], rawData);

    protected override string GetDescriptionId(TransportModel item) => item.Description.Id;

    protected override void AttachItem(TransportModel item) => item.Changed += OnItemChanged;

    /// <summary>
    /// Removes the same method that AttachItem added; a lambda in each place would leave the
    /// vehicle subscribed.
    /// </summary>
    protected override void DetachItem(TransportModel item) => item.Changed -= OnItemChanged;

    private void OnItemChanged(TransportModel item) => CallChanged();
}
