/*
 * Compares the kinds that the game registers with its factory against a fixed list of keys, in
 * both directions. The list is plain text: a base type's name with a colon, then its keys. The
 * test turns each key into a line of type and key, builds the same lines from the factory after
 * registration, and takes the difference each way. Totals at the end catch what the differences
 * cannot show. No game is launched for it; the registration alone is run.
 */
using Holdfast.Assets.Start;

namespace Holdfast.Game.Tests.Services;

/// <summary>
/// To add a kind, write its key beneath the heading of its base type and raise the first total in
/// the last assertion. A second key for RandomModel, for example, makes the totals 566 and 68. A
/// new base type needs a heading that ends in a colon, with no space before it, and raises the
/// second total as well. Keys are compared letter by letter, so odd spellings such as
/// player_has_resoure must stand here just as they are registered; correcting one on one side alone
/// fails the test.
/// </summary>
public sealed class RegistryTests
{
    /// <summary>Content and saves name these keys, so none may be dropped or renamed, whether or not ours use it.</summary>
    private const string Kinds = """
        GameSceneModelBase: battle global_map select_server bunker
        IResource: static_resource limited_resource recovery_resource consumable_resource experience growth_value
            expiring_resource
        IActionView: idle move move_path gathering simple_attack radius_attack follow_attack cone_attack follow
            follow_straight unlock_loot defecate cleanliness siege bunker_siege bunker_terminal bunker_generator
            bombardier_attack
        IInventoryItemBehaviour: null buff food composite new_item consume probability_reward resource experience
            growth_value
        IFuelBehaviour: add_fuel
        IInventoryStack: limited single durability use_durability
        IInventoryCell: simple equip item tag
        IStackController: limited single durability use_durability
        ItemDescription: resource furniture gathering weapon equip food
        IEquipBehaviour: composite null durability use_durability backpack states effect
        IBehaviourDescription: null detect_player follow_player switch_weapon_follow switch_weapon_detect
            switch_weapon_follow_attack requirement_else run_away_from_attack external state_machine follow_dog
        ITargetSelectorDescription: player enemy player_character character closest_enemy
        ITargetSelector: player enemy player_character character closest_enemy
        IBehaviour: null detect_player follow_player follow_dog switch_weapon_follow switch_weapon_detect
            switch_weapon_follow_attack requirement_else run_away_from_attack external state_machine
        IReward: empty experience growth_value full_health static_resource resource resource_to_amount
            static_resource_amount composite durability_inventory_stack entity_durability_inventory_stack
            single_inventory_stack entity_single_inventory_stack limited_inventory_stack
            entity_limited_inventory_stack clear_recipes full_energy full_fuel expiring_resource global_map_event
            requirement horde_attack weight stat trader repairer repairer_equip trader_recipe repairer_recipe
            dealer_recipe recycler_recipe repairer_equip_recipe clear_trader clear_repairer clear_repairer_equip
            shop_inbox cooldown_static_resource effect damage external activate_state deactivate_state
            requirement_else player_character clear_counter_static_resource builder_container_raid_target
            location_dead_avatar location_all_characters probability trader_recipe_price trader_recipe_reward
            repairer_recipe_price repairer_equip_recipe_price inventory_stacks_reward location_clear_avatars
            transport_resource transport_resource_clear action healer healer_complete healer_fail dealer recycler
            research_discover shop_inbox_gacha pandora_box_random
        IRequirement: true false equip_weapon build_furnitureBuilding explore_location build_wall_or_foundament
            workbench_product work_room_level player_has_resoure player_equip_backpack player_in_which_location
            gathering_tool level experience and research growth_value_count inventory_empty_slot
            entity_inventory_empty_slot greater expiring_resource global_map_event operation resource not trader
            repairer repairer_equip cooldown_resource first_enter_elapsed_time ts_interval effect state
            contain_state player_character character_stats radius_detector cone_detector or external null_argument
            transactions code_location trigger_location transport_resource platform last_transaction_elapsed_time
            healer_complete dealer_complete recycler_complete repairer_complete ad_enable character_avatar_contain
            drag_box_available stat_max
        IPrice: free gathering_tool_durability static_resource static_resource_amount inventory_stacks external
            impossible transport_resource
        IHelper: craft empty build
        IRequirementObserver: build_furnitureBuilding equip_weapon explore_location build_wall_or_foundament
            workbench_product work_room_level player_has_resoure level true inventory_empty_slot and
            growth_value_count or research global_map_event operation resource
        IPriceView: inventory_stacks
        IRewardView: inventory_stacks_reward
        IPriceObserver: free static_resource inventory_stacks
        IToolFinder: default tag
        IAmount: single range float_range random_weight argument condition workbench_skip_price run_to_location_time
            walk_to_location_time event_time resource critical location_alive_avatar_count sum
            builder_container_weight external ts_now mult healer_ts dealer_ts recycler_ts repairer_ts
            repairer_equip_ts dealer_end_ts healer_end_ts recycler_end_ts repairer_end_ts repairer_equip_end_ts
            first_enter_elapsed_time repairer_equip_end_count repairer_end_count dealer_end_count healer_end_count
            recycler_end_count
        IFurnitureBuildingDescription: container decoration workbench collection spawn_point
        IFurnitureBuilding: container decoration workbench collection spawn_point
        IFoundamentChecker: empty min any
        IWorkbenchDescription: regular fuel
        IWorkbench: regular fuel
        IComprasion: lesser equal
        IGlobalMapEventDescription: regular random horde
        IBuildingFurnitureLocationDescription: container decoration workbench collection spawn_point
        IFurnitureInitializer: container decoration workbench collection spawn_point
        IAmountObserver: single resource
        IWeaponAttackAction: simple follow_attack radius cone bombardier
        WeaponAttackActionDescription: follow_attack simple radius cone bombardier
        IEffectDescription: tick drag_box
        IEffect: tick drag_box
        IStateDescription: stealth simple
        IState: stealth simple
        TrapDescription: period speed
        ILocationEventDescription: single single_requirement single_trader_requirement period period_requirement
        ILocationEventActionDescription: spawn_avatar composite random_composite player_reward
            player_character_reward location_reward spawn_horde
        ILocationSpawnPosition: global player out_of_player_vision player_vision edge near_player
        ILocationEvent: single single_requirement single_trader_requirement period period_requirement
        IGatheringActionViewNotify: composite limited_inventory_stack entity_limited_inventory_stack probability
        IArgumentGenerator: null transform
        IBehaviourNodeConditionDescription: false true timer no_actions have_target detect_resource
            target_in_weapon_range and or target_requirement not tool detect_enemy_radius detect_enemy_cone var
            var_equal probability stat item external trigger var_period stat_max player_requirement aggression state
            last_hit_avatar
        IBehaviourNodeCondition: false true timer no_actions have_target detect_resource target_in_weapon_range and
            or target_requirement not tool detect_enemy_radius detect_enemy_cone var var_equal probability stat item
            external trigger var_period stat_max player_requirement aggression state last_hit_avatar
        IBehaviourTreeNodeDescription: null radius_detect_target composite random_radius_move follow_target
            straight_follow_target attack_target clear_actions counter clear_target add_point_of_interest
            move_to_point_of_interest direct_move_to_point_of_interest harvest_resource add_to_party
            share_party_target switch_weapon look_at_point set_var add_var set_random_var external use_item
            set_animation set_stat add_stat check_var_equal location_requirement set_target_player
            radius_detect_player combo random_combo activate_state deactivate_state
        IBehaviourTreeNode: null radius_detect_target composite random_radius_move follow_target
            straight_follow_target attack_target clear_actions counter clear_target add_point_of_interest
            move_to_point_of_interest direct_move_to_point_of_interest harvest_resource add_to_party
            share_party_target switch_weapon look_at_point set_var add_var set_random_var external use_item
            set_animation set_stat add_stat check_var_equal location_requirement set_target_player
            radius_detect_player combo random_combo activate_state deactivate_state
        IPointOfInterest: owner owner_saved line_continuation location_mirror random_shift closest_resources escape
            random_escape location point closest_drag_box
        IWorkbenchSkipTimerDescription: default table
        LocationCharacterDescription: common custom fixed_position
        ShopSectionViewDescription: banner header packs time_boost
        ShopPackViewDescription: standard small banner header time_boost chain_banner empty
        ShopPackLogicViewDescription: limited expiring hide cooldown_resource activate_expiring
        IShopPackDialogKeeper: standard small gacha display
        IShopPackLogic: limited expiring hide cooldown_resource activate_expiring
        IPriceInfo: free static_resource
        IRewardInfo: composite external static_resource cooldown_static_resource shop_inbox requirement empty
            probability weight requirement_else shop_inbox_gacha pandora_box_random
        IRewardResultInfo: composite shop_inbox static_resource
        PaymentDescription: action transaction multiple_action
        IPayment: action transaction multiple_action
        ShopSectionBuilder: banner packs header time_boost
        IAmountFormatter: simple time
        IShopInboxItem: stack gacha
        RandomModel: sin
        """;

    /// <summary>
    /// Many description types and their running counterparts, such as IBehaviourTreeNodeDescription
    /// and IBehaviourTreeNode, carry the same keys. Nothing here ties such a pair together: each
    /// heading is checked on its own, so a key added to both types must be written twice and counts
    /// as two towards the total.
    /// </summary>
    [Fact]
    public void The_game_registers_every_kind_that_content_may_name_and_no_other()
    {
        // The heading last read is kept with its colon and applies to the words after it until the
        // next heading. It starts empty, so a key placed before the first heading would become an
        // entry with no type and be reported as missing.
        var (expected, baseType) = (new List<string>(), "");
        // A null separator splits at white space, line breaks included, and the cast is needed to
        // choose among the overloads of Split. Dropping empty entries swallows the indentation, so
        // a long group may wrap wherever it likes. "IResource:" sets the heading;
        // "static_resource" then gives "IResource: static_resource", and "expiring_resource" on
        // the wrapped line still gives "IResource: expiring_resource".
        foreach (var word in Kinds.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
            if (word.EndsWith(':'))
                baseType = word;
            else
                expected.Add($"{baseType} {word}");

        // Registration has to run before the factory is read below. It goes through static
        // members, so this test needs neither a server nor a scene, but it works on state that
        // belongs to the whole process.
        FactoryManager.Init(Catalogue.RegisterKinds);

        var factory = FactoryManager.Factory;
        // The text must have the same shape as the expected entries, colon and single space
        // included, or nothing would match. The type is part of it because one key serves several
        // types: "composite" under IReward and "composite" under IEffect would be different
        // entries, and only the first is listed. The simple type name is used, without its
        // namespace, so two base types of the same name would run together here.
        var registered = factory.BaseTypes.SelectMany(factory.KeysOf, (type, key) => $"{type.Name}: {key}").ToList();
        // Joining the difference into one string and comparing it with an empty one makes a
        // failure print the keys themselves. What shows here is listed but not registered, as when
        // a kind was dropped or renamed; a renamed one would show its new name only in the next
        // check, which is not reached until this one passes.
        Assert.Equal("", string.Join(", ", expected.Except(registered)));
        // What shows here is registered but not listed, which is how a newly added kind first
        // makes itself known.
        Assert.Equal("", string.Join(", ", registered.Except(expected)));
        // Except works on sets, so a key given twice for one type would pass both checks above;
        // the count of 565 would not. A base type registered without keys adds no line to the
        // registered list either, and only the count of 68 types, one for each heading, would tell
        // of it. The totals are taken from the factory's side, so a word repeated by mistake in
        // the text above goes unnoticed.
        Assert.Equal((565, 68), (registered.Count, factory.BaseTypes.Count()));
    }
}
