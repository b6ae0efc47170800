/*
 * Creates storage for a framebuffer's attachments, as a renderbuffer or as a texture that later
 * passes can sample. Both methods work through GL's current bindings: the framebuffer must be
 * bound before the call, and the new object stays bound in place of the previous renderbuffer or
 * the active unit's 2D texture.
 */
using Silk.NET.OpenGL;

namespace Holdfast.Platform.Native;

internal static class GlFramebuffers
{
    /// <summary>Gives the bound framebuffer a new buffer, which the caller must delete.</summary>
    public static uint AttachBuffer(
        this GL gl,
        FramebufferAttachment attachment,
        InternalFormat format,
        (int Width, int Height) size
    )
    {
        const RenderbufferTarget Kind = RenderbufferTarget.Renderbuffer;
        var buffer = gl.GenRenderbuffer();
        gl.BindRenderbuffer(Kind, buffer);
        // Storage goes to whichever renderbuffer is bound, hence the bind above.
        gl.RenderbufferStorage(Kind, format, (uint)size.Width, (uint)size.Height);
        gl.FramebufferRenderbuffer(FramebufferTarget.Framebuffer, attachment, Kind, buffer);
        return buffer;
    }

    /// <summary>Gives the bound framebuffer a colour texture, read smoothly and never repeated, which the caller must delete.</summary>
    public static unsafe uint AttachTexture(this GL gl, (int Width, int Height) size)
    {
        var texture = gl.GenTexture();
        gl.BindTexture(TextureTarget.Texture2D, texture);
        // The null pointer reserves memory without sending pixels, so the contents are undefined
        // until something is drawn or cleared there.
        gl.TexImage2D(
            TextureTarget.Texture2D,
            0,
            InternalFormat.Rgba8,
            (uint)size.Width,
            (uint)size.Height,
            0,
            PixelFormat.Rgba,
            PixelType.UnsignedByte,
            null
        );
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMagFilter, (int)GLEnum.Linear);
        // The default minifying filter reads mipmaps; with level 0 alone the texture would be
        // incomplete and could not be sampled.
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)GLEnum.Linear);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapS, (int)GLEnum.ClampToEdge);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapT, (int)GLEnum.ClampToEdge);
        gl.FramebufferTexture2D(
            FramebufferTarget.Framebuffer,
            FramebufferAttachment.ColorAttachment0,
            TextureTarget.Texture2D,
            texture,
            0
        );
        return texture;
    }
}
