/*
 * Fills a FactoryBuilder with the string keys under which a place's requirements, character
 * descriptions, furniture, events, event actions and spawn positions can be built. Register is the
 * way in, and hands the same builder on to the two private methods. Each entry pairs a key with a
 * function that does not run here but when something is built by that key, as LocationModel does
 * for its events. Furniture and events take two steps, first a description from a node and then a
 * working object that uses it, so their keys stand in two tables that have to match.
 */
namespace Holdfast.Model.World;

public static class LocationKinds
{
    public static void Register(FactoryBuilder factory)
    {
        factory.For<IRequirement>().Add("code_location", node => new CodeLocationRequirement(node));

        factory
            .For<LocationCharacterDescription>()
            .Add("common", (id, node) => new LocationCharacterDescription(id, node))
            .Add("custom", (id, node) => new CustomLocationCharacterDescription(id, node))
            .Add("fixed_position", (id, node) => new CustomFixedPositionLocationDescription(id, node));

        RegisterFurniture(factory);
        RegisterEvents(factory);
    }

    private static void RegisterFurniture(FactoryBuilder factory)
    {
        factory
            .For<IBuildingFurnitureLocationDescription>()
            .Add("container", node => new ContainerBuildingFurnitureLocationDescription(node))
            .Add("decoration", node => new DecorationBuildingFurnitureLocationDescription(node))
            .Add("workbench", node => new WorkbenchBuildingFurnitureLocationDescription(node))
            .Add("collection", node => new CollectionBuildingFurnitureLocationDescription(node))
            .Add("spawn_point", node => new SpawnPointBuildingFurnitureLocationDescription(node));

        // Holds the same five keys as the table above; a kind added to one needs its entry in the
        // other too. The type arguments name what the function receives: the place, the building
        // and its description. Decorations and spawn points ask for plain objects and ignore all
        // three, so they accept whatever building and description come with them.
        factory
            .For<IFurnitureInitializer>()
            .Add<IEntity, ContainerFurnitureBuilding, ContainerBuildingFurnitureLocationDescription>(
                "container",
                (location, furniture, entry) => new ContainerFurnitureInitializer(location, furniture, entry)
            )
            .Add<IEntity, object, object>("decoration", (_, _, _) => new EmptyFurnitureInitializer())
            .Add<IEntity, WorkbenchFurnitureBuilding, WorkbenchBuildingFurnitureLocationDescription>(
                "workbench",
                (location, furniture, entry) => new WorkbenchFurnitureInitializer(location, furniture, entry)
            )
            .Add<IEntity, CollectionFurnitureBuilding, CollectionBuildingFurnitureLocationDescription>(
                "collection",
                (_, furniture, entry) => new CollectionFurnitureInitializer(furniture, entry)
            )
            .Add<IEntity, object, object>("spawn_point", (_, _, _) => new EmptyFurnitureInitializer());
    }

    private static void RegisterEvents(FactoryBuilder factory)
    {
        // The two single requirement keys make the same description class, so here they differ in
        // name alone.
        factory
            .For<ILocationEventDescription>()
            .Add("single", (id, node) => new SingleLocationEventDescription(id, node))
            .Add("single_requirement", (id, node) => new SingleRequirementLocationEventDescription(id, node))
            .Add("single_trader_requirement", (id, node) => new SingleRequirementLocationEventDescription(id, node))
            .Add("period", (id, node) => new PeriodLocationEventDescription(id, node))
            .Add("period_requirement", (id, node) => new PeriodRequirementLocationEventDescription(id, node));

        // LocationModel passes a description's Type as the key and the description itself as the
        // argument. For "single_trader_requirement" the first table gives a
        // SingleRequirementLocationEventDescription and this one wraps it in a
        // SingleLocationEvent, which works only while that class can be passed as a
        // SingleLocationEventDescription.
        var events = factory.For<ILocationEvent>();
        foreach (var key in (string[])["single", "single_requirement", "single_trader_requirement"])
            events.Add(key, (SingleLocationEventDescription description) => new SingleLocationEvent(description));
        foreach (var key in (string[])["period", "period_requirement"])
            events.Add(key, (PeriodLocationEventDescription description) => new PeriodLocationEvent(description));

        factory
            .For<ILocationEventActionDescription>()
            .Add("spawn_avatar", node => new SpawnAvatarLocationEventActionDescription(node))
            .Add("composite", node => new CompositeLocationEventActionDescription(node))
            .Add("random_composite", node => new RandomCompositeLocationEventActionDescription(node))
            .Add("player_reward", node => new PlayerRewardLocationEventActionDescription(node))
            .Add("player_character_reward", node => new PlayerCharacterRewardLocationEventActionDescription(node))
            .Add("location_reward", node => new LocationRewardLocationEventActionDescription(node))
            .Add("spawn_horde", node => new SpawnHordeLocationEventActionDescription(node));

        // The "player" entry drops its node, so settings written beside that key have no effect.
        factory
            .For<ILocationSpawnPosition>()
            .Add("global", node => new GlobalLocationSpawnPosition(node))
            .Add("player", _ => new PlayerLocationSpawnPosition())
            .Add("out_of_player_vision", node => new OutOfPlayerVisionSpawnPosition(node))
            .Add("player_vision", node => new PlayerVisionSpawnPosition(node))
            .Add("edge", node => new EdgeLocationSpawnPosition(node))
            .Add("near_player", node => new NearPlayerSpawnPosition(node));
    }
}
