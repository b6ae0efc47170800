using Silk.NET.OpenGL;

namespace Holdfast.Platform.Native;

/// <summary>
/// The picture that the stage calls the screen. Where it has the size of a window that shows it, and its edges are not
/// smoothed, the cameras draw straight into the window's own picture: a software rasteriser pays for every copy of the
/// whole screen. Otherwise it is kept apart, so that it can have any size, and copied into the window when shown; with
/// smooth edges the cameras draw into a multisampled twin. Either way it can be read back until the frame is shown.
/// </summary>
internal sealed class GlScreen(GL gl)
{
    private const int Samples = 4;

    private Surface? _flat;
    private Surface? _smooth;
    private bool _drawsSmooth;
    private bool _holdsLastFrame;
    private bool _drawsInWindow;

    public (int Width, int Height) Size { get; private set; } = (1, 1);

    /// <summary>The size of the picture of the window that shows the screen; null while none does.</summary>
    public (int Width, int Height)? Window { get; set; }

    /// <summary>Writes down what the screen does, while a frame is recorded.</summary>
    public GlRecorder? Recorder { get; set; }

    private Surface Flat => _drawsInWindow ? Surface.OfWindow : _flat ??= new Surface(gl, Size, 0);
    private Surface Smooth => _smooth ??= new Surface(gl, Size, Samples);

    public void Begin(int width, int height, bool smoothEdges)
    {
        _drawsInWindow = !smoothEdges && Window == (width, height);
        if (Size != (width, height) || _drawsInWindow)
            Delete(ref _flat);
        if (Size != (width, height) || !smoothEdges)
            Delete(ref _smooth);
        (Size, _drawsSmooth, _holdsLastFrame) = ((width, height), smoothEdges, true);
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
            gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit);
            Recorder?.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit, Color.Black, null);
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
            if (_gl is null)
                return;
            _gl.DeleteFramebuffer(Framebuffer);
            _gl.DeleteRenderbuffers(_buffers);
        }
    }
}
