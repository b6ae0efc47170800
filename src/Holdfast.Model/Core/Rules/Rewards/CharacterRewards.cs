/*
 * Changes the condition of an entity: its stats, states, running effects or health. The silent
 * rewards do their work in Apply, while the effect reward overrides Award because its result
 * carries the effect it started. Amounts are generated anew at each award, from the entity and
 * arguments given. Apart from damage, which needs a CharacterModel, these rewards act on whichever
 * entity holds the part they ask for.
 */
namespace Holdfast.Model.Core;

/// <summary>Adds to a stat, which the node names under "resource". It never takes the stat below 0.</summary>
public sealed class StatReward(IDictionary<string, object> node) : SilentReward(node)
{
    private readonly string _stat = node.GetId("resource", IdGroups.Stats);
    private readonly IAmount _amount = node.Build<IAmount>("amount");

    protected override void Apply(IEntity entity, IArguments? arguments)
    {
        var stat = entity.Stat(_stat);
        // The amount may be negative: a stat of 5 given -8 ends at 0, not -3. No upper limit is
        // applied here.
        stat.Amount = Math.Max(stat.Amount + _amount.Generate(entity, arguments), 0);
    }
}

public sealed class ActivateStateReward(IDictionary<string, object> node) : SilentReward(node)
{
    private readonly string _stateId = node.GetId("state", "states");

    protected override void Apply(IEntity entity, IArguments? arguments) =>
        entity.Get<IStates>("states").Activate(_stateId);
}

public sealed class DeactivateStateReward(IDictionary<string, object> node) : SilentReward(node)
{
    private readonly string _stateId = node.GetId("state", "states");

    protected override void Apply(IEntity entity, IArguments? arguments) =>
        entity.Get<IStates>("states").Deactivate(_stateId);
}

/// <summary>Starts an effect, beside any of the same id that already runs.</summary>
public sealed class EffectReward(IDictionary<string, object> node) : Reward(node)
{
    private readonly string _effect = node.GetId("effect", "effects");

    public override IRewardResult Award(IEntity entity, IArguments? arguments)
    {
        var effects = entity.Get<IEffects>("effects");
        var description = References.Instance.Effects[_effect];
        // The description's type chooses the class to build, and the empty node means that the
        // effect starts without saved state.
        var effect = FactoryManager.Factory.Build<IEffect>(description.Type, entity, description, new RawNode());
        effects.Add(effect);
        // The result holds the same effect object that now runs on the entity, not just its id.
        return new EffectRewardResult(Type, effect);
    }
}

/// <summary>Hurts a living character, with no attacker or weapon. A kill leaves the usual drop.</summary>
public sealed class DamageReward(IDictionary<string, object> node) : SilentReward(node)
{
    private readonly IAmount _amount = node.Build<IAmount>("amount");

    protected override void Apply(IEntity entity, IArguments? arguments)
    {
        var character = (CharacterModel)entity;
        var health = character.Stat("health");
        // One who is already dead is left alone; without this, the check after the hit would make
        // his drop a second time.
        if (health.Amount <= 0)
            return;
        // The cast drops the fraction, so damage of 7.9 hits for 7.
        character.Hit((int)_amount.Generate(entity, arguments), character.Position, null, 0, "", "");
        // Health is read again after the hit, and since it was above 0 before, being at 0 or less
        // now means that this hit killed.
        if (health.Amount <= 0)
            character.MakeDrop();
    }
}
