/*
 * Holds whether one blueprint is discovered and bought, and mirrors both flags into the node that
 * is saved. Callers have to ask Check before Buy and CheckClear before Clear, because the acting
 * methods test nothing themselves. Each change sets the flag and the node first, and raises its
 * own event and then Changed last.
 */
namespace Holdfast.Model.Core;

/// <summary>A blueprint that the player learns before its recipe can be crafted.</summary>
public interface IResearch : ISerializableNode
{
    event Action<IResearch>? OnBuy;
    event Action<IResearch>? OnClear;
    event Action<IResearch>? OnDiscover;
    event Action<IResearch>? Changed;

    IResearchDescription Description { get; }
    bool IsBought { get; }
    bool Discovered { get; }

    void Discover();
    bool Check(IEntity player);

    /// <summary>Pays without checking.</summary>
    void Buy(IEntity player);

    bool CheckClear(IEntity player);
    void Clear(IEntity entity);
}

public sealed class Research : IResearch
{
    private readonly RawNode _rawData = [];

    public Research(IResearchDescription description, IDictionary<string, object> initNode)
    {
        Description = description;
        _rawData["is_bought"] = IsBought = initNode.GetBool("is_bought", false);
        // A research that needs no discovery counts as discovered from the start; for others the
        // key stays absent until they are.
        if (!description.NeedDiscover || initNode.GetBool("discovered", false))
            _rawData["discovered"] = Discovered = true;
    }

    public event Action<IResearch>? OnBuy;
    public event Action<IResearch>? OnClear;
    public event Action<IResearch>? OnDiscover;
    public event Action<IResearch>? Changed;

    public IResearchDescription Description { get; }
    public bool IsBought { get; private set; }
    public bool Discovered { get; private set; }

    public void Discover()
    {
        _rawData["discovered"] = Discovered = true;
        Announce(OnDiscover);
    }

    public bool Check(IEntity player) =>
        !IsBought && Description.Requirement.Check(player, null) && Description.Price.Check(player, null);

    public void Buy(IEntity player)
    {
        // Set before paying, so code that reacts to the payment already sees the research as
        // bought.
        _rawData["is_bought"] = IsBought = true;
        Description.Price.Pay(player, null);
        Announce(OnBuy);
    }

    /// <summary>
    /// True only while Requirement is met and StartRequirement is not. Whether the research was
    /// bought plays no part.
    /// </summary>
    public bool CheckClear(IEntity player) =>
        !Description.StartRequirement.Check(player, null) && Description.Requirement.Check(player, null);

    public void Clear(IEntity entity)
    {
        // Only the purchase is undone: Discovered stays as it was, and Check can pass again.
        _rawData["is_bought"] = IsBought = false;
        Description.ClearReward.Award(entity, null);
        Announce(OnClear);
    }

    public IDictionary<string, object> Serialize() => _rawData;

    private void Announce(Action<IResearch>? specific)
    {
        specific?.Invoke(this);
        Changed?.Invoke(this);
    }
}
