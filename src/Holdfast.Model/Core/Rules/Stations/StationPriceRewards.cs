/*
 * Sets what a visitor asks for and what the trader gives in return. The stacks and their amount
 * rules are read when the reward is built, but the numbers are generated at each award and handed
 * to the station's model. The recipe rewards award these as their price and goods steps, passing
 * on the entity and arguments they received.
 */
namespace Holdfast.Model.Core;

/// <summary>So many of a stack, drawn afresh for every visit.</summary>
public sealed class StackAmount(IDictionary<string, object> node)
{
    public string StackId { get; } = node.GetId("stack_id", IdGroups.Stacks);
    public IAmount Amount { get; } = node.Build<IAmount>("amount");

    /// <summary>
    /// The cast drops the fraction, so a generated 2.9 becomes 2 and 0.9 becomes 0.
    /// </summary>
    public (string StackId, int Amount) Generate(IEntity entity, IArguments? arguments) =>
        (StackId, (int)Amount.Generate(entity, arguments));
}

/// <summary>Replaces the list of stacks that a visitor asks for.</summary>
public abstract class RecipePriceReward(IDictionary<string, object> node) : SilentReward(node)
{
    public IReadOnlyList<StackAmount> Price { get; } =
        node.GetNodeList("stacks").ConvertAll(stack => new StackAmount(stack));

    /// <summary>
    /// Makes a new list at each call, in the node's order. A stack listed twice stays as two
    /// entries and is not summed.
    /// </summary>
    protected List<(string StackId, int Amount)> GeneratePrice(IEntity entity, IArguments? arguments) =>
        [.. Price.Select(stack => stack.Generate(entity, arguments))];
}

public sealed class TraderRecipePriceReward(IDictionary<string, object> node) : RecipePriceReward(node)
{
    protected override void Apply(IEntity entity, IArguments? arguments) =>
        entity.Trader().SetRecipePrice(GeneratePrice(entity, arguments));
}

public sealed class RepairerRecipePriceReward(IDictionary<string, object> node, string station)
    : RecipePriceReward(node)
{
    protected override void Apply(IEntity entity, IArguments? arguments)
    {
        // The station key picks which of the two repairers is changed, and the preview flag picks
        // which of its prices.
        var repairer = entity.Get<IPlayerRepairerModel>(station);
        if (arguments.IsPreview())
            repairer.SetPreviewRecipePrice(GeneratePrice(entity, arguments));
        else
            repairer.SetRecipePrice(GeneratePrice(entity, arguments));
    }
}

/// <summary>Replaces the goods that the trader offers.</summary>
public sealed class TraderRecipeRewardReward(IDictionary<string, object> node) : SilentReward(node)
{
    /// <summary>
    /// Reads "stack_id" and "amount" from the reward's own node, not from a nested one, so the
    /// offer is a single stack.
    /// </summary>
    private readonly StackAmount _goods = new(node);

    protected override void Apply(IEntity entity, IArguments? arguments) =>
        entity.Trader().SetRecipeReward(_goods.Generate(entity, arguments));
}
