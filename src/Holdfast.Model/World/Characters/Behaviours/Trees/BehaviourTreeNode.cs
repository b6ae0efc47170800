namespace Holdfast.Model.World;

public enum EBehaviourTreeNodeResult
{
    Running,
    Success,
    Fail,
}

public interface IBehaviourTreeNodeDescription
{
    string Type { get; }
}

public class BehaviourTreeNodeDescription(IDictionary<string, object> node)
    : TypedDescription("", node),
        IBehaviourTreeNodeDescription;

public interface IBehaviourTreeNodeDescriptionContainer : IIdentified
{
    IBehaviourTreeNodeDescription BehaviourTreeNodeDescription { get; }
}

/// <summary>An entry of the table of shared trees.</summary>
public sealed class BehaviourTreeNodeDescriptionContainer(string id, IDictionary<string, object> node)
    : Description(id),
        IBehaviourTreeNodeDescriptionContainer
{
    public IBehaviourTreeNodeDescription BehaviourTreeNodeDescription { get; } =
        BuildTypedDescription<IBehaviourTreeNodeDescription>(node);
}

public interface IBehaviourTreeNode
{
    /// <summary>Forgets all progress. Called whenever the state that owns the tree is entered.</summary>
    void Init() { }

    EBehaviourTreeNodeResult Run(Player player, LocationModel location, CharacterModel owner);
}

/// <summary>A leaf without state. It is its own description, and all characters share it.</summary>
public abstract class BehaviourTreeNode(IDictionary<string, object> node)
    : BehaviourTreeNodeDescription(node),
        IBehaviourTreeNode
{
    public static IBehaviourTreeNode Create(IBehaviourTreeNodeDescription description) =>
        BehaviourKinds.Build<IBehaviourTreeNode>(description.Type, description);

    public abstract EBehaviourTreeNodeResult Run(Player player, LocationModel location, CharacterModel owner);
}

/// <summary>A leaf that does its work at once and always succeeds.</summary>
public abstract class InstantTreeNode(IDictionary<string, object> node) : BehaviourTreeNode(node)
{
    public sealed override EBehaviourTreeNodeResult Run(Player player, LocationModel location, CharacterModel owner)
    {
        Apply(player, location, owner);
        return EBehaviourTreeNodeResult.Success;
    }

    protected abstract void Apply(Player player, LocationModel location, CharacterModel owner);
}
