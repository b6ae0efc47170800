/*
 * Rules that decide, from the foundation under one cell or its absence, whether furniture may
 * stand there. One accepts everything, one asks for a minimum level, and one wants bare ground.
 */
namespace Holdfast.Model.World;

/// <summary>Says whether a piece of furniture may stand on a cell.</summary>
public interface IFoundamentChecker
{
    string Type { get; }

    /// <param name="foundament">Null for bare ground.</param>
    bool Check(IGradeableBuilding? foundament);
}

public abstract class FoundamentChecker(IDictionary<string, object> node) : IFoundamentChecker
{
    public string Type { get; } = node.GetString("type", "");

    public abstract bool Check(IGradeableBuilding? foundament);
}

public sealed class AnyFoundamentChecker(IDictionary<string, object> node) : FoundamentChecker(node)
{
    public override bool Check(IGradeableBuilding? foundament) => true;
}

public sealed class MinFoundamentChecker(IDictionary<string, object> node) : FoundamentChecker(node)
{
    public int MinimumLevelRequirement { get; } = node.GetInt("minimum_level_requirement", 0);

    /// <summary>
    /// Grade indexes start at 0 and levels at 1: for a requirement of 2, index 1 passes and index 0
    /// fails. Bare ground fails even when the requirement is 0.
    /// </summary>
    public override bool Check(IGradeableBuilding? foundament) =>
        foundament is not null && foundament.GradeIndex + 1 >= MinimumLevelRequirement;
}

public sealed class NoFoundamentChecker(IDictionary<string, object> node) : FoundamentChecker(node)
{
    public override bool Check(IGradeableBuilding? foundament) => foundament is null;
}
