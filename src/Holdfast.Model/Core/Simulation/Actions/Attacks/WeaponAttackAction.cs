namespace Holdfast.Model.Core;

/// <summary>Who attacks whom, and where. Without a target the attack is a swing at the air.</summary>
public readonly record struct Engagement(
    CharacterModel Attacker,
    Player Player,
    LocationModel Location,
    CharacterModel? Target
);

/// <summary>One attack: turn to the target, wind up, land the blow unless a wall is in the way, and recover.</summary>
public abstract class WeaponAttackAction(string type, Engagement engagement)
    : EntityAction(type, engagement.Attacker),
        IWeaponAttackAction,
        IQuickSlotWaitAction
{
    public const int RechargeHitState = 2;

    private const float StrikeHeight = 0.6f;

    private readonly AvatarDescription _avatar = References.Avatars[engagement.Attacker.AvatarId];
    private readonly Damage _damage = new(engagement.Attacker, engagement.Player);
    private readonly List<CharacterModel> _victims = [];
    private DurabilityInventoryStack? _bulletStack;
    private bool _isGun;
    private bool _canFire;
    private float? _rechargeTime;
    private double _rechargeElapsed;
    private protected Swing Swing;

    public event Action<bool, bool>? OnHit;
    public event EventHandler? OnBreakWeapon;

    public WeaponDescription Weapon { get; } = engagement.Attacker.Weapon;
    public WeaponDescription Bullet { get; } = engagement.Attacker.Bullet;
    public CharacterModel? Target => engagement.Target;
    public int HitState { get; private set; }
    public int CurrentIndexState { get; private set; }

    /// <summary>Seconds from the start to the damage moment.</summary>
    public float AttackDamageSpeed => Swing.WindUp;

    /// <summary>Seconds from the damage moment to the end.</summary>
    public float AttackEndingSpeed => Swing.Recovery;

    protected Engagement Engagement => engagement;
    protected bool IsPlayer => Character == engagement.Player.Character;
    protected bool TracksTarget { get; set; }
    protected DurabilityInventoryStack? WeaponStack { get; private set; }

    private static References References => GameContext.Current.References;

    /// <summary>Builds, but does not initialise, the kind of attack that the description names.</summary>
    public static IWeaponAttackAction Create(
        CharacterModel attacker,
        Player player,
        LocationModel location,
        CharacterModel? target,
        WeaponAttackActionDescription description
    ) =>
        FactoryManager.Factory.Build<IWeaponAttackAction>(
            description.Type,
            attacker,
            player,
            location,
            target,
            description
        );

    public override void Init()
    {
        CurrentIndexState = Chance.Shared.Range(0, Weapon.HitStates.Count);
        HitState = Weapon.HitStates[CurrentIndexState];
        FindStacks();

        var pace = Pace(Character, Weapon);
        Swing = new Swing(Weapon.AttackDamageTime / pace, Weapon.AttackEndingTime / pace);
        if (HasRested(Character))
            Character.ClearAttackCount();
        if (MustRecharge(Character))
        {
            _rechargeTime = Weapon.RechargingTime / pace;
            HitState = RechargeHitState;
        }
        TracksTarget = true;
    }

    /// <summary>
    /// Whether the attacker's next attack is a reload: its weapon has made all the attacks it holds, and has not rested
    /// since for as long as a reload takes.
    /// </summary>
    public static bool MustRecharge(CharacterModel attacker) =>
        attacker.Weapon is { IsRechargeable: true } weapon
        && attacker.CountHit >= weapon.RechargeCount
        && !HasRested(attacker);

    /// <summary>
    /// A weapon left unused for as long as its reload takes was reloaded in the pause: a gun put away after one shot,
    /// and drawn minutes later or in another place, fires all it holds before it must reload again.
    /// </summary>
    private static bool HasRested(CharacterModel attacker) =>
        attacker.CountHit > 0
        && attacker.Weapon is { IsRechargeable: true } weapon
        && GameContext.Current.TsNow.Now - attacker.LastAttackAt >= weapon.RechargingTime / Pace(attacker, weapon);

    private static float Pace(CharacterModel attacker, WeaponDescription weapon) =>
        (float)attacker.Stats[StatIds.AttackSpeedModifier].Amount * weapon.SpeedModifier;

    public override void Update(double deltaTime)
    {
        Character.ChangeSpeed(0);
        if (TracksTarget && Target is not null)
            Character.Face(Target.Position);

        if (_rechargeTime is not null)
        {
            Recharge(deltaTime);
            return;
        }

        if (Swing.Advance(deltaTime))
            Attack();
        if (Swing.IsOver)
            Complete();
    }

    /// <summary>Lists who is hit when the blow at the target lands; one listed twice is hit twice.</summary>
    protected virtual void FindVictims(CharacterModel target, List<CharacterModel> victims) => victims.Add(target);

    protected bool IsBehindWall(CharacterModel target) => IsBehindWall(Character, target);

    /// <summary>Whether a wall, or a shut door, stands between the two within the attacker's reach: a blow lands on it.</summary>
    public static bool IsBehindWall(CharacterModel attacker, CharacterModel target) =>
        IsBehindWall(attacker.Position, target, attacker.Weapon.AttackRange);

    /// <summary>
    /// Whether a blow from a point would reach the target: near enough, with no wall or shut door between. Close by
    /// on the far side of a wall is out of reach, and the way to such a target goes round by a door.
    /// </summary>
    public static bool IsWithinReach(Vector3 from, CharacterModel target, float reach) =>
        Vector3.Distance(from, target.Position) <= reach && !IsBehindWall(from, target, reach);

    /// <summary>Whether a wall, or a shut door, stands anywhere on the line from a point to the target.</summary>
    public static bool IsWalledOff(Vector3 from, CharacterModel target) =>
        IsBehindWall(from, target, Vector3.Distance(from, target.Position));

    private static bool IsBehindWall(Vector3 from, CharacterModel target, float reach)
    {
        var offset = target.Position - from;
        var ray = new Ray(from + Vector3.Up * StrikeHeight, offset);
        return Physics.Raycast(ray, out var hit, reach, GameLayers.AttackCollider) && hit.Distance <= offset.Length();
    }

    /// <summary>Hurts the victims and settles their deaths. Returns whether the blow was critical.</summary>
    protected bool Land(CharacterModel target)
    {
        var critical =
            Weapon.CriticalCharacterRequirement.Check(Character, null)
            && Weapon.CriticalTargetRequirement.Check(target, null);

        FindVictims(target, _victims);
        var living = _victims.Distinct().Where(victim => victim.IsAlive).ToList();
        foreach (var victim in _victims)
            Hurt(victim, critical);
        foreach (var victim in living)
            if (!victim.IsAlive)
                SettleDeath(victim);
        return critical;
    }

    protected void CallHit(bool critical, bool blankShot) => OnHit?.Invoke(critical, blankShot);

    /// <summary>Wears a piece of equipment. True when that broke it and it was taken off.</summary>
    protected static bool Wear(CharacterModel owner, DurabilityInventoryStack stack, int amount)
    {
        stack.ChangeDurability(-amount);
        if (stack.Durability > 0 || !stack.Brokeable)
            return false;

        owner.Equip.RemoveStack(stack);
        return true;
    }

    private static List<DurabilityInventoryStack> Equipped(CharacterModel owner, string tag) =>
        owner.Equip.GetStacks<DurabilityInventoryStack>(tag);

    private void FindStacks()
    {
        WeaponStack = Equipped(Character, "weapon").FirstOrDefault();
        _bulletStack = Equipped(Character, "bullet").FirstOrDefault();
        var gun = WeaponStack is null ? null : References.BulletWeapons.GetBulletWeapon(WeaponStack.Id);
        _isGun = gun is not null;
        _canFire = gun is null || gun.BulletId == _bulletStack?.Id;
    }

    private void Recharge(double deltaTime)
    {
        _rechargeElapsed += deltaTime;
        if (_rechargeElapsed < _rechargeTime)
            return;

        Character.ClearAttackCount();
        Complete();
    }

    private void Attack()
    {
        var (critical, blankShot) = (false, true);
        if (Target is not null && !IsBehindWall(Target) && Target.IsAlive && _canFire)
        {
            WearWeapon();
            (critical, blankShot) = (Land(Target), false);
            TracksTarget = false;
        }

        if (Weapon.IsRechargeable)
            Character.AddAttackCount();
        _avatar.AttackReward.Award(Character, null);
        if (_canFire)
            CallHit(critical, blankShot);
    }

    private void WearWeapon()
    {
        if (_isGun && _bulletStack is not null && Wear(Character, _bulletStack, Bullet.DurabilityPrice))
            OnBreakWeapon?.Invoke(this, EventArgs.Empty);
        if (WeaponStack is not null && Wear(Character, WeaponStack, Weapon.DurabilityPrice))
            OnBreakWeapon?.Invoke(this, EventArgs.Empty);
    }

    private void Hurt(CharacterModel victim, bool critical)
    {
        var damage = _damage.Calculate(Weapon, victim, critical);
        victim.Hit(damage, Character.Position, Weapon, HitState, Character.AvatarId, Character.Name);
        foreach (var armor in Equipped(victim, StatIds.Armor))
            Wear(victim, armor, 1);
        References
            .Avatars[victim.AvatarId]
            .TakeDamageReward.Award(
                victim,
                new Arguments().AddDouble("cleanliness_penalty", Weapon.CleanlinessPenalty)
            );
    }

    private void SettleDeath(CharacterModel victim)
    {
        if (IsPlayer)
            References.Avatars[victim.AvatarId].KillReward.Award(engagement.Player, null);
        victim.MakeDrop();
    }
}

public abstract class WeaponAttackAction<T>(string type, Engagement engagement, T description)
    : WeaponAttackAction(type, engagement)
    where T : WeaponAttackActionDescription
{
    public T AttackActionDescription => description;
}

public sealed class SimpleWeaponAttackAction(Engagement engagement, SimpleWeaponAttackActionDescription description)
    : WeaponAttackAction<SimpleWeaponAttackActionDescription>("simple_attack", engagement, description);
