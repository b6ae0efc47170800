namespace Holdfast.Platform.Paths;

/// <summary>
/// Ground that paths go around while this component is live: a rectangle, a disc, or a rectangle grown by a radius. It
/// follows its object's position, yaw and scale; heights play no part.
/// </summary>
public sealed class NavigationObstacle : PlacedComponent
{
    private SpatialGrid<Footprint>.Entry? _filed;

    public Vector3 Center
    {
        get;
        set => Change(ref field, value);
    }
    public Vector3 Size
    {
        get;
        set => Change(ref field, value);
    }
    public float Radius
    {
        get;
        set => Change(ref field, value);
    }

    private protected override Queue<PlacedComponent> Changes => Map.Changes;

    private static ObstacleMap Map => Stage.Current.System<ObstacleMap>();

    public static NavigationObstacle Box(Vector3 size, Vector3 center = default) =>
        new() { Size = size, Center = center };

    public static NavigationObstacle Round(float radius, Vector3 center = default) =>
        new() { Radius = radius, Center = center };

    private protected override void File()
    {
        _filed ??= new(new Footprint());
        Map.Remove(_filed);
        if (!IsLive)
            return;
        var scale = Vector3.Abs(Transform.Scale).Ground();
        _filed.Item.Place(
            Transform.TransformPoint(Center).Ground(),
            Transform.Right.Ground().Normalized(),
            Size.Ground() * scale / 2,
            Radius * MathF.Max(scale.X, scale.Y)
        );
        Map.Add(_filed);
    }
}
