/*
 * Describes one period of work as data: what is taken, what is given, and which timer prices
 * skipping the wait. The constructor reads it all from a configuration node and resolves the skip
 * timer's id to its object, so the timers must be available before the recipes are built. The
 * workbench then works from Prices alone, without caring whether there are one or two.
 */
namespace Holdfast.Model.World;

/// <summary>What a workbench takes and gives in one period.</summary>
public interface IWorkbenchRecipeDescription : IIdentified
{
    (string StackId, int Amount) Price { get; }
    (string StackId, int Amount)? Price1 { get; }

    /// <summary><see cref="Price"/>, and <see cref="Price1"/> if there is one.</summary>
    IReadOnlyList<(string StackId, int Amount)> Prices { get; }

    /// <summary>An empty id means none.</summary>
    (string StackId, int Amount) RewardStack { get; }

    /// <summary>Awarded to the workbench, whose "inventories" are its output.</summary>
    IReward Reward { get; }

    IWorkbenchSkipTimerDescription SkipTimer { get; }
}

public sealed class WorkbenchRecipeDescription : Description, IWorkbenchRecipeDescription
{
    public WorkbenchRecipeDescription(
        string id,
        IDictionary<string, object> node,
        Descriptions<IWorkbenchSkipTimerDescription> skipTimers
    )
        : base(id)
    {
        Price = ReadPair(node, "price");
        Price1 = node.ContainsKey("price1") ? ReadPair(node, "price1") : null;
        // The scarcest price sets how many periods can be paid for: 10 items at 2 each and 3 at 1
        // each allow 3 periods, the lesser of 5 and 3.
        Prices = Price1 is { } second ? [Price, second] : [Price];
        RewardStack = ReadPair(node, "reward_stack");
        Reward = node.BuildOr<IReward>("reward", "empty");
        SkipTimer = skipTimers[node.GetString("skip_timer", "")];
    }

    public (string StackId, int Amount) Price { get; }
    public (string StackId, int Amount)? Price1 { get; }
    public IReadOnlyList<(string StackId, int Amount)> Prices { get; }
    public (string StackId, int Amount) RewardStack { get; }
    public IReward Reward { get; }
    public IWorkbenchSkipTimerDescription SkipTimer { get; }

    /// <summary>
    /// Reads a list of id and amount, such as "wood" and 3. An absent list gives an empty id and 0,
    /// which as a reward stack means none.
    /// </summary>
    private static (string, int) ReadPair(IDictionary<string, object> node, string key)
    {
        var pair = node.GetObjectList(key) ?? [];
        return (pair.GetString(0, ""), pair.GetInt(1, 0));
    }
}
