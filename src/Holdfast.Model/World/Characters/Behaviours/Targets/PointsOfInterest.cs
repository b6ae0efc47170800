/*
 * Rules that work out a point for a character. The plain ones return a position that is already
 * known: the owner's, a saved one, one named by the location or a fixed one. Others wrap further
 * rules, built from nested nodes, and extend, mirror or shift the points these give, so rules can
 * be combined. The last two search for the nearest resource or box and fall back on another point
 * when there is none.
 */
namespace Holdfast.Model.World;

/// <summary>A rule that yields a point in the location for a character. It keeps no state.</summary>
public interface IPointOfInterest
{
    /// <summary>
    /// Two calls may give different points, as characters move and some rules draw at random. A
    /// caller that needs a steady goal has to keep the result.
    /// </summary>
    Vector3 Generate(Player player, LocationModel location, CharacterModel owner);
}

public sealed class OwnerPointOfInterest : IPointOfInterest
{
    public Vector3 Generate(Player player, LocationModel location, CharacterModel owner) => owner.Position;
}

public sealed class OwnerSavedPointOfInterest(IDictionary<string, object> node) : IPointOfInterest
{
    private readonly string _key = node.GetString("key", "");

    /// <summary>
    /// Asked for on each call, not once when built, because the point belongs to the owner and not
    /// to the rule.
    /// </summary>
    public Vector3 Generate(Player player, LocationModel location, CharacterModel owner) =>
        owner.GetPointOfInterest(_key);
}

public sealed class LocationPointOfInterest(IDictionary<string, object> node) : IPointOfInterest
{
    private readonly string _name = node.GetString("name", "");

    public Vector3 Generate(Player player, LocationModel location, CharacterModel owner) =>
        location.GetPointOfInterest(_name);
}

public sealed class SimplePointOfInterest(IDictionary<string, object> node) : IPointOfInterest
{
    private readonly Vector3 _point = node.GetFloatList("point").GetVector3();

    public Vector3 Generate(Player player, LocationModel location, CharacterModel owner) => _point;
}

/// <summary>A point beyond the end of a line.</summary>
public sealed class LineContinuationPointOfInterest(IDictionary<string, object> node) : IPointOfInterest
{
    private readonly IPointOfInterest _start = node.Build<IPointOfInterest>("start_point");
    private readonly IPointOfInterest _end = node.Build<IPointOfInterest>("end_point");
    private readonly float _length = node.GetFloat("continuation_length", 0);

    public Vector3 Generate(Player player, LocationModel location, CharacterModel owner)
    {
        var start = _start.Generate(player, location, owner);
        var end = _end.Generate(player, location, owner);
        // The direction runs from start to end: from (0, 0, 0) to (3, 0, 0) with a length of 2,
        // the result is (5, 0, 0). A length of 0 gives the end itself.
        return end + (end - start).Normalized() * _length;
    }
}

/// <summary>Another point, mirrored through the middle of the playable area.</summary>
public sealed class LocationMirrorPointOfInterest(IDictionary<string, object> node) : IPointOfInterest
{
    private readonly IPointOfInterest _wrapped = node.Build<IPointOfInterest>("point");

    public Vector3 Generate(Player player, LocationModel location, CharacterModel owner)
    {
        var (point, area) = (_wrapped.Generate(player, location, owner), location.Description);
        // Twice the minimum plus the range is twice the middle. With a minimum of -10 and a range
        // of 40 the middle is 10, so an X of 4 becomes -20 + 40 - 4 = 16. Height is kept, and a
        // point inside the area stays inside.
        return new Vector3(
            2 * area.MinBorderX + area.XRange - point.X,
            point.Y,
            2 * area.MinBorderZ + area.ZRange - point.Z
        );
    }
}

public sealed class RandomShiftPointOfInterest(IDictionary<string, object> node) : IPointOfInterest
{
    private readonly IPointOfInterest _wrapped = node.Build<IPointOfInterest>("point");
    private readonly float _radius = node.GetFloat("radius", 0);

    /// <summary>
    /// Direction and distance are drawn separately, so the points lie denser near the centre than
    /// an even spread over the disc would. A radius of 0 leaves the point where it is.
    /// </summary>
    public static Vector3 Shift(Vector3 point, float radius) =>
        point + Vector3.FromYaw(Chance.Shared.Range(0f, 360f)) * Chance.Shared.Range(0f, radius);

    public Vector3 Generate(Player player, LocationModel location, CharacterModel owner) =>
        Shift(_wrapped.Generate(player, location, owner), _radius);
}

/// <summary>The near edge of the nearest resource object; the origin when there is none.</summary>
public sealed class ClosestResourcePointOfInterest(IDictionary<string, object> node) : IPointOfInterest
{
    private readonly HashSet<string> _resources = [.. node.GetIdList("resources", "resource_objects")];

    public Vector3 Generate(Player player, LocationModel location, CharacterModel owner)
    {
        if (owner.FindResource(location, _resources) is not { } resource)
            return Vector3.Zero;

        var offset = resource.Position - owner.Position;
        // With the resource 10 away and a radius of 2, the point lies 8 along the way. An owner
        // already inside the radius gets a negative step: 1 away with a radius of 2, it is sent
        // back by 1, to the edge on its own side.
        return owner.Position + offset.Normalized() * (offset.Length() - resource.Radius);
    }
}

/// <summary>The nearest box of a kind; a way out when there is none.</summary>
public sealed class ClosestDragBoxPointOfInterest(IDictionary<string, object> node) : IPointOfInterest
{
    private readonly string _dragBoxId = node.GetId("drag_box", "drag_box_objects");

    /// <summary>
    /// MinBy gives null when no box has the id, which leads to the fallback: the location's edge in
    /// a random direction. That direction is drawn anew on each call, so the point jumps about for
    /// as long as no box is found.
    /// </summary>
    public Vector3 Generate(Player player, LocationModel location, CharacterModel owner) =>
        location
            .DragBoxObjects.Where(box => box.Id == _dragBoxId)
            .MinBy(box => Vector3.DistanceSquared(box.Position, owner.Position))
            ?.Position
        ?? new RandomEscapePointOfInterest().Generate(player, location, owner);
}
