/*
 * Fills the factory with the kinds of tool finder, trap, weapon attack, state and effect that
 * content names by a string key. Attacks, states and effects are registered twice under each key:
 * once for the description read from content, and once for the live object that takes that
 * description. A new kind of these needs both entries, with the same key and matching types.
 * Registration has to come before anything is built by key, as when States passes a description's
 * type to the factory to get the state.
 */
namespace Holdfast.Model.Core;

public static class SimulationKinds
{
    public static void Register(FactoryBuilder factory)
    {
        RegisterAttacks(factory);
        RegisterStatesAndEffects(factory);

        // The default finder ignores its node, while the tag finder reads from it the tag to look
        // for.
        factory
            .For<IToolFinder>()
            .Add("default", _ => new DefaultToolFinder())
            .Add("tag", node => new TagToolFinder(node));
        factory
            .For<TrapDescription>()
            .Add("period", (id, node) => new PeriodTrapDescription(id, node))
            .Add("speed", (id, _) => new SpeedTrapDescription(id));
    }

    private static void RegisterAttacks(FactoryBuilder factory)
    {
        Add(
            "simple",
            node => new SimpleWeaponAttackActionDescription(node),
            (e, d) => new SimpleWeaponAttackAction(e, d)
        );
        Add(
            "follow_attack",
            node => new FollowWeaponAttackActionDescription(node),
            (e, d) => new FollowAttackAction(e, d)
        );
        Add(
            "radius",
            node => new RadiusWeaponAttackActionDescription(node),
            (e, d) => new RadiusWeaponAttackAction(e, d)
        );
        Add("cone", node => new ConeWeaponAttackActionDescription(node), (e, d) => new ConeWeaponAttackAction(e, d));
        Add(
            "bombardier",
            node => new BombardierWeaponAttackActionDescription(node),
            (e, d) => new BombardierWeaponAttackAction(e, d)
        );

        // Registers both halves of an attack under one key. T ties them together: the compiler
        // rejects an action that takes another description than the one its key builds. Whoever
        // builds the action passes attacker, player, location, target and description in this
        // order; the first four are packed into one Engagement, and the target may be null.
        void Add<T>(
            string key,
            Func<IDictionary<string, object>, T> describe,
            Func<Engagement, T, IWeaponAttackAction> create
        )
            where T : WeaponAttackActionDescription
        {
            factory.For<WeaponAttackActionDescription>().Add(key, node => describe(node));
            factory
                .For<IWeaponAttackAction>()
                .Add(
                    key,
                    (
                        CharacterModel attacker,
                        Player player,
                        LocationModel location,
                        CharacterModel? target,
                        T description
                    ) => create(new Engagement(attacker, player, location, target), description)
                );
        }
    }

    private static void RegisterStatesAndEffects(FactoryBuilder factory)
    {
        factory
            .For<IStateDescription>()
            .Add("stealth", (id, node) => new StealthStateDescription(id, node))
            .Add("simple", (id, node) => new StateDescription(id, node));
        // States builds these with the same three arguments in the same order: owner, description,
        // saved node.
        factory
            .For<IState>()
            .Add(
                "stealth",
                (IEntity owner, StealthStateDescription d, IDictionary<string, object> saved) =>
                    new StealthState(owner, d, saved)
            )
            .Add(
                "simple",
                (IEntity owner, StateDescription d, IDictionary<string, object> saved) =>
                    new SimpleState(owner, d, saved)
            );
        // Both keys read the same settings through one description class and differ only in the
        // effect built below.
        factory
            .For<IEffectDescription>()
            .Add("tick", (id, node) => new TickEffectDescription(id, node))
            .Add("drag_box", (id, node) => new TickEffectDescription(id, node));
        factory
            .For<IEffect>()
            .Add(
                "tick",
                (IEntity owner, TickEffectDescription d, IDictionary<string, object> saved) =>
                    new TickEffect(owner, d, saved)
            )
            .Add(
                "drag_box",
                (IEntity owner, TickEffectDescription d, IDictionary<string, object> saved) =>
                    new DragBoxEffect(owner, d, saved)
            );
    }
}
