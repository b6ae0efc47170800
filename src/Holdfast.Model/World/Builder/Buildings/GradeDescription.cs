namespace Holdfast.Model.World;

/// <summary>One rung on the ladder of a foundation or wall.</summary>
public interface IGradeDescription : IIdentified
{
    int Health { get; }

    /// <summary>The level that a foundation on one side of a wall must have: its grade index + 1, or 0 for none.</summary>
    int FoundationLevelRequirement { get; }

    /// <summary>The cost of building at this grade, or of upgrading to it.</summary>
    IPrice Price { get; }

    IPrice RepairPrice { get; }

    /// <summary>The tools that can break this grade, each with the durability that a hit costs it.</summary>
    IReadOnlyDictionary<string, int> DestructTools { get; }
}

public sealed class GradeDescription(string id, IDictionary<string, object> node) : Description(id), IGradeDescription
{
    public int Health { get; } = node.GetInt("health", 0);
    public int FoundationLevelRequirement { get; } = node.GetInt("foundation_level_requirement", 0);
    public IPrice Price { get; } = node.Build<IPrice>("price");
    public IPrice RepairPrice { get; } = node.Build<IPrice>("repair_price");

    public IReadOnlyDictionary<string, int> DestructTools { get; } =
        node.GetObjectList("destruct_tools")!
            .Cast<List<object>>()
            .ToDictionary(pair => pair.GetString(0, ""), pair => pair.GetInt(1, 0));
}

/// <summary>A ladder of grades, lowest first.</summary>
public interface IGradeableBuildingDescription : IIdentified
{
    IReadOnlyList<IGradeDescription> Grades { get; }
}

public sealed class GradeableBuildingDescription(
    string id,
    IDictionary<string, object> node,
    Descriptions<GradeDescription> grades
) : Description(id), IGradeableBuildingDescription
{
    public IReadOnlyList<IGradeDescription> Grades { get; } =
        node.GetStringList("grades").ConvertAll(grade => grades[grade]);
}
