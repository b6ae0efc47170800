/*
 * Ties the type names used in content nodes to the amount classes, so that building an IAmount
 * from a node picks the class by name. Each constructor gets the node and reads its own settings
 * from it. Register only adds to the builder it is given.
 */
namespace Holdfast.Model.Core;

internal static class AmountKinds
{
    /// <summary>
    /// Two classes serve two names each. "condition" and "critical" differ in the keys that their
    /// two amounts are read from, "walk_to_location_time" and "run_to_location_time" in whether the
    /// map's minimum or maximum speed is used.
    /// </summary>
    public static void Register(FactoryBuilder factory) =>
        factory
            .For<IAmount>()
            .Add("single", node => new SingleAmount(node))
            .Add("argument", node => new ArgumentAmount(node))
            .Add("sum", node => new SumAmount(node))
            .Add("mult", node => new MultAmount(node))
            .Add("external", node => new ExternalAmount(node))
            .Add("resource", node => new ResourceAmount(node))
            .Add("range", node => new RangeAmount(node))
            .Add("float_range", node => new FloatRangeAmount(node))
            .Add("random_weight", node => new RandomWeightAmount(node))
            .Add("ts_now", node => new TsNowAmount(node))
            .Add("first_enter_elapsed_time", node => new FirstEnterElapsedTimeAmount(node))
            .Add("event_time", node => new EventTimeAmount(node))
            .Add("workbench_skip_price", node => new WorkbenchSkipPriceAmount(node))
            .Add("location_alive_avatar_count", node => new LocationAliveAvatarCountAmount(node))
            .Add("builder_container_weight", node => new BuilderContainerWeightAmount(node))
            .Add("condition", node => new ConditionAmount(node, "true_amount", "false_amount"))
            .Add("critical", node => new ConditionAmount(node, "critical", "regular"))
            .Add("walk_to_location_time", node => new MoveToLocationTimeAmount(node, map => map.MinSpeed))
            .Add("run_to_location_time", node => new MoveToLocationTimeAmount(node, map => map.MaxSpeed));
}
