namespace Holdfast.Model.World;

/// <summary>A foundation or a wall.</summary>
public interface IGradeableBuilding : IBuilding
{
    event Action<IGradeableBuilding>? Changed;

    IGradeableBuildingDescription Description { get; }
    int GradeIndex { get; }

    /// <summary>Not saved: loading, like any change of grade, restores it in full.</summary>
    int Health { get; }

    IGradeDescription CurrentGradeDescription { get; }

    /// <summary>Null at the top of the ladder.</summary>
    IGradeDescription? NextGradeDescription { get; }

    /// <summary>Goes up one grade, which must exist.</summary>
    void Grade();

    void SetGrade(int gradeIndex);
    void DamageBuilding(int amount);
}

public sealed class GradeableBuilding : Building, IGradeableBuilding
{
    public GradeableBuilding(string id, IGradeableBuildingDescription description, IDictionary<string, object> initNode)
        : base(id, initNode)
    {
        Description = description;
        SetGrade(initNode.GetInt("grade", 0));
    }

    public event Action<IGradeableBuilding>? Changed;

    public IGradeableBuildingDescription Description { get; }
    public int GradeIndex { get; private set; }
    public int Health { get; private set; }
    public IGradeDescription CurrentGradeDescription => Description.Grades[GradeIndex];
    public IGradeDescription? NextGradeDescription => Description.Grades.ElementAtOrDefault(GradeIndex + 1);

    public void Grade() => SetGrade(GradeIndex + 1);

    public void SetGrade(int gradeIndex)
    {
        // First, so that an index off the ladder throws before it is kept.
        Health = Description.Grades[gradeIndex].Health;
        RawData["grade"] = GradeIndex = gradeIndex;
        Changed?.Invoke(this);
    }

    public void DamageBuilding(int amount)
    {
        Health = Math.Max(0, Health - amount);
        Changed?.Invoke(this);
    }
}
