namespace Holdfast.Model.Core;

/// <summary>Takes one unit from a resource object. Its yield goes to whoever takes the last.</summary>
public sealed class GatheringAction(CharacterModel character, Player player, ResourceObjectModel resource)
    : ToolWorkAction("gathering", character)
{
    /// <summary>Raised at the stroke; the result is null until the object is used up.</summary>
    public event Action<IRewardResult?, ITool>? OnGathered;

    public ResourceObjectModel Resource => resource;

    /// <summary>Chosen once, as the action is initialised.</summary>
    public override ITool Tool => field ??= resource.ToolFinder.GetTool(Character);

    protected override void Aim() => Character.Face(resource.Position);

    /// <summary>
    /// The last blow yields before the object is used up: what of the player's yield finds no room in his pack stays
    /// with the object, which stands until a later blow has handed all of it over.
    /// </summary>
    protected override void Strike()
    {
        Tool.Use(Character, 1);
        var isPlayers = Character == player.Character;
        if (isPlayers)
            resource.GatheringReward.Award(player, null);
        if (resource.Amount != 1)
        {
            resource.Amount--;
            OnGathered?.Invoke(null, Tool);
            return;
        }

        // A creature that takes the last unit takes the yield afresh, and what the heap kept goes with it.
        var result =
            isPlayers && resource.Kept.Count > 0
                ? HandOverKept()
                : resource.CharacterGatheringReward.Award(Character, null);
        resource.Keep(isPlayers ? Left(result) : []);
        if (resource.Kept.Count == 0)
            resource.Amount = 0;
        OnGathered?.Invoke(result, Tool);
    }

    private IRewardResult HandOverKept()
    {
        var results = new List<IRewardResult>();
        foreach (var (stackId, amount) in resource.Kept.ToList())
        {
            var stack = InventoryStack.Create(stackId, amount);
            var rest = Character.Inventories.Add(stack) ? 0 : stack.GetAmount();
            results.Add(new LimitedInventoryStackRewardResult(KeptResultType, stackId, amount, rest));
        }
        return new CompositeRewardResult(CompositeResultType, results);
    }

    /// <summary>The stacks of a yield that did not fit, and how many of each.</summary>
    private static IEnumerable<(string, int)> Left(IRewardResult? result) =>
        result switch
        {
            LimitedInventoryStackRewardResult stack => [(stack.StackId, stack.RestAmount)],
            CompositeRewardResult composite => composite.RewardResults.SelectMany(Left),
            _ => [],
        };

    private const string KeptResultType = "entity_limited_inventory_stack";
    private const string CompositeResultType = "composite";
}
