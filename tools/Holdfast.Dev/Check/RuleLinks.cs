namespace Holdfast.Dev.Check;

/// <summary>A key of some kinds of rule whose value names something else.</summary>
/// <param name="BaseType">The family of the kinds.</param>
/// <param name="Kinds">Their type keys, separated by spaces.</param>
/// <param name="Key">Holds an id, a list of ids, a list of nodes with a "stack_id", or a node whose keys are ids.</param>
/// <param name="Target">A table, or one of the groups of ids named in <see cref="RuleLinks"/>.</param>
internal sealed record RuleLink(Type BaseType, string Kinds, string Key, string Target)
{
    public bool AppliesTo(BuiltNode rule) => rule.BaseType == BaseType && Kinds.Split(' ').Contains(rule.Kind);

    public IEnumerable<string> IdsIn(IDictionary<string, object> node) =>
        (node.TryGetValue(Key, out var value) ? value : null) switch
        {
            IDictionary<string, object> counts => counts.Keys,
            List<object> list => list.Select(item =>
                item is IDictionary<string, object> stack ? stack.GetString("stack_id", "") : $"{item}"
            ),
            null when RuleLinks.OptionalKeys.Contains(Key) => [],
            _ => [$"{value}"],
        };
}

/// <summary>Every id that a rule looks up only when it is applied.</summary>
internal static class RuleLinks
{
    public const string Resources = "the resources of the player and the vehicles";
    public const string Stats = "the stats of the characters";
    public const string MapPoints = "the points of the map";
    public const string MapEvents = "the events of the map";
    public const string CountableStacks = "the \"limited\" stacks";
    public const string SingleStacks = "the \"single\" stacks";
    public const string WearingStacks = "the \"durability\" stacks";
    private const string Stacks = "inventory_stacks";

    public static readonly string[] OptionalKeys =
    [
        "price_stacks",
        "stacks",
        "not_needed_loot",
        "avatars",
        "required_recipe",
    ];

    public static readonly RuleLink[] All =
    [
        Link<IRequirement>("external", "id", "requirements"),
        Link<IRequirement>("resource expiring_resource cooldown_resource transport_resource", "resource", Resources),
        Link<IRequirement>("character_stats stat_max", "stat", Stats),
        Link<IRequirement>("state contain_state", "state", "states"),
        Link<IRequirement>("effect", "effect", "effects"),
        Link<IRequirement>("research", "research", "researches"),
        Link<IRequirement>("player_has_resoure", "id", Stacks),
        Link<IRequirement>("player_equip_backpack", "backpack_id", "inventories"),
        Link<IRequirement>("inventory_empty_slot entity_inventory_empty_slot", "reward_stack", Stacks),
        Link<IRequirement>("inventory_empty_slot entity_inventory_empty_slot", "price_stacks", Stacks),
        Link<IRequirement>("build_furnitureBuilding", "id", "builder_furnitures"),
        Link<IRequirement>("workbench_product", "workbench", "builder_furnitures"),
        Link<IRequirement>("workbench_product", "product", Stacks),
        Link<IRequirement>("explore_location", "location_id", MapEvents),
        Link<IRequirement>("global_map_event", "event", MapEvents),
        Link<IRequirement>("global_map_event", "location", MapPoints),
        Link<IRequirement>("drag_box_available", "drag_box", "drag_box_objects"),
        Link<IRequirement>("character_avatar_contain", "avatar", "avatars"),
        Link<IAmount>("external", "id", "amounts"),
        Link<IAmount>("resource", "resource", Resources),
        Link<IAmount>("event_time", "event", MapEvents),
        Link<IAmount>("walk_to_location_time run_to_location_time", "location", MapPoints),
        Link<IAmount>("location_alive_avatar_count", "avatar", "avatars"),
        Link<IAmount>("builder_container_weight", "loot_weight", Stacks),
        Link<IPrice>("external", "id", "prices"),
        Link<IPrice>("static_resource static_resource_amount transport_resource", "resource", Resources),
        Link<IPrice>("inventory_stacks", "stacks", Stacks),
        Link<IReward>("external", "id", "rewards"),
        Link<IReward>("action", "action", "actions"),
        Link<IReward>(
            "resource static_resource expiring_resource resource_to_amount static_resource_amount",
            "resource",
            Resources
        ),
        Link<IReward>("cooldown_static_resource clear_counter_static_resource", "resource", Resources),
        Link<IReward>("transport_resource transport_resource_clear", "resource", Resources),
        Link<IReward>("stat", "resource", Stats),
        Link<IReward>("activate_state deactivate_state", "state", "states"),
        Link<IReward>("effect", "effect", "effects"),
        Link<IReward>("research_discover", "research", "researches"),
        Link<IReward>("limited_inventory_stack entity_limited_inventory_stack", "stack", CountableStacks),
        Link<IReward>("single_inventory_stack entity_single_inventory_stack", "stack", SingleStacks),
        Link<IReward>("durability_inventory_stack entity_durability_inventory_stack", "stack", WearingStacks),
        Link<IReward>("inventory_stacks_reward", "stacks", Stacks),
        Link<IReward>("shop_inbox", "stack", Stacks),
        Link<IReward>("shop_inbox_gacha", "gacha", "shop_gachas"),
        Link<IReward>("pandora_box_random", "random", "randoms"),
        Link<IReward>("location_dead_avatar", "avatar", "avatars"),
        Link<IReward>("location_clear_avatars", "avatars", "avatars"),
        Link<IReward>("horde_attack", "horde", "hordes"),
        Link<IReward>("builder_container_raid_target", "loot_weight", Stacks),
        Link<IReward>("builder_container_raid_target", "loot_priority", Stacks),
        Link<IReward>("builder_container_raid_target", "not_needed_loot", Stacks),
        Link<IReward>("trader", "trader", "traders"),
        Link<IReward>("repairer", "repairer", "repairers"),
        Link<IReward>("repairer_equip", "repairer_equip", "repairers"),
        Link<IReward>("dealer", "dealer", "dealers"),
        Link<IReward>("recycler", "recycler", "recyclers"),
        Link<IReward>("healer", "healer", "healers"),
        Link<IReward>("trader_recipe", "recipe", "trader_recipes"),
        Link<IReward>("repairer_recipe", "recipe", "repairer_recipes"),
        Link<IReward>("repairer_equip_recipe", "recipe", "repairer_equip_recipes"),
        Link<IReward>("dealer_recipe", "recipe", "dealer_recipes"),
        Link<IReward>("recycler_recipe", "recipe", "recycler_recipes"),
        Link<IReward>("trader_recipe_price repairer_recipe_price repairer_equip_recipe_price", "stacks", Stacks),
        Link<IReward>("trader_recipe_reward", "stack_id", Stacks),
        Link<IBehaviourDescription>("external", "id", "behaviours"),
        Link<IBehaviourDescription>(
            "switch_weapon_follow switch_weapon_detect switch_weapon_follow_attack",
            "weapons",
            "weapons"
        ),
        Link<ITargetSelectorDescription>("enemy", "avatars_detect", "avatars"),
        Link<IPointOfInterest>("escape", "enemies", "avatars"),
        Link<IPointOfInterest>("closest_resources", "resources", "resource_objects"),
        Link<IPointOfInterest>("closest_drag_box", "drag_box", "drag_box_objects"),
        Link<IBehaviourNodeConditionDescription>("external", "condition", "behaviour_tree_conditions"),
        Link<IBehaviourNodeConditionDescription>("detect_enemy_radius detect_enemy_cone", "enemies", "avatars"),
        Link<IBehaviourNodeConditionDescription>("last_hit_avatar", "avatar", "avatars"),
        Link<IBehaviourNodeConditionDescription>("detect_resource", "resources", "resource_objects"),
        Link<IBehaviourNodeConditionDescription>("item", "item", Stacks),
        Link<IBehaviourNodeConditionDescription>("tool", "tool", Stacks),
        Link<IBehaviourNodeConditionDescription>("stat stat_max", "stat", Stats),
        Link<IBehaviourNodeConditionDescription>("state", "state", "states"),
        Link<IBehaviourTreeNodeDescription>("external", "node", "behaviour_tree_nodes"),
        Link<IBehaviourTreeNodeDescription>("radius_detect_target", "avatars", "avatars"),
        Link<IBehaviourTreeNodeDescription>("switch_weapon", "weapons", "weapons"),
        Link<IBehaviourTreeNodeDescription>("combo random_combo", "strikes", "weapons"),
        Link<IBehaviourTreeNodeDescription>("harvest_resource", "resources", "resource_objects"),
        Link<IBehaviourTreeNodeDescription>("use_item", "item", Stacks),
        Link<IBehaviourTreeNodeDescription>("set_stat add_stat", "stat", Stats),
        Link<IBehaviourTreeNodeDescription>("activate_state deactivate_state", "state", "states"),
        Link<IHelper>("craft", "required_recipe", "recipes"),
    ];

    private static RuleLink Link<T>(string kinds, string key, string target) => new(typeof(T), kinds, key, target);
}
