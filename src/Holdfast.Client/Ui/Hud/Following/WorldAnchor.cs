namespace Holdfast.Client.Ui;

/// <summary>Puts a widget over the place where a camera sees an object.</summary>
internal readonly record struct WorldAnchor(Transform Target, Canvas Canvas, Camera Camera)
{
    public static void Place(Transform widget, Vector3 point, Canvas canvas, Camera camera, float raise = 0) =>
        PlaceOnScreen(widget, camera.WorldToScreenPoint(point).AsVector2(), canvas, raise);

    public static void PlaceOnScreen(Transform widget, Vector2 screenPoint, Canvas canvas, float raise = 0)
    {
        var seen = canvas.ScreenToWorld(screenPoint);
        var local = widget.Parent?.InverseTransformPoint(seen) ?? seen;
        widget.LocalPosition = new Vector3(local.X, local.Y + raise, 0);
    }

    /// <summary>Once the target has been destroyed the widget stays where it is.</summary>
    public void Place(Transform widget, float raise = 0)
    {
        if (Target.Exists())
            Place(widget, Target.Position, Canvas, Camera, raise);
    }
}
