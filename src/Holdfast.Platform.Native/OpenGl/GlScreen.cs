using Silk.NET.OpenGL;

namespace Holdfast.Platform.Native;

/// <summary>
/// The picture that the stage calls the screen. Where it has the size of a window that shows it, and its edges are not
/// smoothed, the cameras draw straight into the window's own picture: a software rasteriser pays for every copy of the
/// whole screen. Otherwise it is kept apart, so that it can have any size, and copied into the window when shown. With
/// smooth edges the world is drawn into a picture of its own, whose edges are smoothed on the way into the screen; the
/// two share their depth, so that what is drawn after the smoothing still hides behind the world. Either way the screen
/// can be read back until the frame is shown.
/// </summary>
internal sealed class GlScreen(GL gl)
{
    private readonly GlEdgeSmoothing _smoothing = new(gl);
    private Surface? _flat;
    private Surface? _smooth;
    private bool _drawsSmooth;
    private bool _smoothFrame;
    private bool _holdsLastFrame;
    private bool _drawsInWindow;

    public (int Width, int Height) Size { get; private set; } = (1, 1);

    /// <summary>The size of the picture of the window that shows the screen; null while none does.</summary>
    public (int Width, int Height)? Window { get; set; }

    /// <summary>Writes down what the screen does, while a frame is recorded.</summary>
    public GlRecorder? Recorder { get; set; }

    private Surface Flat =>
        _drawsInWindow
            ? Surface.OfWindow
            : _flat ??= new Surface(gl, Size, readable: false, _smoothFrame ? Smooth.Depth : 0);
    private Surface Smooth => _smooth ??= new Surface(gl, Size, readable: true);

    public void Begin(int width, int height, bool smoothEdges)
    {
        var resized = Size != (width, height);
        _drawsInWindow = !smoothEdges && Window == (width, height);
        if (resized || _drawsInWindow || smoothEdges != _smoothFrame)
            Delete(ref _flat);
        if (resized || !smoothEdges)
            Delete(ref _smooth);
        (Size, _drawsSmooth, _smoothFrame, _holdsLastFrame) = ((width, height), smoothEdges, smoothEdges, true);
    }

    /// <summary>Makes the screen the target. The frame's first use wipes it, unless the caller is about to.</summary>
    public void Bind(bool willBeCovered)
    {
        var surface = _drawsSmooth ? Smooth : Flat;
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, surface.Framebuffer);
        Recorder?.Name(surface.Framebuffer, _drawsSmooth ? GlRecorder.SmoothScreen : GlRecorder.Screen);
        Recorder?.Target(_drawsSmooth ? GlRecorder.SmoothScreen : GlRecorder.Screen);
        if (_holdsLastFrame && !willBeCovered)
        {
            gl.DepthMask(true);
            gl.ClearColor(0, 0, 0, 1);
            const ClearBufferMask Everything =
                ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit | ClearBufferMask.StencilBufferBit;
            gl.Clear(Everything);
            Recorder?.Clear(Everything, Color.Black, null);
        }
        _holdsLastFrame = false;
    }

    /// <summary>Ends the smoothing for this frame: the picture so far goes into the screen with its edges smoothed.</summary>
    public void Flatten()
    {
        if (_drawsSmooth && !_holdsLastFrame)
        {
            gl.BindFramebuffer(FramebufferTarget.Framebuffer, Flat.Framebuffer);
            // A recording takes the smoothing for a plain copy.
            var whole = new Rect(0, 0, Size.Width, Size.Height);
            Recorder?.Copy(Smooth.Framebuffer, Flat.Framebuffer, whole, whole, ClearBufferMask.ColorBufferBit);
            _smoothing.Draw(Smooth.Texture, Size);
        }
        _drawsSmooth = false;
        Bind(willBeCovered: false);
    }

    /// <summary>A framebuffer that holds the picture so far.</summary>
    public uint Resolve() => _drawsSmooth && !_holdsLastFrame ? Smooth.Framebuffer : Flat.Framebuffer;

    public void CopyTo(uint framebuffer, Rect from, Rect to)
    {
        var source = Resolve();
        if (source != framebuffer)
            Copy(source, framebuffer, from, to);
    }

    private static void Delete(ref Surface? surface)
    {
        surface?.Delete();
        surface = null;
    }

    private void Copy(uint source, uint target, Rect from, Rect to)
    {
        Recorder?.Copy(source, target, from, to, ClearBufferMask.ColorBufferBit);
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
        private readonly GL? _gl;
        private readonly uint[] _buffers = [];

        private Surface() { }

        /// <summary>The window's own picture, which is the window's to keep.</summary>
        public static Surface OfWindow { get; } = new();

        /// <param name="readable">Whether its colours lie in a texture that can be read while drawing elsewhere.</param>
        /// <param name="sharedDepth">Another surface's depth buffer to use, which stays that surface's; 0 for its own.</param>
        public Surface(GL gl, (int Width, int Height) size, bool readable, uint sharedDepth = 0)
        {
            (_gl, Framebuffer) = (gl, gl.GenFramebuffer());
            gl.BindFramebuffer(FramebufferTarget.Framebuffer, Framebuffer);
            if (sharedDepth == 0)
                _buffers =
                [
                    Depth = gl.AttachBuffer(
                        FramebufferAttachment.DepthStencilAttachment,
                        InternalFormat.Depth24Stencil8,
                        size
                    ),
                ];
            else
                gl.FramebufferRenderbuffer(
                    FramebufferTarget.Framebuffer,
                    FramebufferAttachment.DepthStencilAttachment,
                    RenderbufferTarget.Renderbuffer,
                    Depth = sharedDepth
                );
            if (readable)
                Texture = gl.AttachTexture(size);
            else
                _buffers =
                [
                    .. _buffers,
                    gl.AttachBuffer(FramebufferAttachment.ColorAttachment0, InternalFormat.Rgba8, size),
                ];
        }

        public uint Framebuffer { get; }

        public uint Depth { get; }

        /// <summary>The texture that holds the colours; 0 when they lie in a buffer.</summary>
        public uint Texture { get; }

        public void Delete()
        {
            if (_gl is null)
                return;
            _gl.DeleteFramebuffer(Framebuffer);
            _gl.DeleteRenderbuffers(_buffers);
            _gl.DeleteTexture(Texture);
        }
    }
}
