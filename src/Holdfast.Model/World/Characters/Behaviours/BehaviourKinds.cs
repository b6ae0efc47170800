/*
 * Ties the type names used in content to the classes that carry them out, for behaviours, target
 * selectors, conditions, tree nodes and points of interest. Apart from points, a kind is built in
 * two stages: a content node becomes a description, and the description's type name later picks
 * the function that makes the working object. Pairs registers both stages under one key so that
 * they stay matched. Build runs the second stage and guards it against endless nesting. Register
 * has to fill the factory before either stage can find these kinds.
 */
using System.Runtime.CompilerServices;

namespace Holdfast.Model.World;

/// <summary>
/// To add a kind, add one entry to the method for its family. The key is the word that content
/// uses, so renaming it here breaks the content nodes that still carry the old word.
/// </summary>
public static class BehaviourKinds
{
    /// <summary>
    /// Each family is registered under its own interfaces, so a key has to be unique only within
    /// its family. "external", for example, stands for a behaviour, a condition and a tree node at
    /// once, and "null" for a behaviour and a tree node. For the same reason the order of these
    /// calls does not matter.
    /// </summary>
    public static void Register(FactoryBuilder factory)
    {
        // The Pairs object is a thin wrapper that holds only the builder. A new one is made for
        // each family because its type arguments fix which two interfaces it registers.
        RegisterBehaviours(new(factory));
        RegisterSelectors(new(factory));
        RegisterConditions(new(factory));
        RegisterTreeNodes(new(factory));
        // Points skip Pairs because they have no separate description: the factory goes from the
        // content node straight to the finished point.
        RegisterPoints(factory.For<IPointOfInterest>());
    }

    /// <summary>Shared entries that lead back to themselves make this throw, where they would overflow the stack.</summary>
    internal static T Build<T>(string type, object description)
    {
        // The exception thrown here can be caught, while a real stack overflow ends the process.
        // The check sits in this method because nested construction comes back through it at each
        // level. An external condition whose entry names itself would go from its constructor to
        // BehaviourNodeCondition.Create, to here, and into the same constructor again.
        RuntimeHelpers.EnsureSufficientExecutionStack();
        // T must be the interface that the kind was registered under, such as IBehaviour, and not
        // the concrete class. The description must be of the class registered with the same key,
        // since the creating function expects exactly that type.
        return FactoryManager.Factory.Build<T>(type, description);
    }

    /// <summary>
    /// Behaviours use Add throughout, so each build makes a new object that may remember things
    /// about its one owner. A description class can serve several kinds: "switch_weapon_follow" and
    /// "switch_weapon_follow_attack" read the same settings and differ only in the behaviour made
    /// from them.
    /// </summary>
    private static void RegisterBehaviours(Pairs<IBehaviourDescription, IBehaviour> kinds) =>
        kinds
            .Add("null", node => new BehaviourDescription(node), d => new NullBehaviour(d))
            .Add("detect_player", node => new DetectPlayerBehaviourDescription(node), d => new DetectPlayerBehaviour(d))
            .Add("follow_player", node => new AttackBehaviourDescription(node), d => new FollowPlayerBehaviour(d))
            .Add("follow_dog", node => new FollowDogBehaviourDescription(node), d => new DogFollowPlayerBehaviour(d))
            .Add(
                "switch_weapon_follow",
                node => new SwitchWeaponFollowBehaviourDescription(node),
                d => new SwitchWeaponFollowBehaviour(d)
            )
            .Add(
                "switch_weapon_detect",
                node => new SwitchWeaponDetectBehaviourDescription(node),
                d => new SwitchWeaponDetectBehaviour(d)
            )
            .Add(
                "switch_weapon_follow_attack",
                node => new SwitchWeaponFollowBehaviourDescription(node),
                d => new SwitchWeaponFollowAttackBehaviour(d)
            )
            .Add(
                "requirement_else",
                node => new RequirementElseBehaviourDescription(node),
                d => new RequirementElseBehaviour(d)
            )
            .Add(
                "run_away_from_attack",
                node => new RunAwayFromAttackBehaviourDescription(node),
                d => new RunAwayFromAttackBehaviour(d)
            )
            .Add("external", node => new ExternalBehaviourDescription(node), d => new ExternalBehaviour(d))
            .Add(
                "state_machine",
                node => new StateMachineBehaviourDescription(node),
                d => new StateMachineBehaviour(d)
            );

    /// <summary>
    /// Where the creating function ignores its argument, the selector never sees its description. A
    /// setting added to the content of "player", "player_character" or "character" would have no
    /// effect until the selector's constructor takes the description, as those of "enemy" and
    /// "closest_enemy" do.
    /// </summary>
    private static void RegisterSelectors(Pairs<ITargetSelectorDescription, ITargetSelector> kinds) =>
        kinds
            .Add("player", node => new TargetSelectorDescription(node), _ => new PlayerTargetSelector())
            .Add("enemy", node => new EnemyTargetSelectorDescription(node), d => new EnemyTargetSelector(d))
            .Add(
                "player_character",
                node => new TargetSelectorDescription(node),
                _ => new PlayerCharacterTargetSelector()
            )
            .Add("character", node => new TargetSelectorDescription(node), _ => new CharacterTargetSelector())
            .Add(
                "closest_enemy",
                node => new ClosestEnemyTargetSelectorDescription(node),
                d => new ClosestEnemyTargetSelector(d)
            );

    /// <summary>
    /// Choose Shared only for a condition that stores nothing between calls, because the one object
    /// answers for all characters. A kind that keeps state, or that holds children which may keep
    /// it, needs Add. Take an "and" over "timer" and "no_actions": each build gives a new "and"
    /// with a new timer inside, but both builds hold the same "no_actions" object. Were "timer"
    /// shared, entering a node with one character would disturb the timers of the others.
    /// </summary>
    private static void RegisterConditions(Pairs<IBehaviourNodeConditionDescription, IBehaviourNodeCondition> kinds) =>
        kinds
            .Shared("false", node => new FalseBehaviourNodeCondition(node))
            .Shared("true", node => new TrueBehaviourNodeCondition(node))
            .Add(
                "timer",
                node => new TimerBehaviourNodeConditionDescription(node),
                d => new TimerBehaviourNodeCondition(d)
            )
            .Shared("no_actions", node => new NoActionsBehaviourNodeCondition(node))
            .Shared("have_target", node => new HaveTargetBehaviourNodeCondition(node))
            .Shared("detect_resource", node => new DetectResourceBehaviourNodeCondition(node))
            .Shared("target_in_weapon_range", node => new TargetInWeaponRangeBehaviourNodeCondition(node))
            .Add(
                "and",
                node => new CompositeBehaviourNodeConditionDescription(node),
                d => new AndBehaviourNodeCondition(d)
            )
            .Add(
                "or",
                node => new CompositeBehaviourNodeConditionDescription(node),
                d => new OrBehaviourNodeCondition(d)
            )
            .Shared("target_requirement", node => new TargetRequirementBehaviourNodeCondition(node))
            .Add("not", node => new NotBehaviourNodeConditionDescription(node), d => new NotBehaviourNodeCondition(d))
            .Shared("tool", node => new ToolCondition(node))
            .Shared("detect_enemy_radius", node => new DetectEnemyRadiusCondition(node))
            .Shared("detect_enemy_cone", node => new DetectEnemyConeCondition(node))
            .Shared("var", node => new VarNodeCondition(node))
            .Shared("var_equal", node => new VarEqualNodeCondition(node))
            .Shared("probability", node => new ProbabilityNodeCondition(node))
            .Shared("stat", node => new StatNodeCondition(node))
            .Shared("item", node => new ItemNodeCondition(node))
            .Add("external", node => new ExternalNodeConditionDescription(node), d => new ExternalNodeCondition(d))
            .Shared("trigger", node => new TriggerNodeCondition(node))
            .Shared("var_period", node => new VarPeriodNodeCondition(node))
            .Shared("stat_max", node => new StatMaxNodeCondition(node))
            .Shared("player_requirement", node => new PlayerRequirementBehaviourNodeCondition(node))
            .Shared("aggression", node => new AggressionNodeCondition(node))
            .Shared("state", node => new StateNodeCondition(node))
            .Shared("last_hit_avatar", node => new LastHitAvatarNodeCondition(node));

    /// <summary>
    /// The rule for conditions holds here too: a node registered with Shared must keep whatever it
    /// remembers in the character and not in its own fields. Nodes registered with Add are made
    /// anew on each build, even "attack_target" and "straight_follow_target", which take nothing
    /// from their descriptions. The two kinds that move to a point of interest read the same
    /// description class, so they accept the same settings.
    /// </summary>
    private static void RegisterTreeNodes(Pairs<IBehaviourTreeNodeDescription, IBehaviourTreeNode> kinds) =>
        kinds
            .Shared("null", node => new NullBehaviourTreeNode(node))
            .Shared("radius_detect_target", node => new DetectTargetTreeNode(node))
            .Add(
                "composite",
                node => new CompositeBehaviourTreeNodeDescription(node),
                d => new CompositeBehaviourTreeNode(d)
            )
            .Add(
                "random_radius_move",
                node => new RandomRadiusMoveBehaviourTreeNodeDescription(node),
                d => new RandomRadiusMoveBehaviourTreeNode(d)
            )
            .Add(
                "follow_target",
                node => new MovementTreeNodeDescription(node),
                d => new FollowTargetBehaviourTreeNode(d)
            )
            .Add(
                "straight_follow_target",
                node => new BehaviourTreeNodeDescription(node),
                _ => new StraightFollowTargetBehaviourTreeNode()
            )
            .Add(
                "attack_target",
                node => new BehaviourTreeNodeDescription(node),
                _ => new AttackTargetBehaviourTreeNode()
            )
            .Shared("clear_actions", node => new ClearActionsBehaviourTreeNode(node))
            .Add("counter", node => new CounterBehaviourTreeNodeDescription(node), d => new CounterBehaviourTreeNode(d))
            .Shared("clear_target", node => new ClearTargetBehaviourTreeNode(node))
            .Shared("add_point_of_interest", node => new AddPointOfInterestTreeNode(node))
            .Add(
                "move_to_point_of_interest",
                node => new MoveToPointOfInterestTreeNodeDescription(node),
                d => new MoveToPointOfInterestTreeNode(d)
            )
            .Add(
                "direct_move_to_point_of_interest",
                node => new MoveToPointOfInterestTreeNodeDescription(node),
                d => new DirectMoveToPointOfInterestTreeNode(d)
            )
            .Add("harvest_resource", node => new HarvestTreeNodeDescription(node), d => new HarvestTreeNode(d))
            .Shared("add_to_party", node => new AddToPartyTreeNode(node))
            .Shared("share_party_target", node => new SharePartyTargetTreeNode(node))
            .Shared("switch_weapon", node => new SwitchWeaponTreeNode(node))
            .Shared("look_at_point", node => new LookAtTreeNode(node))
            .Shared("set_var", node => new SetVarTreeNode(node))
            .Shared("add_var", node => new AddVarTreeNode(node))
            .Shared("set_random_var", node => new SetVarRandomTreeNode(node))
            .Add("external", node => new ExternalTreeNodeDescription(node), d => new ExternalTreeNode(d))
            .Shared("use_item", node => new UseItemTreeNode(node))
            .Shared("set_animation", node => new SetAnimationTreeNode(node))
            .Shared("set_stat", node => new SetStatTreeNode(node))
            .Shared("add_stat", node => new AddStatTreeNode(node))
            .Add(
                "check_var_equal",
                node => new CheckVarEqualTreeNodeDescription(node),
                d => new CheckVarEqualTreeNode(d)
            )
            .Add(
                "location_requirement",
                node => new RequirementTreeNodeDescription(node),
                d => new LocationRequirementTreeNode(d)
            )
            .Shared("set_target_player", node => new SetTargetPlayerTreeNode(node))
            .Add(
                "radius_detect_player",
                node => new DetectPlayerRadiusTreeNodeDescription(node),
                d => new DetectPlayerRadiusTreeNode(d)
            )
            .Add("combo", node => new ComboTreeNodeDescription(node), d => new ComboTreeNode(d))
            .Add("random_combo", node => new RandomComboTreeNodeDescription(node), d => new RandomComboTreeNode(d))
            .Shared("activate_state", node => new ActivateStateTreeNode(node))
            .Shared("deactivate_state", node => new DeactivateStateTreeNode(node));

    /// <summary>
    /// Each function here returns a new point whenever it is called. "owner" and "random_escape"
    /// discard the node, so settings written beside them in content are not read.
    /// </summary>
    private static void RegisterPoints(FactoryFamily<IPointOfInterest> kinds) =>
        kinds
            .Add("owner", _ => new OwnerPointOfInterest())
            .Add("owner_saved", node => new OwnerSavedPointOfInterest(node))
            .Add("line_continuation", node => new LineContinuationPointOfInterest(node))
            .Add("location_mirror", node => new LocationMirrorPointOfInterest(node))
            .Add("random_shift", node => new RandomShiftPointOfInterest(node))
            .Add("closest_resources", node => new ClosestResourcePointOfInterest(node))
            .Add("escape", node => new EscapePointOfInterest(node))
            .Add("random_escape", _ => new RandomEscapePointOfInterest())
            .Add("location", node => new LocationPointOfInterest(node))
            .Add("point", node => new SimplePointOfInterest(node))
            .Add("closest_drag_box", node => new ClosestDragBoxPointOfInterest(node));

    /// <summary>Registers, under one key, a description and what is built from it for each character.</summary>
    private sealed class Pairs<TDescription, TInstance>(FactoryBuilder factory)
        where TDescription : class
        where TInstance : class
    {
        /// <summary>
        /// T is the concrete description class, inferred from the describe function. It links the
        /// two functions at compile time: create can only accept what describe returns, so a kind
        /// with mismatched halves does not compile.
        /// </summary>
        public Pairs<TDescription, TInstance> Add<T>(
            string key,
            Func<IDictionary<string, object>, T> describe,
            Func<T, TInstance> create
        )
            where T : TDescription
        {
            // First stage, used while content is read. The lambda turns the concrete T into the
            // family's description interface.
            factory.For<TDescription>().Add(key, node => describe(node));
            // Second stage, reached through Build, which passes the description as a plain object.
            // T is named here so that the factory knows which class create expects. For Shared
            // kinds create returns its argument, so this stage yields the very object that the
            // first one made.
            factory.For<TInstance>().Add<T>(key, create);
            return this;
        }

        /// <summary>For a kind without state, whose description itself serves every character.</summary>
        public Pairs<TDescription, TInstance> Shared<T>(string key, Func<IDictionary<string, object>, T> describe)
            where T : TDescription, TInstance => Add(key, describe, description => description);
    }
}
