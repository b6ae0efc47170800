/*
 * Fills the factory with the reward kinds. Each entry ties a type key to a function that builds
 * the reward from its node, and nothing is built until a node asks for that key, as
 * node.Build<IReward> does for a nested reward. RuleKinds.Register calls this with the factory
 * that it also hands to the other tables. StationRuleKinds adds the rewards for visitors under
 * IReward too, so look in both places for a key.
 */
namespace Holdfast.Model.Core;

/// <summary>
/// Keeps no state of its own, since all that is registered goes into the factory passed in. A new
/// reward class needs an entry here, or in StationRuleKinds, before a node can name it.
/// </summary>
internal static class RewardKinds
{
    /// <summary>
    /// Several keys may share a class: "static_resource", "resource" and "expiring_resource" all
    /// build StaticResourceReward, "growth_value" builds ExperienceReward, and
    /// "transport_resource_clear" builds ClearCounterStaticResourceReward. Reward.Type is read from
    /// the node, not taken from the class, so a node with type "resource" gives a result of type
    /// "resource" and a view can still tell the keys apart. The inventory stack rewards work the
    /// other way round: one class serves two keys, and the StackReceiver argument, Entity for keys
    /// that begin with "entity_", is what differs.
    /// </summary>
    public static void Register(FactoryBuilder factory) =>
        factory
            .For<IReward>()
            .Add("empty", node => new EmptyReward(node))
            .Add("composite", node => new CompositeReward(node))
            .Add("external", node => new ExternalReward(node))
            .Add("requirement", node => new RequirementReward(node))
            .Add("requirement_else", node => new RequirementElseReward(node))
            .Add("action", node => new ActionReward(node))
            .Add("player_character", node => new PlayerCharacterReward(node))
            .Add("probability", node => new ProbabilityReward(node))
            .Add("weight", node => new RandomWeightReward(node))
            .Add("pandora_box_random", node => new PandoraBoxRandomReward(node))
            .Add("static_resource", node => new StaticResourceReward(node))
            .Add("resource", node => new StaticResourceReward(node))
            .Add("expiring_resource", node => new StaticResourceReward(node))
            .Add("resource_to_amount", node => new StaticResourceToAmountReward(node))
            .Add("static_resource_amount", node => new StaticResourceAmountReward(node))
            .Add("cooldown_static_resource", node => new CooldownStaticResourceReward(node))
            .Add("clear_counter_static_resource", node => new ClearCounterStaticResourceReward(node))
            .Add("transport_resource", node => new TransportResourceReward(node))
            .Add("transport_resource_clear", node => new ClearCounterStaticResourceReward(node))
            .Add("full_energy", node => new FullEnergyReward(node))
            .Add("full_fuel", node => new FullFuelReward(node))
            .Add("full_health", node => new FullHealthReward(node))
            .Add("experience", node => new ExperienceReward(node))
            .Add("growth_value", node => new ExperienceReward(node))
            .Add("research_discover", node => new ResearchDiscoverReward(node))
            .Add("clear_recipes", node => new ClearRecipesReward(node))
            .Add("stat", node => new StatReward(node))
            .Add("activate_state", node => new ActivateStateReward(node))
            .Add("deactivate_state", node => new DeactivateStateReward(node))
            .Add("effect", node => new EffectReward(node))
            .Add("damage", node => new DamageReward(node))
            .Add("shop_inbox", node => new ShopInboxReward(node))
            .Add("shop_inbox_gacha", node => new ShopInboxGachaReward(node))
            .Add("inventory_stacks_reward", node => new InventoryStacksReward(node))
            .Add("global_map_event", node => new GlobalMapEventReward(node))
            .Add("location_dead_avatar", node => new LocationDeadAvatarReward(node))
            .Add("location_all_characters", node => new LocationAllCharactersReward(node))
            .Add("location_clear_avatars", node => new LocationClearAvatarsReward(node))
            .Add("horde_attack", node => new HordeAttackReward(node))
            .Add("builder_container_raid_target", node => new BuilderContainerRaidTargetReward(node))
            .Add("single_inventory_stack", node => new SingleInventoryStackReward(node, StackReceiver.Character))
            .Add("entity_single_inventory_stack", node => new SingleInventoryStackReward(node, StackReceiver.Entity))
            .Add(
                "durability_inventory_stack",
                node => new DurabilityInventoryStackReward(node, StackReceiver.Character)
            )
            .Add(
                "entity_durability_inventory_stack",
                node => new DurabilityInventoryStackReward(node, StackReceiver.Entity)
            )
            .Add("limited_inventory_stack", node => new LimitedInventoryStackReward(node, StackReceiver.Character))
            .Add("entity_limited_inventory_stack", node => new LimitedInventoryStackReward(node, StackReceiver.Entity));
}
