using Silk.NET.OpenGL;

namespace Holdfast.Platform.Native;

internal static class GlFramebuffers
{
    /// <summary>Gives the bound framebuffer a new buffer, which the caller must delete.</summary>
    public static uint AttachBuffer(
        this GL gl,
        FramebufferAttachment attachment,
        InternalFormat format,
        (int Width, int Height) size,
        int samples = 0
    )
    {
        const RenderbufferTarget Kind = RenderbufferTarget.Renderbuffer;
        var buffer = gl.GenRenderbuffer();
        gl.BindRenderbuffer(Kind, buffer);
        gl.RenderbufferStorageMultisample(Kind, (uint)samples, format, (uint)size.Width, (uint)size.Height);
        gl.FramebufferRenderbuffer(FramebufferTarget.Framebuffer, attachment, Kind, buffer);
        return buffer;
    }
}
