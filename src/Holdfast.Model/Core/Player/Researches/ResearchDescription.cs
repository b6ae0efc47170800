namespace Holdfast.Model.Core;

public interface IResearchDescription : IIdentified
{
    /// <summary>While it holds, the research is known from the first launch and is never cleared.</summary>
    IRequirement StartRequirement { get; }

    IRequirement Requirement { get; }
    IPrice Price { get; }

    /// <summary>The refund for unlearning it.</summary>
    IReward ClearReward { get; }

    /// <summary>It stays hidden until it is found in the world.</summary>
    bool NeedDiscover { get; }
}

public sealed class ResearchDescription(string id, IDictionary<string, object> node)
    : Description(id),
        IResearchDescription
{
    public IRequirement StartRequirement { get; } = node.Build<IRequirement>("start_requirement");
    public IRequirement Requirement { get; } = node.Build<IRequirement>("requirement");
    public IPrice Price { get; } = node.Build<IPrice>("price");
    public IReward ClearReward { get; } = node.Build<IReward>("clear_reward");
    public bool NeedDiscover { get; } = node.GetBool("discover", false);
}
