namespace Holdfast.Model.Core;

/// <summary>Chases a character until it is within the follower's reach, or until there is no way to it.</summary>
public abstract class FollowAbstractAction(
    CharacterModel character,
    CharacterModel target,
    float speedModifier,
    bool isPlayer,
    string type
) : EntityAction(type, character)
{
    private const float ShareOfReach = 0.9f;

    private readonly Pursuit _pursuit = new(character, target);
    private SmoothStart _start;

    public CharacterModel Target { get; } = target;

    /// <summary>The player chases: his walk ends where his weapon reaches.</summary>
    protected bool IsPlayer => isPlayer;

    /// <summary>After completion: whether the target was reached rather than given up.</summary>
    public bool Followed { get; private set; }

    public override void Init()
    {
        _start = default;
        var reach = Character.Weapon.AttackRange;
        if (!isPlayer && Vector3.Distance(Target.Position, Character.Position) > reach)
            _pursuit.PickSide(reach * ShareOfReach);
    }

    public override void Update(double deltaTime)
    {
        _pursuit.Advance(deltaTime);
        _start.Advance(deltaTime);
        if (_pursuit.IsSearchDue && !Search())
        {
            Complete();
            return;
        }

        if (_pursuit.Walk(_start.Speed(Character, speedModifier), deltaTime, Character.Weapon.AttackRange))
        {
            Followed = true;
            Complete();
        }
    }

    protected abstract bool FindPath(Vector3 source, Vector3 goal, List<Vector3> corners);

    private bool Search()
    {
        if (!FindPath(Character.Position.Flat(), _pursuit.Destination, _pursuit.Corners) || _pursuit.Corners.Count < 2)
            return false;

        _pursuit.Restart();
        return true;
    }
}

/// <summary>Chases round obstacles.</summary>
public sealed class FollowAction(CharacterModel character, CharacterModel target, float speedModifier, bool isPlayer)
    : FollowAbstractAction(character, target, speedModifier, isPlayer, "follow")
{
    /// <summary>
    /// Whether a way over the ground leads from a point to where the follower's weapon reaches the target, with no wall
    /// between. A creature that has pressed into a prop, as a husk into the bike or against a signpost, stands off the
    /// ground that paths cross, and the way to it ends short of it: within a weapon's reach, it is struck from there.
    /// </summary>
    public static bool Reaches(Vector3 from, CharacterModel target, float reach, List<Vector3> corners) =>
        GroundPath.Find(from, target.Position, corners)
        || WeaponAttackAction.IsWithinReach(corners[^1].Flat() with { Y = from.Y }, target, reach);

    /// <summary>How far a creature's head and arms come out before its middle as it claws.</summary>
    private const float ArmsReach = 0.4f;

    /// <summary>How far apart the points of the end of a way are that are looked at for room.</summary>
    private const float Step = 0.05f;

    protected override bool FindPath(Vector3 source, Vector3 goal, List<Vector3> corners)
    {
        if (IsPlayer)
            return Reaches(source, Target, Character.Weapon.AttackRange, corners);
        if (!GroundPath.Find(source, goal, corners))
            return false;
        if (corners.Count >= 2 && WeaponAttackAction.IsWalledOff(corners[^1].Flat() with { Y = source.Y }, Target))
            StopShort(corners);
        return true;
    }

    /// <summary>
    /// A way that ends against the wall or the shut door between a creature and its quarry ends as far off it as the
    /// creature's arms reach: it claws at the door from its own side, and is not drawn with its head through the leaf.
    /// </summary>
    private static void StopShort(List<Vector3> corners)
    {
        var (from, end) = (corners[^2].Flat(), corners[^1].Flat());
        var steps = Math.Max(1, Maths.CeilToInt(Vector3.Distance(from, end) / Step));
        for (var step = 0; step < steps && Navigation.Room(end, ArmsReach) < ArmsReach; step++)
            end = Vector3.Lerp(corners[^1].Flat(), from, (step + 1f) / steps);
        corners[^1] = end;
    }
}

/// <summary>Chases in a straight line, whatever stands in it.</summary>
public sealed class StraightFollowAction(
    CharacterModel character,
    CharacterModel target,
    float speedModifier,
    bool isPlayer
) : FollowAbstractAction(character, target, speedModifier, isPlayer, "follow_straight"), IPauseAction
{
    private bool _isPaused;

    public void Pause() => _isPaused = true;

    public void Resume() => _isPaused = false;

    public override void Update(double deltaTime)
    {
        if (!_isPaused)
            base.Update(deltaTime);
    }

    protected override bool FindPath(Vector3 source, Vector3 goal, List<Vector3> corners)
    {
        corners.Clear();
        corners.Add(source);
        corners.Add(goal);
        return true;
    }
}
