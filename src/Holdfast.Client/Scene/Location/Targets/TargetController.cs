/*
 * Puts one marker object on a target and, when the target was given as a Transform, moves the
 * marker to it again on each Update; a target given as a position gets a marker that stays put.
 */
namespace Holdfast.Client.Scene;

/// <summary>The ring on the ground under the current target.</summary>
public sealed class TargetController : Component, IUpdate
{
    private Transform? _followed;

    public required SceneObject Marker { get; init; }

    public void Show(Vector3 position)
    {
        _followed = null;
        Marker.Transform.Position = position;
        Marker.SetActive(true);
    }

    public void Show(Vector3 position, Vector3 scale)
    {
        Marker.Transform.LocalScale = scale;
        Show(position);
    }

    /// <summary>Stays with a target that moves.</summary>
    public void Show(Transform target, Vector3 scale)
    {
        // _followed must be set after this call, which ends in the overload that clears it; in the
        // other order the marker would not follow.
        Show(target.Position, scale);
        _followed = target;
    }

    public void StopFollow() => _followed = null;

    public void Hide()
    {
        _followed = null;
        Marker.SetActive(false);
    }

    public void Update()
    {
        if (_followed.Exists())
            Marker.Transform.Position = _followed.Position;
    }
}
