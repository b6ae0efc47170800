namespace Holdfast.Client.World;

/// <summary>A place to stand in a location, and the Euler angles to face.</summary>
public readonly record struct LocationSlot(Vector3 Position, Vector3 Rotation)
{
    public LocationSlot(Vector3 position, float yaw)
        : this(position, Vector3.Up * yaw) { }

    public Vector2 PositionXZ => Position.Ground();

    /// <summary>From a place as content gives it: (x, yaw, z).</summary>
    public static LocationSlot FromPlace(Vector3 place, float height = 0) => new(place with { Y = height }, place.Y);
}
