/*
 * Draws random numbers within bounds or from a weighted list. The two ranges draw from the shared
 * Chance on each call, while the weighted kind keeps its own fork of it, so one amount can yield
 * another value each time.
 */
namespace Holdfast.Model.Core;

/// <summary>A whole number; both bounds are included.</summary>
public sealed class RangeAmount : Amount
{
    public RangeAmount(IDictionary<string, object> node)
        : base(node)
    {
        Min = node.GetInt("min", 0);
        Max = node.GetInt("max", 0);
        // Checked on construction, so a reversed range fails there and not at a draw. Equal bounds
        // pass and give that one value.
        if (Min > Max)
            throw new InvalidDataException($"The range {Min}..{Max} is empty.");
    }

    public int Min { get; }
    public int Max { get; }

    /// <summary>
    /// Range leaves out its upper bound, hence the added 1: for 1 to 3 it is called with 1 and 4.
    /// </summary>
    public override double Generate(IEntity entity, IArguments? arguments) => Chance.Shared.Range(Min, Max + 1);
}

public sealed class FloatRangeAmount(IDictionary<string, object> node) : Amount(node)
{
    public float Min { get; } = node.GetFloat("min", 0);
    public float Max { get; } = node.GetFloat("max", 0);

    public override double Generate(IEntity entity, IArguments? arguments) => Chance.Shared.Range(Min, Max);
}

public sealed class RandomWeightAmount(IDictionary<string, object> node) : Amount(node)
{
    private readonly List<WeightAmount> _amounts = node.GetNodeList("amounts")
        .ConvertAll(entry => new WeightAmount(entry.GetFloat("amount", 0), entry.GetFloat("weight", 0)));

    // Forked on first use, so that amounts built in the same instant do not draw the same sequence.
    private Chance? _chance;

    public override double Generate(IEntity entity, IArguments? arguments) =>
        _amounts.PickByWeight((_chance ??= Chance.Shared.Fork()).Fraction).Amount;

    private sealed record WeightAmount(float Amount, float Weight) : IWeighted;
}
