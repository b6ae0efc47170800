namespace Holdfast.Model.Core;

/// <summary>Adds experience from a table of [threshold, amount] rows: the amount of the last threshold reached.</summary>
public sealed class ExperienceMigration(int version, IDictionary<string, object> node) : Migration(version)
{
    private readonly List<(long Threshold, long Amount)> _table = node.GetArray("table")
        .Cast<List<object>>()
        .Select(row => (Whole(row[0]), Whole(row[1])))
        .ToList();

    public override void Run(IEntity entity)
    {
        var experience = entity.Get<IResourceCollection>("resources").Get<ExperienceResource>(ResourceIds.Experience);
        var reached = _table.Count(row => row.Threshold <= experience.Amount);
        if (reached > 0)
            experience.Amount += _table[reached - 1].Amount;
    }

    // A fraction in the table is a slip in the content, not something to round away.
    private static long Whole(object value) =>
        value is long or int
            ? Convert.ToInt64(value)
            : throw new FormatException($"\"{value}\" is not a whole number of experience.");
}

public sealed class ResearchPointsMigration(int version, IDictionary<string, object> node) : Migration(version)
{
    private readonly IReward _reward = node.Build<IReward>("reward");

    public override void Run(IEntity entity) => _reward.Award(entity, null);
}
