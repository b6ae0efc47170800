using Holdfast.Assets.Characters;

namespace Holdfast.Dev;

public sealed partial class TestGame
{
    /// <summary>Has the player attack once, and runs up to the frame in which the blow lands.</summary>
    public void StrikeAt(CharacterModel target)
    {
        var attack = WeaponAttackAction.Create(
            Character,
            Player,
            Battle.Location,
            target,
            Character.Weapon.AttackActionDescription
        );
        var landed = false;
        attack.OnHit += (_, _) => landed = true;
        Character.Actions.Clear();
        Character.Actions.Start(attack);
        RunUntil(() => landed);
    }

    /// <summary>
    /// Has the player turn to a creature and fell it with Space: it is left a single point of health, so that the first
    /// blow that lands kills it, and the key is held until it is dead.
    /// </summary>
    public void StrikeDown(CharacterModel creature, double withinSeconds = 5)
    {
        Character.Face(creature.Position);
        creature.Stats.Get<LimitedResource>(StatIds.Health).Amount = 1;
        this.Hold(Key.Space, until: () => !creature.IsAlive, withinSeconds: withinSeconds);
    }

    /// <summary>Runs until the player has a creature in sight, as the enemy that an attack would go for.</summary>
    public void RunUntilInSight(CharacterModel creature) =>
        RunUntil(
            () => Battle.PlayerView.EnemyTargetChecker.CurrentTarget?.CharacterModel == creature,
            withinSeconds: 5
        );

    /// <summary>Holds the attack key on a target that neither falls nor moves, until the condition holds.</summary>
    public void FireAt(CharacterModel target, Func<bool> until)
    {
        var health = target.Stats.Get<LimitedResource>(StatIds.Health);
        this.Hold(
            Key.Space,
            until: () =>
            {
                health.Amount = health.Maximum;
                target.Actions.Clear();
                return until();
            }
        );
    }

    /// <summary>Stands one of the player's vehicles at an offset from the player, whether it has been built or not.</summary>
    public TransportController Park(string vehicleId, Vector3 offset)
    {
        var path = vehicleId == "boat" ? Actors.BoatPath : Actors.MotorcyclePath;
        var vehicle = Templates
            .Shared.Create(path, Battle.PlayerView.Object.Parent)
            .At(Character.Position + offset, yaw: 160)
            .Require<TransportController>();
        vehicle.Init(Manager, Battle, Player.Transport.GetCurrent(vehicleId)!, isSelf: true);
        return vehicle;
    }
}
