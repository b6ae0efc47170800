namespace Holdfast.Client.Ui;

/// <summary>Sizing widgets, and placing them over the world or under the pointer.</summary>
public static class StringExtensionCanvasExtension
{
    public static void SetWidth(this RectTransform rect, float width) => rect.Size = rect.Size with { X = width };

    public static void SetHeight(this RectTransform rect, float height) => rect.Size = rect.Size with { Y = height };

    /// <summary>The position for a widget of this canvas that is to cover a point of the world.</summary>
    public static Vector3 PositionFromTransfToRectTransf(this Canvas canvas, Vector3 position, Camera worldCamera) =>
        canvas.PositionAt(worldCamera.WorldToScreenPoint(position));

    /// <summary>The position for a widget of this canvas that is to lie under the pointer.</summary>
    public static Vector3 PositionFromMouseToRectTransform(this Canvas canvas) =>
        canvas.PositionAt(new Vector3(Input.PointerPosition, 0));

    /// <summary>The point of the world behind a widget's position; on an overlay canvas, z is the depth.</summary>
    public static Vector3 PositionFromRectTransformToTransform(this Canvas canvas, Vector3 position, Camera camera) =>
        canvas.Mode == CanvasMode.Overlay
            ? camera.ScreenToWorldPoint(position)
            : canvas.PositionAt(camera.WorldToScreenPoint(position));

    private static Vector3 PositionAt(this Canvas canvas, Vector3 screenPoint) =>
        canvas.Mode switch
        {
            CanvasMode.Overlay => screenPoint,
            CanvasMode.World => Vector3.Zero,
            _ => canvas.ScreenToWorld(new Vector2(screenPoint.X, screenPoint.Y)),
        };
}
