namespace Holdfast.Client.World;

public sealed class LocationContainer
{
    /// <summary>Stands on the origin, and holds all that is generated.</summary>
    public required SceneObject LocationObject { get; init; }
    public Transform LocationTransform => LocationObject.Transform;
    public required SceneObject SunLightSystemObject { get; init; }

    /// <summary>None in a hand-made scene.</summary>
    public ReflectionController? ReflectionController { get; init; }

    /// <summary>Finds a texture of ground or grass by the path that a location's view gives.</summary>
    public required Func<string, Texture> LoadTexture { get; init; }
}
