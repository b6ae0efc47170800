namespace Holdfast.Model.Core;

public interface IWeighted
{
    float Weight { get; }
}

internal static class WeightedChoice
{
    /// <summary>The entry whose share of the total weight covers a draw in 0..1; the last when all weigh nothing.</summary>
    /// <remarks>The shares are summed in single precision, as rewards have always drawn.</remarks>
    public static T PickByWeight<T>(this IReadOnlyList<T> entries, float draw)
        where T : IWeighted => Pick(entries, draw, single: true);

    /// <summary>The same with the shares summed in double precision, as amounts draw.</summary>
    public static T PickByWeight<T>(this IReadOnlyList<T> entries, double draw)
        where T : IWeighted => Pick(entries, draw, single: false);

    private static T Pick<T>(IReadOnlyList<T> entries, double draw, bool single)
        where T : IWeighted
    {
        if (entries.Count == 0)
            throw new InvalidOperationException("There is nothing to choose from.");

        var total = entries.Aggregate(0f, (sum, entry) => sum + entry.Weight);
        var running = 0.0;
        foreach (var entry in entries)
        {
            running = single ? (float)running + entry.Weight : running + entry.Weight;
            var share = single ? (float)running / total : running / total;
            if (draw <= share)
                return entry;
        }
        return entries[^1];
    }
}
