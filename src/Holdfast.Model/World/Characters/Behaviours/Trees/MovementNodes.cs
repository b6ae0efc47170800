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

/// <summary>
/// Strolls to a random point nearby, inside the playable area. A long body keeps its length clear of walls and props on
/// the way and where it stops, so that a beast neither walks in through a doorway nor stands with its head in a wall;
/// where no stroll of a few tried leaves it that room, it stays where it is.
/// </summary>
public sealed class RandomRadiusMoveBehaviourTreeNode(RandomRadiusMoveBehaviourTreeNodeDescription description)
    : ActionTreeNode
{
    private const int Tries = 4;

    /// <summary>How far apart the points of a walk are that are looked at for room, in units.</summary>
    private const float Step = 0.25f;

    private readonly List<Vector3> _corners = [];

    public override EBehaviourTreeNodeResult Run(Player player, LocationModel location, CharacterModel owner)
    {
        if (HasStarted)
            return AwaitIdle(owner);
        if (!owner.Actions.IsEmpty)
            return Fail;

        var area = location.Description;
        var reach = GameContext.Current.References.Avatars.GetValueOrDefault(owner.AvatarId)?.BodyReach ?? 0;
        for (var tries = reach > 0 ? Tries : 1; tries > 0; tries--)
        {
            var goal = RandomShiftPointOfInterest.Shift(owner.Position, description.Radius);
            goal.X = Math.Clamp(goal.X, area.MinBorderX, area.MinBorderX + area.XRange);
            goal.Z = Math.Clamp(goal.Z, area.MinBorderZ, area.MinBorderZ + area.ZRange);
            if (GroundPath.Find(owner.Position, goal, _corners) && HasRoom(_corners, reach))
                return Start(new MovePathAction(owner, [.. _corners], description.SpeedModifier));
        }
        return Fail;
    }

    /// <summary>
    /// Whether a body that reaches so far about its middle keeps clear of every obstacle along a walk and where it ends.
    /// One that stands in a tight spot already may walk out of it, by ways no tighter than where it stands.
    /// </summary>
    private static bool HasRoom(List<Vector3> corners, float reach)
    {
        if (reach <= 0)
            return true;
        if (Navigation.Room(corners[^1], reach) < reach)
            return false;
        var least = Navigation.Room(corners[0], reach);
        for (var i = 1; i < corners.Count; i++)
        {
            var (from, to) = (corners[i - 1].Flat(), corners[i].Flat());
            var steps = Math.Max(1, Maths.CeilToInt(Vector3.Distance(from, to) / Step));
            for (var step = 1; step <= steps; step++)
                if (Navigation.Room(Vector3.Lerp(from, to, (float)step / steps), reach) < least)
                    return false;
        }
        return true;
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
