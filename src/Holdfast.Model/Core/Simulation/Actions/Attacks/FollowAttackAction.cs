/*
 * Replaces the inherited stand-and-swing update with a chase that runs into a swing. Each update
 * picks a destination, searches for a path if one is needed and walks; once CloseIn has first
 * reported arrival, the swing advances too. Init must come first, since it builds the swing and
 * reads the acceleration time. A failed search ends the action at any stage, even before the blow.
 */
namespace Holdfast.Model.Core;

/// <summary>
/// Runs at the target and strikes on the move. It uses no ammunition, never reloads and gives no attack reward.
/// </summary>
public sealed class FollowAttackAction : WeaponAttackAction<FollowWeaponAttackActionDescription>
{
    private readonly CharacterModel _target;
    private readonly Pursuit _pursuit;
    private double _smoothStartTime;
    private double _pace;
    private bool _isAttacking;

    public FollowAttackAction(Engagement engagement, FollowWeaponAttackActionDescription description)
        : base("follow_attack", engagement, description)
    {
        _target = engagement.Target ?? throw new ArgumentException("A follow attack needs a target.");
        _pursuit = new Pursuit(Character, _target);
    }

    /// <summary>Raised once, when the attacker is in place and winds up.</summary>
    public event Action? OnStartAttack;

    private float DistanceToTarget => Vector3.Distance(_target.Position, Character.Position);
    private float FollowDistance => AttackActionDescription.FollowDistance;

    public override void Init()
    {
        base.Init();
        _smoothStartTime = Character.SmoothStartTime;
        if (!IsPlayer && DistanceToTarget > FollowDistance)
            _pursuit.PickSide(FollowDistance);
    }

    public override void Update(double deltaTime)
    {
        // Within follow distance the goal is the attacker's own spot, so it brakes instead of
        // pressing on.
        var destination = DistanceToTarget <= FollowDistance ? Character.Position.Flat() : _pursuit.Destination;
        _pursuit.Advance(deltaTime);
        // Without corners a due search is skipped, so an attacker that has stopped stays put; a
        // target beyond weapon range forces a search on every update.
        var needsPath = (_pursuit.IsSearchDue && _pursuit.Corners.Count > 0) || DistanceToTarget > Weapon.AttackRange;
        if (needsPath && !Search(destination))
        {
            Complete();
            return;
        }

        // CloseIn stands first in the condition because it does the walking, which must go on
        // during the swing.
        if (CloseIn(destination, deltaTime) && !_isAttacking)
        {
            _isAttacking = true;
            OnStartAttack?.Invoke();
        }
        if (!_isAttacking)
            return;

        if (Swing.Advance(deltaTime))
            Strike();
        if (Swing.IsOver)
            Complete();
    }

    private bool Search(Vector3 destination)
    {
        var start = Character.Position.Flat();
        // A path of fewer than two corners passes only when the attacker already stands on its
        // destination.
        if (
            !GroundPath.Find(start, destination, _pursuit.Corners)
            || (_pursuit.Corners.Count < 2 && start != destination)
        )
            return false;

        _pursuit.Restart();
        return true;
    }

    /// <summary>True once the attacker is as close as it will get.</summary>
    private bool CloseIn(Vector3 destination, double deltaTime)
    {
        if (_pursuit.HasCornerAhead)
            return _pursuit.Walk(NextSpeed(destination, deltaTime), deltaTime, Weapon.AttackRange);

        _pursuit.Corners.Clear();
        _pace = 0;
        Character.ChangeSpeed(0);
        Character.TurnTowards(_target.Position);
        return true;
    }

    /// <summary>Speeds up until the destination is within braking distance, then slows down.</summary>
    private float NextSpeed(Vector3 destination, double deltaTime)
    {
        // In double precision throughout, rounded to single only once the pace is applied.
        var (modifier, speed) = (
            Character.Stats[StatIds.MoveSpeedModifier].Amount,
            Character.Stats[StatIds.MoveSpeed].Amount
        );
        // The distance covered while slowing evenly from full speed to a stop: 0.5 seconds at
        // speed 4 and modifier 1 gives 1 unit.
        var brakingDistance = _smoothStartTime * modifier * speed * 0.5;
        var change =
            Vector3.Distance(destination, Character.Position.Flat()) > brakingDistance ? deltaTime : -deltaTime;
        // With no acceleration time, full pace applies at once and nothing is divided by zero.
        _pace = _smoothStartTime == 0 ? 1 : Math.Clamp(_pace + change / _smoothStartTime, 0, 1);
        return (float)(modifier * speed * _pace);
    }

    private void Strike()
    {
        // A blow stopped by a wall costs the weapon no durability.
        if (IsBehindWall(_target))
        {
            CallHit(critical: false, blankShot: true);
            return;
        }

        if (WeaponStack is not null)
            Wear(Character, WeaponStack, Weapon.DurabilityPrice);
        CallHit(Land(_target), blankShot: false);
    }
}
