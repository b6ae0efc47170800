namespace Holdfast.Client.Scene;

/// <summary>
/// What the view may be cleared through to the player while it shows: the cover over a room not yet reached, or a house
/// or a tent that he walks behind.
/// </summary>
public sealed class SightCover : Component
{
    internal static List<SightCover> Shown => Stage.Current.System<Roll>().Covers;

    /// <summary>Whether the line of sight from a point to the eye passes through it.</summary>
    internal bool IsAcross(Vector3 point, Vector3 eye)
    {
        if (Object.Get<MeshRenderer>() is not { Mesh: { } mesh } look)
            return false;
        var toLocal = look.Transform.WorldToLocal;
        var (from, to) = (Vector3.Transform(point, toLocal), Vector3.Transform(eye, toLocal));
        var length = Vector3.Distance(from, to);
        return length > 1e-4f
            && mesh.Bounds.Raycast(new Ray(from, (to - from) / length), out var distance)
            && distance > 0
            && distance < length;
    }

    protected override void OnEnable() => Shown.Add(this);

    protected override void OnDisable() => Shown.Remove(this);

    private sealed class Roll : StageSystem
    {
        public List<SightCover> Covers { get; } = [];
    }
}
