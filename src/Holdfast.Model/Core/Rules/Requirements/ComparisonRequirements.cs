/*
 * Compares two amounts, either as strictly greater or by an operation that the node names. Both
 * amounts are generated anew at each Check, so the answer follows the entity and arguments given.
 */
namespace Holdfast.Model.Core;

public interface IComprasion
{
    bool Check(double first, double second);
}

/// <summary>Exact: there is no tolerance.</summary>
public sealed class EqualComprasion : IComprasion
{
    /// <summary>
    /// In doubles 0.1 + 0.2 does not equal 0.3, so amounts with fractions may miss.
    /// </summary>
    public bool Check(double first, double second) => first - second == 0;
}

public sealed class LesserComprasion : IComprasion
{
    /// <summary>
    /// Equal values do not count as lesser.
    /// </summary>
    public bool Check(double first, double second) => first < second;
}

public sealed class GreaterRequirement(IDictionary<string, object> node) : Requirement(node)
{
    public IAmount First { get; } = node.Build<IAmount>("first");
    public IAmount Second { get; } = node.Build<IAmount>("second");

    public override bool Check(IEntity entity, IArguments? arguments) =>
        First.Generate(entity, arguments) > Second.Generate(entity, arguments);
}

public sealed class OperationRequirement(IDictionary<string, object> node) : Requirement(node)
{
    public IAmount First { get; } = node.Build<IAmount>("first");
    public IAmount Second { get; } = node.Build<IAmount>("second");
    /// <summary>
    /// OperationRequirementObserver applies this same comparison to its observed amounts, so a
    /// change here affects both.
    /// </summary>
    public IComprasion Comprassion { get; } = node.Build<IComprasion>("operation");

    public override bool Check(IEntity entity, IArguments? arguments) =>
        Comprassion.Check(First.Generate(entity, arguments), Second.Generate(entity, arguments));
}
