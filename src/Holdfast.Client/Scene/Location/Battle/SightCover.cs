namespace Holdfast.Client.Scene;

/// <summary>
/// What the view may be cleared through to the player while it shows: the cover over a room not yet reached, or a house
/// or a tent that he walks behind.
/// </summary>
public sealed class SightCover : Component
{
    internal static List<SightCover> Shown => Stage.Current.System<Roll>().Covers;

    /// <summary>
    /// Whether the line of sight from a point to the eye passes through one of its faces. The box about a house's gable
    /// or a tent's ridge stands well over its slopes: a line that passed over the roof, with him in plain sight, was
    /// counted as hidden, and the roof thinned about him.
    /// </summary>
    internal bool IsAcross(Vector3 point, Vector3 eye)
    {
        if (Object.Get<MeshRenderer>() is not { Mesh: { } mesh } look)
            return false;
        var toLocal = look.Transform.WorldToLocal;
        var (from, to) = (Vector3.Transform(point, toLocal), Vector3.Transform(eye, toLocal));
        var length = Vector3.Distance(from, to);
        if (length <= 1e-4f)
            return false;
        var along = (to - from) / length;
        if (!mesh.Bounds.Raycast(new Ray(from, along), out var distance) || distance <= 0 || distance >= length)
            return false;
        var corners = mesh.Vertices;
        var faces = mesh.Triangles;
        for (var i = 0; i + 2 < faces.Length; i += 3)
            if (
                BattleController.Crossing(from, along, corners[faces[i]], corners[faces[i + 1]], corners[faces[i + 2]])
                    is > 0
                        and var at
                && at < length
            )
                return true;
        return false;
    }

    protected override void OnEnable() => Shown.Add(this);

    protected override void OnDisable() => Shown.Remove(this);

    private sealed class Roll : StageSystem
    {
        public List<SightCover> Covers { get; } = [];
    }
}
