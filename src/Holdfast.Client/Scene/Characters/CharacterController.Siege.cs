namespace Holdfast.Client.Scene;

/// <summary>A wall of the player's base, as a horde meets it.</summary>
public interface IBesiegedWall
{
    /// <summary>What each blow at it costs the attacker in health.</summary>
    int DamageTrap { get; }

    void SetDamage(int damage);
}

// Beating on a wall that stands in the way.
public partial class CharacterController
{
    private IBesiegedWall? _targetWall;
    private Routine? _wallAttack;

    private IPauseAction? PausableAction => Model.Actions.Peek() as IPauseAction;

    /// <summary>Nothing while it is busy with another wall.</summary>
    public void AttackWall(IBesiegedWall wall)
    {
        if (_targetWall is not null || IsDead)
            return;

        _targetWall = wall;
        PausableAction?.Pause();
        // After a wall has fallen the routine still waits out its last blow, and then goes on with this one.
        if (_wallAttack is not { IsRunning: true })
            _wallAttack = StartRoutine(BeatOnWalls());
    }

    public void StopAttackWall(IBesiegedWall wall)
    {
        if (_targetWall == wall)
            _targetWall = null;
    }

    private IEnumerator<Wait> BeatOnWalls()
    {
        var weapon = Model.Weapon;
        while (_targetWall is { } wall)
        {
            Strike(wall, weapon);
            yield return Wait.Seconds(weapon.AttackDamageTime + weapon.AttackEndingTime);
        }

        if (IsDead)
            yield break;

        Animator.SetTool(null);
        UpdateCurrentWeapon(broken: false);
        PausableAction?.Resume();
    }

    private void Strike(IBesiegedWall wall, WeaponDescription weapon)
    {
        UpdateCurrentWeapon(broken: false);
        Animator.SetAttackSpeed((float)Model.Stats[StatIds.AttackSpeedModifier].Amount * weapon.SpeedModifier);
        Animator.Attack(Chance.Shared.Pick(weapon.HitStates));
        Model.ChangeSpeed(0);
        wall.SetDamage(_avatarView.WallDamage);
        if (Model.IsAlive && wall.DamageTrap > 0)
            _health.Amount -= wall.DamageTrap;
    }
}
