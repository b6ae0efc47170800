/*
 * Exercises the inventory stacks the factory builds from JSON text: countable ones, which clamp an
 * amount and hand back what did not fit, and worn ones, which do the same with durability. Build
 * feeds a type, a description and a saved state to the factory, and each test then changes, merges
 * or clones the result and checks the value, the serialized form and the events together.
 */
namespace Holdfast.Model.Tests;

public sealed class StackTests : IDisposable
{
    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The rest keeps the sign of the change: 98 + 5 stops at 100 and returns 3, 4 - 10 stops at 0
    /// and returns -6. A maximum of 0 takes nothing, so all 5 come back.
    /// </summary>
    [Theory]
    [InlineData(100, 98, 5, 100, 3)]
    [InlineData(100, 4, -10, 0, -6)]
    [InlineData(0, 0, 5, 0, 5)]
    [InlineData(100, 7, 0, 7, 0)]
    public void A_countable_stack_keeps_within_its_range_and_returns_what_it_could_not_take(
        int max,
        int amount,
        int diff,
        int after,
        int rest
    )
    {
        var stack = Build("limited", $"'max_amount': {max}", $"{{'amount': {amount}}}");
        var events = new List<string>();
        stack.AmountChanged += (_, old, now) => events.Add($"amount {old}>{now}");
        stack.Changed += _ => events.Add("changed");

        Assert.Equal(rest, stack.ChangeAmount(diff));

        Assert.Equal((after, after), (stack.GetAmount(), stack.Serialize().GetInt("amount", -1)));
        // A change that alters nothing must stay silent; otherwise AmountChanged comes before
        // Changed.
        Assert.Equal(after == amount ? [] : [$"amount {amount}>{after}", "changed"], events);
    }

    [Fact]
    public void A_countable_stack_merges_only_with_its_own_kind_and_id_and_takes_what_fits()
    {
        var full = Build("limited", "'max_amount': 10", "{'amount': 10}");
        var part = Build("limited", "'max_amount': 10", "{'amount': 6}");
        var other = Build("limited", "'max_amount': 10", "{'amount': 3}");

        full.Merge(other);
        Assert.Equal((10, 3), (full.GetAmount(), other.GetAmount()));
        part.Merge(other);
        Assert.Equal((9, 0), (part.GetAmount(), other.GetAmount()));

        // Build gives every stack the same id, so it is the differing kind alone that forbids this
        // merge.
        Assert.False(full.CheckMerge(Build("durability", "'max_durability': 10", "{}")));
        Assert.False(Build("single", "", "{}").CheckMerge(Build("single", "", "{}")));
        Assert.Throws<NotSupportedException>(() => Build("single", "", "{}").Merge(other));

        var clone = Build("limited", "'max_amount': 10", "{'amount': 7}").Clone();
        Assert.Equal("{\"amount\":7}", Json.Write(clone.Serialize()));
    }

    /// <summary>
    /// A saved 150 is cut to 100 on loading, and a missing value starts at the maximum. An infinite
    /// item keeps its 10 and returns the whole -25.
    /// </summary>
    [Theory]
    [InlineData("{'durability': 80}", false, -30, 50, 0)]
    [InlineData("{'durability': 150}", false, 0, 100, 0)]
    [InlineData("{}", false, 20, 100, 20)]
    [InlineData("{'durability': 10}", false, -25, 0, -15)]
    [InlineData("{'durability': 10}", true, -25, 10, -25)]
    public void A_worn_item_keeps_its_durability_within_its_range(
        string saved,
        bool infinite,
        int diff,
        int after,
        int rest
    )
    {
        var stack = (DurabilityInventoryStack)Build(
            "durability",
            $"'max_durability': 100, 'infinite': {(infinite ? "true" : "false")}",
            saved
        );
        // Read after building, so a cut made on loading does not count as a change.
        var start = stack.Durability;
        var events = 0;
        stack.DurabilityChanged += (_, _, _) => events++;

        Assert.Equal(rest, stack.ChangeDurability(diff));

        Assert.Equal((after, after), (stack.Durability, stack.Serialize().GetInt("durability", -1)));
        Assert.Equal(after == start ? 0 : 1, events);
        // Such a stack is always one piece: a change of amount is refused whole and the amount
        // stays 1.
        Assert.Equal((diff, 1), (stack.ChangeAmount(diff), stack.GetAmount()));
    }

    [Fact]
    public void A_clone_of_a_worn_item_is_of_its_kind_with_its_durability_and_repair()
    {
        var torch = (DurabilityInventoryStack)Build("use_durability", "'max_durability': 100, 'dot': 2", "{}");
        torch.ChangeDurability(-40);
        torch.Repaired();
        // Listening starts after the torch's own changes, so only a subscription carried over to
        // the clone could set this. The clone goes from 60 to 59.
        var listened = false;
        torch.Changed += _ => listened = true;

        var clone = (UseDurabilityInventoryStack)torch.Clone();
        clone.ChangeDurability(-1);

        Assert.Equal((59, true, 2, false), (clone.Durability, clone.HadRepair, clone.Dot, listened));
    }

    /// <summary>
    /// The type serves both as the factory key and inside the description node; the comma is added
    /// only when more keys follow.
    /// </summary>
    private static IInventoryStack Build(string type, string description, string saved) =>
        FactoryManager.Factory.Build<IInventoryStack>(
            type,
            "crate",
            TestWorld.Node($"{{'type': '{type}'{(description == "" ? "" : ", ")}{description}}}"),
            TestWorld.Node(saved)
        );
}
