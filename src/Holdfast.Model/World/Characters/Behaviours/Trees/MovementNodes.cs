using static Holdfast.Model.World.EBehaviourTreeNodeResult;

namespace Holdfast.Model.World;

public class MovementTreeNodeDescription(IDictionary<string, object> node) : BehaviourTreeNodeDescription(node)
{
    public float SpeedModifier { get; } = node.GetFloat("speed_modifier", 1);
}

/// <summary>Starts one chase, and goes on running after it ends: a transition has to notice that.</summary>
public abstract class ChaseTreeNode : ActionTreeNode
{
    public override EBehaviourTreeNodeResult Run(Player player, LocationModel location, CharacterModel owner)
    {
        if (owner.FindTarget(player, location) is not { } target || (!HasStarted && !owner.Actions.IsEmpty))
            return Fail;
        if (owner.SqrDistanceTo(target) <= 0)
            return Success;
        return HasStarted ? Running : Start(CreateChase(owner, target, owner == player.Character));
    }

    protected abstract IEntityAction CreateChase(CharacterModel owner, CharacterModel target, bool isPlayer);
}

public sealed class FollowTargetBehaviourTreeNode(MovementTreeNodeDescription description) : ChaseTreeNode
{
    protected override IEntityAction CreateChase(CharacterModel owner, CharacterModel target, bool isPlayer) =>
        new FollowAction(owner, target, description.SpeedModifier, isPlayer);
}

public sealed class StraightFollowTargetBehaviourTreeNode : ChaseTreeNode
{
    protected override IEntityAction CreateChase(CharacterModel owner, CharacterModel target, bool isPlayer) =>
        new StraightFollowAction(owner, target, 1, isPlayer);
}

public sealed class RandomRadiusMoveBehaviourTreeNodeDescription(IDictionary<string, object> node)
    : MovementTreeNodeDescription(node)
{
    public float Radius { get; } = node.GetFloat("radius", 0);
}

/// <summary>Strolls to a random point nearby, inside the playable area.</summary>
public sealed class RandomRadiusMoveBehaviourTreeNode(RandomRadiusMoveBehaviourTreeNodeDescription description)
    : ActionTreeNode
{
    public override EBehaviourTreeNodeResult Run(Player player, LocationModel location, CharacterModel owner)
    {
        if (HasStarted)
            return AwaitIdle(owner);
        if (!owner.Actions.IsEmpty)
            return Fail;

        var area = location.Description;
        var goal = RandomShiftPointOfInterest.Shift(owner.Position, description.Radius);
        goal.X = Math.Clamp(goal.X, area.MinBorderX, area.MinBorderX + area.XRange);
        goal.Z = Math.Clamp(goal.Z, area.MinBorderZ, area.MinBorderZ + area.ZRange);

        List<Vector3> corners = [];
        return GroundPath.Find(owner.Position, goal, corners)
            ? Start(new MovePathAction(owner, corners, description.SpeedModifier))
            : Fail;
    }
}

public sealed class MoveToPointOfInterestTreeNodeDescription(IDictionary<string, object> node)
    : MovementTreeNodeDescription(node)
{
    public string Key { get; } = node.GetString("key", "");

    /// <summary>How far short of the point a path may end.</summary>
    public float Indent { get; } = node.GetFloat("indent", GroundPath.DefaultTolerance);
}

/// <summary>Walks to a point that the owner remembers. It succeeds only when standing exactly on it.</summary>
public class MoveToPointOfInterestTreeNode(MoveToPointOfInterestTreeNodeDescription description) : ActionTreeNode
{
    public override EBehaviourTreeNodeResult Run(Player player, LocationModel location, CharacterModel owner)
    {
        var (source, goal) = (owner.Position.Flat(), owner.GetPointOfInterest(description.Key).Flat());
        if (source == goal)
            return Success;
        if (HasStarted)
            return Running;
        return owner.Actions.IsEmpty && FindPath(source, goal) is { } waypoints
            ? Start(new MovePathAction(owner, waypoints, description.SpeedModifier))
            : Fail;
    }

    protected virtual List<Vector3>? FindPath(Vector3 source, Vector3 goal)
    {
        List<Vector3> corners = [];
        return GroundPath.Find(source, goal, corners, description.Indent) ? corners : null;
    }
}

/// <summary>Walks there in a straight line, whatever stands in it.</summary>
public sealed class DirectMoveToPointOfInterestTreeNode(MoveToPointOfInterestTreeNodeDescription description)
    : MoveToPointOfInterestTreeNode(description)
{
    protected override List<Vector3> FindPath(Vector3 source, Vector3 goal) => [source, goal];
}

public sealed class LookAtTreeNode(IDictionary<string, object> node) : InstantTreeNode(node)
{
    private readonly Vector3 _point = node.GetFloatList("point").GetVector3();

    protected override void Apply(Player player, LocationModel location, CharacterModel owner) => owner.Face(_point);
}
