using Silk.NET.OpenGL;

namespace Holdfast.Platform.Native;

/// <summary>
/// The picture that the stage calls the screen. It is kept apart from the window's own, so that it can be read back at any
/// time and have any size. With smooth edges the cameras draw into a multisampled twin.
/// </summary>
internal sealed class GlScreen(GL gl)
{
    private const int Samples = 4;

    private Surface? _flat;
    private Surface? _smooth;
    private bool _drawsSmooth;
    private bool _holdsLastFrame;

    public (int Width, int Height) Size { get; private set; } = (1, 1);

    private Surface Flat => _flat ??= new Surface(gl, Size, 0);
    private Surface Smooth => _smooth ??= new Surface(gl, Size, Samples);

    public void Begin(int width, int height, bool smoothEdges)
    {
        if (Size != (width, height))
            Delete(ref _flat);
        if (Size != (width, height) || !smoothEdges)
            Delete(ref _smooth);
        (Size, _drawsSmooth, _holdsLastFrame) = ((width, height), smoothEdges, true);
    }

    /// <summary>Makes the screen the target. The frame's first use wipes it, unless the caller is about to.</summary>
    public void Bind(bool willBeCovered)
    {
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, (_drawsSmooth ? Smooth : Flat).Framebuffer);
        if (_holdsLastFrame && !willBeCovered)
        {
            gl.DepthMask(true);
            gl.ClearColor(0, 0, 0, 1);
            gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit);
        }
        _holdsLastFrame = false;
    }

    /// <summary>Ends the smoothing for this frame.</summary>
    public void Flatten()
    {
        Resolve();
        _drawsSmooth = false;
        Bind(willBeCovered: false);
    }

    /// <summary>A framebuffer with one sample to a pixel that holds the picture so far.</summary>
    public uint Resolve()
    {
        var whole = new Rect(0, 0, Size.Width, Size.Height);
        if (_drawsSmooth && !_holdsLastFrame)
            Copy(Smooth.Framebuffer, Flat.Framebuffer, whole, whole);
        return Flat.Framebuffer;
    }

    public void CopyTo(uint framebuffer, Rect from, Rect to) => Copy(Resolve(), framebuffer, from, to);

    private static void Delete(ref Surface? surface)
    {
        surface?.Delete();
        surface = null;
    }

    private void Copy(uint source, uint target, Rect from, Rect to)
    {
        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, source);
        gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, target);
        gl.BlitFramebuffer(
            (int)from.X,
            (int)from.Y,
            (int)from.Max.X,
            (int)from.Max.Y,
            (int)to.X,
            (int)to.Y,
            (int)to.Max.X,
            (int)to.Max.Y,
            ClearBufferMask.ColorBufferBit,
            BlitFramebufferFilter.Nearest
        );
    }

    private sealed class Surface
    {
        private readonly GL _gl;
        private readonly uint[] _buffers;

        public Surface(GL gl, (int Width, int Height) size, int samples)
        {
            (_gl, Framebuffer) = (gl, gl.GenFramebuffer());
            gl.BindFramebuffer(FramebufferTarget.Framebuffer, Framebuffer);
            _buffers =
            [
                gl.AttachBuffer(FramebufferAttachment.ColorAttachment0, InternalFormat.Rgba8, size, samples),
                gl.AttachBuffer(FramebufferAttachment.DepthAttachment, InternalFormat.DepthComponent24, size, samples),
            ];
        }

        public uint Framebuffer { get; }

        public void Delete()
        {
            _gl.DeleteFramebuffer(Framebuffer);
            _gl.DeleteRenderbuffers(_buffers);
        }
    }
}
