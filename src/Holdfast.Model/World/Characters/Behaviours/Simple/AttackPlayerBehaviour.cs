namespace Holdfast.Model.World;

public class AttackBehaviourDescription(IDictionary<string, object> node) : BehaviourDescription(node)
{
    public ITargetSelectorDescription Target { get; } = node.Build<ITargetSelectorDescription>("target");
    public float SpeedModifier { get; } = node.GetFloat("speed_modifier", 1);
}

/// <summary>Chases a selected character, for as long as it is noticed, and attacks it when it is within reach.</summary>
public abstract class AttackPlayerBehaviour<T>(T description) : Behaviour<T>(description)
    where T : AttackBehaviourDescription
{
    private const string PetAvatarId = "dog";

    private readonly ITargetSelector _selector = TargetSelector.Create(description.Target);

    /// <summary>As of the latest tick, for the attack that follows a chase.</summary>
    private Engagement _engagement;

    public override void Update(double dt, Player player, LocationModel location, CharacterModel owner)
    {
        if (SelectTarget(player, location, owner) is not { } target)
            return;

        _engagement = new Engagement(owner, player, location, target);
        if (!CheckPlayerDetected(owner, target) || !target.IsAlive)
            owner.Actions.Clear();
        else if (owner.Actions.IsEmpty)
            Engage(owner, target);
    }

    protected virtual CharacterModel? SelectTarget(Player player, LocationModel location, CharacterModel owner)
    {
        _selector.Update(player, location, owner);
        return _selector.Target;
    }

    protected virtual bool CheckPlayerDetected(CharacterModel owner, CharacterModel target) => true;

    protected virtual void Engage(CharacterModel owner, CharacterModel target)
    {
        // Near, but with a wall between, it goes round by the way a path takes.
        if (WeaponAttackAction.IsWithinReach(owner.Position, target, owner.Weapon.AttackRange))
        {
            MakeAttackAction(owner, target);
            return;
        }

        // Subscribed before the queue is, so that the attack is already waiting when the chase leaves it.
        var chase = new FollowAction(owner, target, Description.SpeedModifier, isPlayer: false);
        chase.Completed += OnChaseCompleted;
        owner.Actions.Start(chase);
    }

    protected virtual void MakeAttackAction(CharacterModel owner, CharacterModel target)
    {
        owner.TurnTowards(target.Position);
        if (owner.AvatarId == PetAvatarId || !target.IsAlive)
            return;

        var pattern = owner.Weapon.AttackActionDescription;
        owner.Actions.Start(
            WeaponAttackAction.Create(owner, _engagement.Player, _engagement.Location, target, pattern)
        );
        PostAttackAction(owner);
    }

    protected virtual void PostAttackAction(CharacterModel owner) { }

    private void OnChaseCompleted(IEntityAction chase)
    {
        chase.Completed -= OnChaseCompleted;
        if (chase is FollowAction { Followed: true } && _engagement.Target is { } target)
            MakeAttackAction(_engagement.Attacker, target);
    }
}

public sealed class FollowPlayerBehaviour(AttackBehaviourDescription description)
    : AttackPlayerBehaviour<AttackBehaviourDescription>(description);

public sealed class FollowDogBehaviourDescription(IDictionary<string, object> node) : AttackBehaviourDescription(node);

/// <summary>Keeps to heel: follows, faces the one it follows, and never attacks.</summary>
public sealed class DogFollowPlayerBehaviour(FollowDogBehaviourDescription description)
    : AttackPlayerBehaviour<FollowDogBehaviourDescription>(description)
{
    protected override void MakeAttackAction(CharacterModel owner, CharacterModel target) =>
        owner.TurnTowards(target.Position);
}
