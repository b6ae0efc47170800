namespace Holdfast.Client.World;

/// <summary>The widgets of the player's marker.</summary>
public sealed class GlobalMapPlayerContainer
{
    public required SceneObject Root { get; init; }

    /// <summary>Stands over where the player is.</summary>
    public required SceneObject Pin { get; init; }

    /// <summary>Holds the icon, and is mirrored to face the way of travel.</summary>
    public required Transform IconTransform { get; init; }
    public required Image Icon { get; init; }
    public required Sprite DefaultIcon { get; init; }
    public required SceneObject TimeRoot { get; init; }
    public required Label TimeLabel { get; init; }
    public required FollowPoint FollowPoint { get; init; }
    public required GoInButtonController GoInButtonController { get; init; }
}
