/*
 * Ties the string ids of stack, price and reward kinds to the code that builds their controllers
 * and views, all in one Register call on the factory builder.
 */
namespace Holdfast.Client.Ui;

public static class InventoryKinds
{
    public static void Register(FactoryBuilder factory)
    {
        // The type arguments fix what each creator is given, here the setup and the concrete stack
        // type, so an id must stay paired with the stack class its controller expects.
        factory
            .For<IStackController>()
            .Add<StackSetup, LimitedInvetoryStack>(
                "limited",
                (setup, stack) => new LimitedStackController(setup, stack)
            )
            .Add<StackSetup, SingleInventoryStack>("single", (setup, stack) => new SingleStackController(setup, stack))
            .Add<StackSetup, DurabilityInventoryStack>("durability", Wearing)
            .Add<StackSetup, DurabilityInventoryStack>("use_durability", Wearing);
        factory
            .For<IPriceView>()
            .Add<Player, InventoryStacksPrice, DescriptionResourceCostsContainer>(
                "inventory_stacks",
                (player, price, rows) => new InventoryStacksPriceView(player, price, rows)
            );
        factory
            .For<IRewardView>()
            .Add<Player, InventoryStacksReward, RewardViewController>(
                "inventory_stacks_reward",
                (player, reward, rows) => new InventoryStacksRewardView(player, reward, rows)
            );
    }

    /// <summary>
    /// Serves both durability ids, so a change here reaches stacks of either kind.
    /// </summary>
    private static IStackController Wearing(StackSetup setup, DurabilityInventoryStack stack) =>
        new DurabilityStackController(setup, stack);
}
