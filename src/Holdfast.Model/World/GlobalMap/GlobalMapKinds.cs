/*
 * Ties the kinds "regular", "random" and "horde" to the classes that calculate an event's duration
 * and decide whether it may start.
 */
namespace Holdfast.Model.World;

public static class GlobalMapKinds
{
    public static void Register(FactoryBuilder factory) =>
        factory
            .For<IGlobalMapEventDescription>()
            .Add("regular", (id, node) => new RegularGlobalMapEventDescription(id, node))
            .Add("random", (id, node) => new RandomGlobalMapEventDescription(id, node))
            .Add("horde", (id, node) => new HordeGlobalMapEventDescription(id, node));
}
