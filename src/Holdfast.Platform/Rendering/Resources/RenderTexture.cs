namespace Holdfast.Platform.Rendering;

/// <summary>A picture on the graphics device that cameras and blits draw into. Its owner must destroy it.</summary>
public sealed class RenderTexture(int width, int height, bool depth = true) : TextureBase(width, height)
{
    public bool HasDepth { get; } = depth;

    /// <summary>Borrows a texture, with undefined contents, until <see cref="Release"/>.</summary>
    public static RenderTexture Temporary(
        int width,
        int height,
        bool depth = false,
        TextureFilter filter = TextureFilter.Bilinear
    ) => RenderSystem.Current.Temporaries.Borrow(width, height, depth, filter);

    /// <summary>Gives a temporary texture back.</summary>
    public void Release() => RenderSystem.Current.Temporaries.Return(this);
}
