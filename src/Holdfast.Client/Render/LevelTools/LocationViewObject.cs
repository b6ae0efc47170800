namespace Holdfast.Client.Render;

public enum LocationViewObjectCategory
{
    None,
    Character,
    Resource,
    Props,
    Decoration,
    Marker,
    Floor,
    Wall,
    Roof,
    Furniture,
}

public enum LocationViewObjectType
{
    None,
    Character,
    Container,
    Door,
    Roof,
    Spawn,
    Trap,
    Trigger,
    Collection,
    Elevator,
    PointOfInterest,
    Light,
    Research,
}

/// <summary>What the level tools know of a placed object. In the game it removes itself and leaves the object.</summary>
public sealed class LocationViewObject : Component
{
    public required LocationViewController LocationViewController { get; init; }
    public string Id { get; init; } = "";
    public string RequirementId { get; init; } = "";
    public LocationViewObjectCategory Category { get; init; }
    public LocationViewObjectType Type { get; init; }

    /// <summary>The builder cell that it stands on, and how many it takes.</summary>
    public Vector2Int Coords { get; init; }

    /// <inheritdoc cref="Coords"/>
    public Vector2Int GridSize { get; init; } = Vector2Int.One;

    public bool ViewObstacle { get; init; } = true;
    public bool LightObstacle { get; init; } = true;

    protected override void OnCreate()
    {
        if (!LocationViewController.IsEditing)
            Remove();
    }
}
