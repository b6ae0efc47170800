/*
 * Widens an attack from its target to those near a point: the attacker itself, or each shell's
 * zone. The inherited swing calls FindVictims at the damage moment, and only when the target is
 * alive, no wall shields it and the attacker can fire. Positions are read then, so whoever has
 * left the area by that time is spared.
 */
namespace Holdfast.Model.Core;

/// <summary>
/// Hits everyone in an area, friend or foe, provided that the blow at the target lands. It aims once, at its start,
/// so it can be dodged.
/// </summary>
public abstract class AoeWeaponAttackAction<T>(string type, Engagement engagement, T description)
    : WeaponAttackAction<T>(type, engagement, description)
    where T : WeaponAttackActionDescription
{
    public override void Update(double deltaTime)
    {
        // The base update must run first: it turns the attacker to the target once before tracking
        // stops.
        base.Update(deltaTime);
        TracksTarget = false;
    }

    /// <summary>
    /// Counts the player's character as well as the location's, but not the attacker or the dead.
    /// Standing exactly on the radius is outside.
    /// </summary>
    protected IEnumerable<CharacterModel> EnemiesWithin(Vector3 centre, float radius) =>
        Engagement
            .Location.Characters.Prepend(Engagement.Player.Character)
            .Where(other =>
                other != Character && other.IsAlive && Vector3.DistanceSquared(other.Position, centre) < radius * radius
            );
}

public sealed class RadiusWeaponAttackAction(Engagement engagement, RadiusWeaponAttackActionDescription description)
    : AoeWeaponAttackAction<RadiusWeaponAttackActionDescription>("radius_attack", engagement, description)
{
    protected override void FindVictims(CharacterModel target, List<CharacterModel> victims) =>
        victims.AddRange(EnemiesWithin(Character.Position, AttackActionDescription.Radius));
}

public sealed class ConeWeaponAttackAction(Engagement engagement, ConeWeaponAttackActionDescription description)
    : AoeWeaponAttackAction<ConeWeaponAttackActionDescription>("cone_attack", engagement, description)
{
    protected override void FindVictims(CharacterModel target, List<CharacterModel> victims) =>
        victims.AddRange(EnemiesWithin(Character.Position, AttackActionDescription.Radius).Where(IsInFront));

    /// <summary>
    /// The angle is the full width of the cone: 90 lets in those up to 45 to either side.
    /// </summary>
    private bool IsInFront(CharacterModel other) =>
        Vector3.Angle(Character.Facing, other.Position - Character.Position) <= AttackActionDescription.Angle * 0.5f;
}

/// <summary>Drops shells in a ring round where the target stood when the attack began.</summary>
public sealed class BombardierWeaponAttackAction(
    Engagement engagement,
    BombardierWeaponAttackActionDescription description
) : AoeWeaponAttackAction<BombardierWeaponAttackActionDescription>("bombardier_attack", engagement, description)
{
    private readonly List<Vector3> _zones = [];

    /// <summary>Where the shells will fall.</summary>
    public IReadOnlyList<Vector3> Zones => _zones;

    public override void Init()
    {
        base.Init();
        _zones.Clear();
        if (Target is null)
            return;

        var shells = AttackActionDescription;
        for (var i = 0; i < shells.Amount; i++)
        {
            // Four shells lie at 0, 90, 180 and 270 degrees, each at its own random distance.
            var direction = Quaternion.Euler(0, 360 / shells.Amount * i, 0).Rotate(Vector3.Right);
            _zones.Add(
                Target.Position + direction * Chance.Shared.Range(shells.DistanceRange[0], shells.DistanceRange[1])
            );
        }
    }

    protected override void FindVictims(CharacterModel target, List<CharacterModel> victims)
    {
        // Where zones overlap, a victim is listed once per zone and hurt that often, though its
        // death is settled once.
        foreach (var zone in _zones)
            victims.AddRange(EnemiesWithin(zone, AttackActionDescription.ShellRadius));
    }
}
