using Holdfast.Platform.Native.Recording;
using Silk.NET.OpenGL;
using Shader = Holdfast.Platform.Rendering.Shader;
using Texture = Holdfast.Platform.Rendering.Texture;

namespace Holdfast.Platform.Native;

/// <summary>Draws with OpenGL 3.3.</summary>
internal sealed unsafe class GlDevice(GL gl) : IGraphicsDevice
{
    private readonly GlScreen _screen = new(gl);
    private readonly GlResources _resources = new(gl);
    private readonly GlPrograms _programs = new(gl);
    private readonly GlState _state = new(gl);
    private readonly LampSet _lamps = new();
    private GlRecorder? _recorder;

    public string Name => gl.GetStringS(StringName.Renderer);

    /// <summary>The size of the picture of the window that shows the frames; null while it shows none.</summary>
    public (int Width, int Height)? Window
    {
        set => _screen.Window = value;
    }
    public int DrawCalls { get; private set; }
    public int LiveResources => _resources.Count;

    /// <summary>Writes down everything drawn from now until <see cref="TakeRecording"/>.</summary>
    public void StartRecording()
    {
        _screen.Recorder = _recorder = new GlRecorder();
        _recorder.Begin(_screen.Size.Width, _screen.Size.Height);
    }

    /// <summary>What was drawn since <see cref="StartRecording"/>, which ends the recording.</summary>
    public FrameRecording? TakeRecording()
    {
        var frame = _recorder?.Frame;
        _screen.Recorder = _recorder = null;
        return frame;
    }

    public void BeginFrame(int width, int height, bool smoothEdges)
    {
        _recorder?.Begin(width, height);
        DrawCalls = 0;
        _resources.Sweep();
        _screen.Begin(width, height, smoothEdges);
    }

    public void Draw(in RenderPass pass, ReadOnlySpan<DrawCall> calls)
    {
        if (pass.Target is { IsDestroyed: true })
            return;
        Open(pass);
        foreach (ref readonly var call in calls)
            Draw(pass, call);
        _state.Clip(null);
    }

    public void BeginOverlay() => _screen.Flatten();

    public void CopyScreen(Rect area, RenderTexture destination)
    {
        var copy = _resources.Target(destination);
        _recorder?.Texture(destination, copy);
        var target = copy.Framebuffer;
        _screen.CopyTo(target, area, new Rect(0, 0, destination.Width, destination.Height));
    }

    public void Copy(RenderTexture source, RenderTexture destination)
    {
        var (from, to) = (_resources.Target(source), _resources.Target(destination));
        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, from.Framebuffer);
        gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, to.Framebuffer);
        _state.Clip(null);
        gl.DepthMask(true);
        _state.Forget();
        var (width, height) = (source.Width, source.Height);
        gl.BlitFramebuffer(
            0,
            0,
            width,
            height,
            0,
            0,
            width,
            height,
            ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit,
            BlitFramebufferFilter.Nearest
        );
        if (_recorder is null)
            return;
        _recorder.Texture(source, from);
        _recorder.Texture(destination, to);
        var whole = new Rect(0, 0, width, height);
        _recorder.Copy(
            from.Framebuffer,
            to.Framebuffer,
            whole,
            whole,
            ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit
        );
    }

    public Texture ReadPixels(RenderTexture? source)
    {
        var (width, height) = source is null ? _screen.Size : (source.Width, source.Height);
        var framebuffer = source is null ? _screen.Resolve() : _resources.Target(source).Framebuffer;
        var bytes = new byte[width * height * Texture.BytesPerPixel];
        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, framebuffer);
        gl.ReadPixels(0, 0, (uint)width, (uint)height, PixelFormat.Rgba, PixelType.UnsignedByte, bytes.AsSpan());
        for (var alpha = 3; source is null && alpha < bytes.Length; alpha += Texture.BytesPerPixel)
            bytes[alpha] = byte.MaxValue;

        var picture = new Texture(width, height);
        picture.Write(0, 0, width, height, bytes);
        return picture;
    }

    public void CopyToWindow()
    {
        var whole = new Rect(0, 0, _screen.Size.Width, _screen.Size.Height);
        _screen.CopyTo(0, whole, whole);
    }

    public void Finish() => gl.Finish();

    public void Compile(Shader shader, bool allKeywords)
    {
        for (var pass = 0; pass < shader.PassCount; pass++)
            _programs.Get(
                shader,
                allKeywords ? new(pass, uint.MaxValue, true, LampSet.Capacity) : new(pass, 0, false, 0)
            );
    }

    private void Open(in RenderPass pass)
    {
        var area = pass.Viewport;
        var clears = pass.Clear switch
        {
            CameraClear.Color => ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit,
            CameraClear.Depth => ClearBufferMask.DepthBufferBit,
            _ => ClearBufferMask.None,
        };
        // A clear without a scissor is far cheaper on a software rasteriser.
        var whole = area.Size == (pass.Target?.Size ?? new Vector2(_screen.Size.Width, _screen.Size.Height));
        if (pass.Target is null)
            _screen.Bind(willBeCovered: whole && pass.Clear == CameraClear.Color);
        else
        {
            var target = _resources.Target(pass.Target);
            gl.BindFramebuffer(FramebufferTarget.Framebuffer, target.Framebuffer);
            _recorder?.Target(_recorder.Texture(pass.Target, target));
        }
        gl.Viewport((int)area.X, (int)area.Y, (uint)area.Width, (uint)area.Height);
        gl.FrontFace(pass.InvertCulling ? FrontFaceDirection.Ccw : FrontFaceDirection.CW);
        _recorder?.View(area, pass.InvertCulling);
        _state.Forget();
        if (clears == ClearBufferMask.None)
            return;
        _state.Clip(whole ? null : area);
        gl.DepthMask(true);
        gl.ClearColor(pass.Background.R, pass.Background.G, pass.Background.B, pass.Background.A);
        gl.Clear(clears);
        _recorder?.Clear(clears, pass.Background, _state.Clipped);
    }

    private void Draw(in RenderPass pass, in DrawCall call)
    {
        if (call.Mesh.IsDestroyed || call.SubMesh >= call.Mesh.SubMeshCount)
            return;
        var (start, count) = call.Mesh.SubMeshRange(call.SubMesh);
        if (count == 0)
            return;

        var values = new ValueChain(call.Values, call.Material, pass.Values, Graphics.Globals);
        _lamps.Choose(_programs.UsesLamps(call.Shader) ? pass.PointLights : [], call.Bounds);
        var variant = new ShaderVariant(call.Pass, values.KeywordsOf(call.Shader), call.Pose is not null, _lamps.Slots);
        var program = _programs.Get(call.Shader, variant);
        _state.Apply(call.Shader, mirrored: call.LocalToWorld.GetDeterminant() < 0);
        _state.Clip(call.Scissor);
        var recording = _recorder is { } recorder
            ? (recorder, recorder.Draw(program, call.Mesh, start, count, _state.Current, _state.Clipped))
            : ((GlRecorder, RecordedStep)?)null;
        program.Use(pass, call, values, _lamps, _resources, recording);
        _resources.Bind(call.Mesh);
        gl.DrawElements(
            PrimitiveType.Triangles,
            (uint)count,
            DrawElementsType.UnsignedInt,
            (void*)(start * sizeof(int))
        );
        DrawCalls++;
    }
}
