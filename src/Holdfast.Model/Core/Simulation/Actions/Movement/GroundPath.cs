namespace Holdfast.Model.Core;

public static class GroundPath
{
    public const float DefaultTolerance = 0.5f;

    /// <summary>Fills in the corners of a path over the ground. False unless it ends within the tolerance of the goal.</summary>
    public static bool Find(Vector3 source, Vector3 goal, List<Vector3> corners, float tolerance = DefaultTolerance)
    {
        Navigation.FindPath(source.Flat(), goal.Flat(), corners);
        return Vector3.Distance(corners[^1].Flat(), goal.Flat()) <= tolerance;
    }
}
