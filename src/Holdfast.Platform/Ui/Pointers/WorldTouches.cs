/*
 * Sends a press to the nearest touch handler of the first collider under the finger, and remembers
 * that object by finger id. The release goes to that same object, wherever the finger has moved
 * since.
 */
namespace Holdfast.Platform.Ui;

/// <summary>Delivers the touches that no widget took to the nearest collider under them.</summary>
internal sealed class WorldTouches
{
    private readonly Dictionary<int, SceneObject> _touched = [];

    public void Press(Finger finger)
    {
        if (Camera.Main is not { } camera)
            return;
        if (
            !Physics.Raycast(camera.ScreenPointToRay(finger.Position), out var hit, camera.Far, camera.CullingMask)
            || Handlers.Nearest<ITouchHandler>(hit.Collider.Object) is not { } target
        )
            return;
        _touched[finger.Id] = target;
        Handlers.Send<ITouchHandler, Finger>(target, finger, static (handler, _) => handler.OnTouchDown());
    }

    public void Release(Finger finger)
    {
        // A finger whose press reached no handler has no entry here, so its release is dropped.
        if (_touched.Remove(finger.Id, out var target))
            Handlers.Send<ITouchHandler, Finger>(
                target,
                finger,
                static (handler, _) => handler.OnTouchUp(),
                evenIfOff: true
            );
    }
}
