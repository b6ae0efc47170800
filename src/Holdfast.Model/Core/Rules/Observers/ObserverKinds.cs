/*
 * Tells the factory which observer to build for each type key of a requirement, price or amount.
 * Observers.Observe passes a rule's Type as the key, followed by the player or entity and the rule
 * itself, and the lambda stored here under that key makes the observer. The entries must therefore
 * be in the factory before a rule of that type is observed.
 */
namespace Holdfast.Model.Core;

internal static class ObserverKinds
{
    /// <summary>
    /// Adds entries under three interfaces. A key belongs to its interface, so "resource" can name
    /// a requirement observer and an amount observer side by side.
    /// </summary>
    public static void Register(FactoryBuilder factory)
    {
        // Each key must equal the Type that the rule carries, so spellings such as
        // "player_has_resoure" and "build_furnitureBuilding" cannot be changed here alone. The
        // lambda's second parameter must be the rule class that goes with the key. A rule of type
        // "level", for example, arrives as (player, rule) and comes back as a
        // LevelRequirementObserver.
        factory
            .For<IRequirementObserver>()
            .Add("true", (Player player, TrueRequirement rule) => new TrueRequirementObserver(player, rule))
            .Add("and", (Player player, AndRequirement rule) => new AndRequirementObserver(player, rule))
            .Add("or", (Player player, OrRequirement rule) => new OrRequirementObserver(player, rule))
            .Add(
                "operation",
                (Player player, OperationRequirement rule) => new OperationRequirementObserver(player, rule)
            )
            .Add("resource", (Player player, ResourceRequirement rule) => new ResourceRequirementObserver(player, rule))
            .Add(
                "growth_value_count",
                (Player player, GrowthValueRequirement rule) => new GrowthValueRequirementObserver(player, rule)
            )
            .Add("level", (Player player, LevelRequirement rule) => new LevelRequirementObserver(player, rule))
            .Add("research", (Player player, ResearchRequirement rule) => new ResearchRequirementObserver(player, rule))
            .Add(
                "work_room_level",
                (Player player, WorkroomLevelRequirement rule) => new WorkroomLevelRequirementObserver(player, rule)
            )
            .Add(
                "equip_weapon",
                (Player player, EquipWeaponRequirement rule) => new EquipWeaponRequirementObserver(player, rule)
            )
            .Add(
                "player_has_resoure",
                (Player player, PlayerHasResourceRequirement rule) =>
                    new PlayerHasResourceRequirementObserver(player, rule)
            )
            .Add(
                "inventory_empty_slot",
                (Player player, InventoryEmptySlotRequirement rule) =>
                    new InventoryEmptySlotsRequirementObserver(player, rule)
            )
            .Add(
                "build_furnitureBuilding",
                (Player player, BuildFurnitureBuildingRequirement rule) =>
                    new BuildFurnitureBuildingRequirementObserver(player, rule)
            )
            .Add(
                "build_wall_or_foundament",
                (Player player, BuildWallOrFoundamentsRequirement rule) =>
                    new BuildWallOrFoundamentsRequirementObserver(player, rule)
            )
            .Add(
                "workbench_product",
                (Player player, WorkbenchProductRequirement rule) =>
                    new WorkbenchProductRequirementObserver(player, rule)
            )
            .Add(
                "explore_location",
                (Player player, ExploreLocatinRequirement rule) => new ExploreLocatinRequirementObserver(player, rule)
            )
            .Add(
                "global_map_event",
                (Player player, GlobalMapEventRequirement rule) => new GlobalMapEventRequirementObserver(player, rule)
            );

        // The same pattern for prices: Observe passes the player and the price, and the observer
        // reports whether he can afford it.
        factory
            .For<IPriceObserver>()
            .Add("free", (Player player, FreePrice price) => new FreePriceObserver(player, price))
            .Add(
                "static_resource",
                (Player player, StaticResourcePrice price) => new StaticResourcePriceObserver(player, price)
            )
            .Add(
                "inventory_stacks",
                (Player player, InventoryStacksPrice price) => new InventoryStacksPriceObserver(player, price)
            );

        // Amounts are observed for an IEntity rather than a Player, in line with the Observe
        // overload for IAmount. The "single" entry ignores the entity because its observer needs
        // only the amount.
        factory
            .For<IAmountObserver>()
            .Add("single", (IEntity _, SingleAmount amount) => new SingleAmountObserver(amount))
            .Add("resource", (IEntity entity, ResourceAmount amount) => new ResourceAmountObserver(entity, amount));
    }
}
