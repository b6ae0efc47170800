/*
 * Keeps one research per description, in the descriptions' order, and joins their save nodes under
 * "researches". The constructor builds them and passes on each one's change event. Init buys and
 * ClearAll clears through the researches themselves, and both split starting from ordinary ones by
 * checking StartRequirement against the given entity at that moment, so the split can differ
 * between calls.
 */
namespace Holdfast.Model.Core;

public interface IResearches : ISerializableNode, IModel
{
    event Action<IResearches>? Changed;

    IReadOnlyDictionary<string, IResearch> ResearchDictionary { get; }

    /// <summary>Buys the starting researches, on the first launch.</summary>
    void Init(IEntity player);

    /// <summary>Unlearns and refunds all but the starting researches.</summary>
    void ClearAll(IEntity entity);

    /// <summary>Whether <see cref="ClearAll"/> would clear anything.</summary>
    bool CheckClear(IEntity entity);
}

public sealed class Researches : IResearches
{
    private readonly OrderedDictionary<string, IResearch> _researches = [];
    private readonly RawNode _rawData;

    public Researches(Descriptions<ResearchDescription> descriptions, IDictionary<string, object> initNode)
    {
        var saved = initNode.TryGetNode("researches");
        var rawResearches = new RawNode();
        foreach (var (id, description) in descriptions)
        {
            var research = new Research(description, saved.TryGetNode(id));
            research.Changed += _ => Changed?.Invoke(this);
            _researches.Add(id, research);
            rawResearches[id] = research.Serialize();
        }
        // Composed once and handed out as is by Serialize, so a later change reaches the save only
        // through the node that its research returned here.
        _rawData = new RawNode { ["researches"] = rawResearches };
    }

    public event Action<IResearches>? Changed;

    public IReadOnlyDictionary<string, IResearch> ResearchDictionary => _researches;

    public void Init(IEntity player)
    {
        foreach (var research in _researches.Values.Where(research => IsStarting(research, player)))
            research.Buy(player);
        Changed?.Invoke(this);
    }

    public void ClearAll(IEntity entity)
    {
        foreach (var research in Learned(entity))
            research.Clear(entity);
        Changed?.Invoke(this);
    }

    public bool CheckClear(IEntity entity) => Learned(entity).Any();

    public IDictionary<string, object> Serialize() => _rawData;

    private static bool IsStarting(IResearch research, IEntity entity) =>
        research.Description.StartRequirement.Check(entity, null);

    /// <summary>
    /// Lazy: ClearAll tests each research just before its turn, after the earlier ones were
    /// cleared, while CheckClear stops at the first match.
    /// </summary>
    private IEnumerable<IResearch> Learned(IEntity entity) =>
        _researches.Values.Where(research => research.IsBought && !IsStarting(research, entity));
}
