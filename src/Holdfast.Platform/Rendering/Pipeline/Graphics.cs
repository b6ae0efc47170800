namespace Holdfast.Platform.Rendering;

/// <summary>Drawing that no renderer component does. Without a graphics device none of it has any effect.</summary>
public static class Graphics
{
    /// <summary>Values and keywords that every shader of the stage sees.</summary>
    public static ShaderValues Globals => Renderers.Globals;

    /// <summary>Null when headless. The host sets it.</summary>
    public static IGraphicsDevice? Device
    {
        get => Renderers.Device;
        set => Renderers.Device = value;
    }

    /// <summary>While set, frames leave out their picture, which saves most of their time. Drawing on demand goes on.</summary>
    public static bool IsUnwatched
    {
        get => Renderers.IsUnwatched;
        set => Renderers.IsUnwatched = value;
    }

    /// <summary>Whether the edges of what cameras draw on the screen are smoothed, at some cost.</summary>
    public static bool SmoothEdges
    {
        get => Renderers.SmoothEdges;
        set => Renderers.SmoothEdges = value;
    }

    /// <summary>How many temporary render textures have not been released.</summary>
    public static int TemporariesOnLoan => Renderers.Temporaries.LentCount;

    private static RenderSystem Renderers => RenderSystem.Current;

    /// <summary>
    /// Queues a mesh given in screen pixels for this frame. Overlays are drawn in the order of these calls: after all
    /// cameras, or, when one is named, straight after that camera and in the pixels of its target.
    /// </summary>
    public static void DrawOverlay(
        Mesh mesh,
        Material material,
        Rect? scissor = null,
        int subMesh = 0,
        Camera? camera = null
    ) =>
        Renderers.QueueOverlay(
            camera,
            new DrawCall(mesh, material, Matrix4x4.Identity) { Scissor = scissor, SubMesh = subMesh }
        );

    /// <summary>Queues a mesh in the world for this frame, for all cameras that see the layer or for one of them.</summary>
    public static void Draw(
        Mesh mesh,
        Material material,
        in Matrix4x4 localToWorld,
        Layer layer = default,
        int sortingOrder = 0,
        int subMesh = 0,
        Camera? camera = null
    )
    {
        var bounds = mesh.Bounds.Transformed(localToWorld);
        var call = new DrawCall(mesh, material, localToWorld) { SubMesh = subMesh, Bounds = bounds };
        Renderers.QueueInWorld(camera, layer, sortingOrder, call);
    }

    /// <summary>Draws a mesh given in a camera's pixels at once; for use in its <see cref="Camera.Rendered"/>.</summary>
    public static void DrawNow(Camera camera, Mesh mesh, Material material, int pass = 0) =>
        Device?.Draw(
            new RenderPass(camera.Target, camera.PixelRect, Projections.Pixels(camera.PixelRect.Size)),
            [new DrawCall(mesh, material, Matrix4x4.Identity) { Pass = pass }]
        );

    /// <summary>Covers the destination with one pass of a material, which gets the source as its main texture.</summary>
    public static void Blit(TextureBase? source, RenderTexture destination, Material? material = null, int pass = 0) =>
        Renderers.Blit(source, destination, material, pass);

    /// <summary>
    /// Draws a mesh given in the destination's clip space with one pass of a material, which gets the source as its main
    /// texture, as <see cref="Blit(TextureBase?, RenderTexture, Material?, int)"/> covers the whole destination.
    /// </summary>
    public static void Blit(TextureBase source, RenderTexture destination, Mesh mesh, Material material, int pass) =>
        Renderers.Blit(source, destination, material, pass, mesh);

    /// <summary>Stretches what a camera has drawn so far over a texture; for use in its <see cref="Camera.Rendered"/>.</summary>
    public static void Grab(Camera camera, RenderTexture destination)
    {
        if (camera.Target is null)
            Device?.CopyScreen(camera.PixelRect, destination);
        else
            Blit(camera.Target, destination);
    }

    public static void Clear(RenderTexture target, Color color) =>
        Device?.Draw(
            new RenderPass(target, new Rect(0, 0, target.Width, target.Height), Matrix4x4.Identity)
            {
                Clear = CameraClear.Color,
                Background = color,
            },
            []
        );

    /// <summary>A copy of a render texture, or of the screen as last drawn; blank when headless.</summary>
    public static Texture ReadPixels(RenderTexture? source = null) =>
        Device?.ReadPixels(source) ?? new Texture(source?.Width ?? Screen.Width, source?.Height ?? Screen.Height);
}
