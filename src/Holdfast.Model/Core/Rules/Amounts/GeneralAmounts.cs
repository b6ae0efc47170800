/*
 * Computes the general amounts: a constant, an argument, a resource's amount, and kinds that
 * combine or look up others. The combining kinds build their parts once, from their own node, and
 * pass the same entity and arguments down on each Generate. No result is cached, so a tree is
 * evaluated afresh each time.
 */
namespace Holdfast.Model.Core;

public sealed class SingleAmount(IDictionary<string, object> node) : Amount(node)
{
    public double Amount { get; } = node.GetDouble("amount", 0);

    public override double Generate(IEntity entity, IArguments? arguments) => Amount;
}

public sealed class ArgumentAmount(IDictionary<string, object> node) : Amount(node)
{
    private readonly string _argument = node.GetString("argument", "");

    public override double Generate(IEntity entity, IArguments? arguments)
    {
        // Null arguments throw, while a name that they lack reads as 0.
        ArgumentNullException.ThrowIfNull(arguments);
        return arguments.GetDouble(_argument);
    }
}

/// <summary>One of two amounts, by a requirement. The other is not generated.</summary>
public sealed class ConditionAmount(IDictionary<string, object> node, string trueKey, string falseKey) : Amount(node)
{
    public IRequirement Requirement { get; } = node.Build<IRequirement>("requirement");
    public IAmount TrueAmount { get; } = node.Build<IAmount>(trueKey);
    public IAmount FalseAmount { get; } = node.Build<IAmount>(falseKey);

    public override double Generate(IEntity entity, IArguments? arguments) =>
        (Requirement.Check(entity, arguments) ? TrueAmount : FalseAmount).Generate(entity, arguments);
}

/// <summary>
/// Amounts of 2 and 3 give 5, and an empty list gives 0.
/// </summary>
public sealed class SumAmount(IDictionary<string, object> node) : Amount(node)
{
    private readonly List<IAmount> _amounts = node.BuildList<IAmount>("amounts");

    public override double Generate(IEntity entity, IArguments? arguments) =>
        _amounts.Sum(amount => amount.Generate(entity, arguments));
}

public sealed class MultAmount(IDictionary<string, object> node) : Amount(node)
{
    private readonly IAmount _first = node.Build<IAmount>("first");
    private readonly IAmount _second = node.Build<IAmount>("second");

    /// <summary>
    /// Both factors are generated even if the first is 0, so a second one that draws a random
    /// number or throws still does so.
    /// </summary>
    public override double Generate(IEntity entity, IArguments? arguments) =>
        _first.Generate(entity, arguments) * _second.Generate(entity, arguments);
}

/// <summary>A shared amount, looked up on use.</summary>
public sealed class ExternalAmount(IDictionary<string, object> node) : Amount(node)
{
    private readonly string _id = node.GetId("id", "amounts");

    /// <summary>
    /// Looking the id up here and not in the constructor means that the shared table need not be
    /// filled when this amount is built.
    /// </summary>
    public override double Generate(IEntity entity, IArguments? arguments) =>
        References.Instance.Amounts[_id].Amount.Generate(entity, arguments);
}

public sealed class ResourceAmount(IDictionary<string, object> node) : Amount(node)
{
    public string Resource { get; } = node.GetId("resource", IdGroups.Resources);

    /// <summary>
    /// ResourceAmountObserver calls this too, so it watches the same resource that Generate reads.
    /// </summary>
    public IResource GetResource(IEntity entity) => entity.Resource(Resource);

    public override double Generate(IEntity entity, IArguments? arguments) => GetResource(entity).Amount;
}
