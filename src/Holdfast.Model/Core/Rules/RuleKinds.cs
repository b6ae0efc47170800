/*
 * Registers the kinds of rule that content nodes can name, all in one factory. The larger families
 * have tables of their own, which are called first, and the small ones are added here directly. A
 * kind that is not reached from Register cannot be built from a node through this factory.
 */
namespace Holdfast.Model.Core;

public static class RuleKinds
{
    public static void Register(FactoryBuilder factory)
    {
        RequirementKinds.Register(factory);
        AmountKinds.Register(factory);
        RewardKinds.Register(factory);
        StationRuleKinds.Register(factory);
        ObserverKinds.Register(factory);

        factory
            .For<IPrice>()
            .Add("free", node => new FreePrice(node))
            .Add("impossible", node => new ImpossiblePrice(node))
            .Add("external", node => new ExternalPrice(node))
            .Add("static_resource", node => new StaticResourcePrice(node))
            .Add("static_resource_amount", node => new StaticResourceAmountPrice(node))
            .Add("transport_resource", node => new TransportResourcePrice(node))
            .Add("inventory_stacks", node => new InventoryStacksPrice(node))
            .Add("gathering_tool_durability", node => new GatheringToolDurabilityPrice(node));
        factory
            .For<IHelper>()
            .Add("empty", _ => new EmptyHelper())
            .Add("craft", node => new CraftHelper(node))
            .Add("build", _ => new BuildHelper());
        // These builders ignore the node, so settings written beside the type have no effect.
        factory.For<IComprasion>().Add("equal", _ => new EqualComprasion()).Add("lesser", _ => new LesserComprasion());
        // "null" takes nothing from its node, while "transform" is configured by it.
        factory
            .For<IArgumentGenerator>()
            .Add("null", _ => new NullArgumentGenerator())
            .Add("transform", node => new TransformArgumentGenerator(node));
    }
}
