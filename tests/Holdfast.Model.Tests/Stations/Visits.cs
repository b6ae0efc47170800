/*
 * Gives the visitor tests short steps for bringing visitors in, sending them off and handling
 * goods. The steps on TestWorld work by awarding rewards and checking requirements from the
 * content, as play would.
 */
namespace Holdfast.Model.Tests;

internal static class Visits
{
    extension(TestWorld world)
    {
        public void Welcome(string visitor) =>
            world.References.Rewards[visitor + "_arrives"].Reward.Award(world.Player, null);

        public void Dismiss(string visitor) =>
            TestWorld.Build<IReward>($"{{'type': 'clear_{visitor}'}}").Award(world.Player, null);

        /// <summary>One round of the radio's search.</summary>
        public void Search(string visitor) =>
            world
                .References.PreviewTraders[visitor]
                .Reward.Award(world.Player, new Arguments().AddBool("is_preview", true));

        public bool Holds(string requirementId) =>
            world.References.Requirements[requirementId].Requirement.Check(world.Player, null);

        public void FillBackpack()
        {
            // Adds single clubs until one is refused, so stacks that need topping up must be given
            // beforehand.
            while (world.Backpack.Add(InventoryStack.Create("club"))) { }
        }
    }

    public static void Lay(this IInventories? counter, IEnumerable<(string StackId, int Amount)>? goods)
    {
        // Each entry is laid as one stack, and one that does not fit fails the test.
        foreach (var (stackId, amount) in goods!)
            Assert.True(counter!.Add(InventoryStack.Create(stackId, amount)));
    }
}
