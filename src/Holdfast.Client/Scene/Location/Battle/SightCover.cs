namespace Holdfast.Client.Scene;

/// <summary>
/// What the view may be cleared through to the player while it shows: the cover over a room not yet reached, or a house,
/// a tent or a landmark that he walks behind.
/// </summary>
public sealed class SightCover : Component
{
    internal static List<SightCover> Shown => Stage.Current.System<Roll>().Covers;

    /// <summary>
    /// Below this height nothing of a building is cleared, so nothing lower counts as hiding him: the planks of a pier
    /// stand over his boots as he walks it, and a way was cleared to him there in plain sight.
    /// </summary>
    private const float Lowest = 0.45f;

    /// <summary>
    /// Whether the line of sight from a point to the eye passes through one of its faces. The box about a house's gable
    /// or a tent's ridge stands well over its slopes: a line that passed over the roof, with him in plain sight, was
    /// counted as hidden, and the roof thinned about him. A point may lie inside that box, as he does who walks a
    /// landmark's ground between its buildings, and is hidden there all the same.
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
        if (!mesh.Bounds.Raycast(new Ray(from, along), out var distance) || distance >= length)
            return false;
        var rise = (eye.Y - point.Y) / length;
        var corners = mesh.Vertices;
        var faces = mesh.Triangles;
        for (var i = 0; i + 2 < faces.Length; i += 3)
            if (
                BattleController.Crossing(from, along, corners[faces[i]], corners[faces[i + 1]], corners[faces[i + 2]])
                    is > 0
                        and var at
                && at < length
                && point.Y + rise * at > Lowest
            )
                return true;
        return false;
    }

    /// <summary>Whether a point lies within the box about its faces.</summary>
    internal bool Holds(Vector3 point) =>
        Object.Get<MeshRenderer>() is { Mesh: { } mesh } look
        && mesh.Bounds.Contains(Vector3.Transform(point, look.Transform.WorldToLocal));

    protected override void OnEnable() => Shown.Add(this);

    protected override void OnDisable() => Shown.Remove(this);

    private sealed class Roll : StageSystem
    {
        public List<SightCover> Covers { get; } = [];
    }
}
