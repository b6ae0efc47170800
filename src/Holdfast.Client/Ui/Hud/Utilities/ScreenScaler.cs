namespace Holdfast.Client.Ui;

/// <summary>World units to the layout unit, for a canvas that fills the view of an orthographic camera.</summary>
public static class ScreenScaler
{
    public static float GetCanvasScaleX(Camera camera, int canvasWidth) => ViewSize(camera).X / canvasWidth;

    public static float GetCanvasScaleY(Camera camera, int canvasHeight) => ViewSize(camera).Y / canvasHeight;

    public static Vector3 GetCanvasScale(Camera camera, int canvasHeight) => new(GetCanvasScaleY(camera, canvasHeight));

    private static Vector3 ViewSize(Camera camera) =>
        2
        * (
            camera.ScreenToWorldPoint(new Vector3(camera.PixelWidth, camera.PixelHeight, 0)) - camera.Transform.Position
        );
}
