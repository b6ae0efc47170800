namespace Holdfast.Model.Core;

public interface IWeighted
{
    float Weight { get; }
}

internal static class WeightedChoice
{
    /// <summary>The entry whose share of the total weight covers a draw in 0..1; the last when all weigh nothing.</summary>
    public static T PickByWeight<T>(this IReadOnlyList<T> entries, float draw)
        where T : IWeighted
    {
        if (entries.Count == 0)
            throw new InvalidOperationException("There is nothing to choose from.");

        var total = entries.Aggregate(0f, (sum, entry) => sum + entry.Weight);
        var running = 0f;
        foreach (var entry in entries)
        {
            running += entry.Weight;
            if (draw <= running / total)
                return entry;
        }
        return entries[^1];
    }
}
