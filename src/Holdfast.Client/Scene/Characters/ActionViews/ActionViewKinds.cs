/*
 * Fills a factory with the constructors that turn a string id and its arguments into a view. One
 * group makes the views that play a character's actions, the other the notices that tell what
 * gathering yielded. Both are keyed by id, and the delegate's parameter types state which action
 * or result each id must come with, so an id and its type have to be changed together.
 */
namespace Holdfast.Client.Scene;

public static class ActionViewKinds
{
    public static void Register(FactoryBuilder factory)
    {
        // An action such as the BunkerTerminalAction queued at a terminal is shown by the view
        // under "bunker_terminal". Several ids may share a view: "move_path", "follow" and
        // "follow_straight" all build a WalkActionView, from two different action types. "idle"
        // accepts any action, as its parameter is the bare interface. A new kind of action needs
        // its own entry here to get a view by id.
        factory
            .For<IActionView>()
            .Add("idle", (CharacterController c, IEntityAction a) => new IdleActionView(c, a))
            .Add("move", (CharacterController c, MoveAction a) => new MoveActionView(c, a))
            .Add("move_path", (CharacterController c, MovePathAction a) => new WalkActionView(c, a))
            .Add("gathering", (CharacterController c, GatheringAction a) => new GatheringActionView(c, a))
            .Add("simple_attack", (CharacterController c, WeaponAttackAction a) => new AttackActionView(c, a))
            .Add(
                "radius_attack",
                (CharacterController c, RadiusWeaponAttackAction a) => new RadiusAttackActionView(c, a)
            )
            .Add("follow_attack", (CharacterController c, FollowAttackAction a) => new FollowAttackActionView(c, a))
            .Add("cone_attack", (CharacterController c, ConeWeaponAttackAction a) => new ConeAttackActionView(c, a))
            .Add("follow", (CharacterController c, FollowAbstractAction a) => new WalkActionView(c, a))
            .Add("follow_straight", (CharacterController c, FollowAbstractAction a) => new WalkActionView(c, a))
            .Add(
                "unlock_loot",
                (CharacterController c, UnlockLootObjectAction a) => new UnlockLootObjectActionView(c, a)
            )
            .Add("defecate", (CharacterController c, DefecateAction a) => new DefecateActionView(c, a))
            .Add("cleanliness", (CharacterController c, CleanlinessAction a) => new CleanlinessActionView(c, a))
            .Add("siege", (CharacterController c, SiegeAction a) => new SiegeActionView(c, a))
            .Add("bunker_siege", (CharacterController c, BunkerSiegeAction a) => new BunkerSiegeActionView(c, a))
            .Add(
                "bunker_terminal",
                (CharacterController c, BunkerTerminalAction a) => new BunkerTerminalActionView(c, a)
            )
            .Add(
                "bunker_generator",
                (CharacterController c, BunkerGeneratorAction a) => new BunkerGeneratorActionView(c, a)
            )
            .Add(
                "bombardier_attack",
                (CharacterController c, BombardierWeaponAttackAction a) => new BombardierAttackActionView(c, a)
            );

        // These take the reward result, the references and the battle HUD instead of a character.
        // The two limited stack ids carry the same result type and so share one constructor
        // method, while "probability" accepts any reward result.
        factory
            .For<IGatheringActionViewNotify>()
            .Add<CompositeRewardResult, References, BattleUiController>(
                "composite",
                (result, references, hud) => new CompositeGatheringActionViewNotify(result, references, hud)
            )
            .Add<LimitedInventoryStackRewardResult, References, BattleUiController>(
                "limited_inventory_stack",
                StackNotify
            )
            .Add<LimitedInventoryStackRewardResult, References, BattleUiController>(
                "entity_limited_inventory_stack",
                StackNotify
            )
            .Add<IRewardResult, References, BattleUiController>(
                "probability",
                (result, references, hud) => new ProbabilityInventoryStackActionViewNotify(result, references, hud)
            );
    }

    /// <summary>
    /// A named method rather than a lambda, so that both stack ids are sure to build the same
    /// notice; a change here affects both.
    /// </summary>
    private static LimitedInventoryStackActionViewNotify StackNotify(
        LimitedInventoryStackRewardResult result,
        References references,
        BattleUiController hud
    ) => new(result, references, hud);
}
