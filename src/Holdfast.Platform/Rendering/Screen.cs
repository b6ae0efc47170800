namespace Holdfast.Platform.Rendering;

/// <summary>The drawing surface, in pixels from its bottom left corner. The window keeps it up to date.</summary>
public static class Screen
{
    public static int Width => Renderers.ScreenSize.Width;
    public static int Height => Renderers.ScreenSize.Height;
    public static Vector2 Size => new(Width, Height);
    public static Rect Rect => new(0, 0, Width, Height);

    /// <summary>The most frames that a window runs in a second.</summary>
    public static int TargetFrameRate
    {
        get => Renderers.TargetFrameRate;
        set => Renderers.TargetFrameRate = Math.Max(value, 1);
    }

    private static RenderSystem Renderers => RenderSystem.Current;

    public static void Resize(int width, int height) =>
        Renderers.ScreenSize = (Math.Max(width, 1), Math.Max(height, 1));
}
