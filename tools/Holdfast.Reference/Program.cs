/*
 * Replays one recorded frame through OpenGL and reports how long it takes, steered by lines on
 * standard input. Main loads the recording, opens a hidden window for its context, and hands both
 * to a Player, which makes all device objects in its constructor. Each command then calls
 * Player.Draw, which walks the recorded steps in order and draws into framebuffers of its own,
 * never into the window. Player remembers the uniforms it has sent across frames, and the state
 * and clip within one frame, so GL calls made around those records would leave them wrong. The
 * context must be current before the Player is made and must outlive it.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Holdfast.Platform.Native.Recording;
using SDL;
using Silk.NET.OpenGL;
using static SDL.SDL3;

namespace Holdfast.Reference;

/// <summary>
/// Draws a recorded frame again and again, as plainly as OpenGL allows: every program, mesh and texture is made once,
/// and a frame is the recorded targets, clears, states, uniforms and draws, in their order. Reads commands from its
/// input: "frames N" draws N frames, each waited for, and answers with the median wall time of a frame and the
/// processor time of all its threads a frame, in milliseconds; "picture PATH" writes the screen as a PPM picture.
/// </summary>
internal static unsafe class Program
{
    /// <summary>
    /// Returns 2 when the arguments are wrong and 0 once the input ends, which is how a caller
    /// stops the program.
    /// </summary>
    private static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("Usage: Holdfast.Reference RECORDING");
            return 2;
        }
        // Loading comes before the window, so an unreadable recording fails before SDL is started.
        var frame = FrameRecording.Load(args[0]);
        var window = OpenHiddenWindow(out var context);
        try
        {
            var gl = GL.GetApi(name => SDL_GL_GetProcAddress(name));
            var player = new Player(gl, frame);
            for (var line = Console.ReadLine(); line is not null; line = Console.ReadLine())
            {
                // Splitting into two parts at most keeps spaces in a path: "picture my shot.ppm"
                // gives "my shot.ppm".
                var words = line.Split(' ', 2);
                if (words[0] == "frames")
                    Console.WriteLine(Measure(gl, player, int.Parse(words[1])));
                else if (words[0] == "picture")
                {
                    // Drawn afresh, so a picture can be asked for before any "frames". The answer
                    // "done" follows only once the file is closed, so the caller may then open it.
                    player.Draw();
                    player.SavePicture(words[1]);
                    Console.WriteLine("done");
                }
            }
            return 0;
        }
        finally
        {
            SDL_GL_DestroyContext(context);
            SDL_DestroyWindow(window);
            SDL_Quit();
        }
    }

    /// <summary>
    /// Needs at least one frame. For an even count the median is the upper of the middle two: with
    /// 4 frames it is times[2], the third smallest.
    /// </summary>
    private static string Measure(GL gl, Player player, int frames)
    {
        var times = new double[frames];
        using var process = Process.GetCurrentProcess();
        var processor = process.TotalProcessorTime;
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            player.Draw();
            // GL calls may return before the device has done the work. Finish waits for it, so the
            // time covers the drawing and not just the issuing of commands.
            gl.Finish();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        // A Process keeps values it has read, so they are dropped before the processor time is
        // read again.
        process.Refresh();
        Array.Sort(times);
        var perFrame = (process.TotalProcessorTime - processor).TotalMilliseconds / frames;
        // The invariant culture keeps a point as the decimal sign, whatever the machine's
        // language.
        return FormattableString.Invariant($"{times[frames / 2]} {perFrame}");
    }

    /// <summary>A hidden window with an OpenGL 3.3 core context, made current.</summary>
    private static SDL_Window* OpenHiddenWindow(out SDL_GLContextState* context)
    {
        // Without this hint SDL turns an interrupt into a quit event, and since no events are read
        // here, Ctrl+C would not end the program. It must be set before SDL starts.
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1"u8);
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO))
            throw new InvalidOperationException($"No display: {SDL_GetError()}");
        // SDL reads these attributes when it creates the window and context, so they have to be
        // set before both.
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
        // The window needs no depth or alpha of its own, because Player draws into framebuffers
        // that bring theirs. Its size does not matter for the same reason.
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_ALPHA_SIZE, 0);
        var window = SDL_CreateWindow(
            "Holdfast reference",
            320,
            240,
            SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_HIDDEN
        );
        if (window is null || (context = SDL_GL_CreateContext(window)) is null)
            throw new InvalidOperationException($"No OpenGL 3.3: {SDL_GetError()}");
        SDL_GL_SetSwapInterval(0);
        return window;
    }
}

/// <summary>The recorded frame's objects on the device, and the frame drawn with them.</summary>
internal sealed unsafe class Player
{
    /// <summary>
    /// Negative, so that they cannot clash with the other targets, which are indices into the
    /// recorded textures.
    /// </summary>
    private const int Screen = -1,
        SmoothScreen = -2;

    private readonly GL _gl;
    private readonly FrameRecording _frame;
    private readonly uint[] _programs;
    /// <summary>
    /// The uniform locations of each draw step, in the order of its uniforms, looked up once so
    /// that drawing needs no search by name.
    /// </summary>
    private readonly Dictionary<RecordedStep, int[]> _locations = [];
    /// <summary>
    /// For each program, the values last sent to each location. OpenGL keeps uniforms with their
    /// program even while another is in use, so these records stay true from one frame to the next.
    /// </summary>
    private readonly Dictionary<int, float[]>[] _held;
    /// <summary>
    /// Has is indexed by attribute location and tells which attributes the mesh supplies itself.
    /// </summary>
    private readonly (uint Array, bool[] Has)[] _meshes;
    private readonly uint[] _textures;
    private readonly uint[] _framebuffers;
    private readonly uint _screen;
    /// <summary>
    /// Stays 0 when no step draws to or copies from the smooth screen.
    /// </summary>
    private readonly uint _smoothScreen;

    public Player(GL gl, FrameRecording frame)
    {
        (_gl, _frame) = (gl, frame);
        // Programs come first, since both the held values and the uniform locations are built from
        // them.
        _programs = [.. frame.Programs.Select(Link)];
        _held = [.. _programs.Select(_ => new Dictionary<int, float[]>())];
        foreach (var step in frame.Steps.Where(step => step.Kind == StepKind.Draw))
            _locations[step] =
            [
                .. step.Uniforms.Select(uniform => gl.GetUniformLocation(_programs[step.Program], uniform.Name)),
            ];
        _meshes = [.. frame.Meshes.Select(Upload)];
        // Both arrays run parallel to the recorded textures, so one index finds a texture to
        // sample or the framebuffer that draws into it.
        _textures = new uint[frame.Textures.Count];
        _framebuffers = new uint[frame.Textures.Count];
        for (var i = 0; i < frame.Textures.Count; i++)
            (_textures[i], _framebuffers[i]) = Upload(frame.Textures[i]);
        _screen = Surface();
        _smoothScreen = frame.Steps.Any(step => step.Target == SmoothScreen || step.Source == SmoothScreen)
            ? Surface()
            : 0;
    }

    /// <summary>
    /// Starts out assuming that the scissor test is off and that no state is known, so the first
    /// draw applies its state in full.
    /// </summary>
    public void Draw()
    {
        RecordedState? state = null;
        RecordedRect? clip = null;
        var scissor = false;
        foreach (var step in _frame.Steps)
            switch (step.Kind)
            {
                case StepKind.Target:
                    _gl.BindFramebuffer(FramebufferTarget.Framebuffer, Framebuffer(step.Target));
                    break;
                case StepKind.View:
                    var view = step.Viewport;
                    _gl.Viewport(view.X, view.Y, (uint)view.Width, (uint)view.Height);
                    _gl.FrontFace(step.CounterClockwise ? FrontFaceDirection.Ccw : FrontFaceDirection.CW);
                    // Forgetting the state makes the next draw apply all of it again, even if it
                    // equals the last one.
                    state = null;
                    break;
                case StepKind.Clear:
                    Clip(step.Clip, ref clip, ref scissor);
                    // Clearing obeys the depth mask, so depth would survive if the last draw had
                    // switched depth writing off. As this goes past the remembered state, that is
                    // forgotten too.
                    _gl.DepthMask(true);
                    state = null;
                    _gl.ClearColor(step.Background[0], step.Background[1], step.Background[2], step.Background[3]);
                    _gl.Clear((ClearBufferMask)step.ClearMask);
                    break;
                case StepKind.Copy:
                    _gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, Framebuffer(step.Source));
                    _gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, Framebuffer(step.Target));
                    // The scissor box also cuts blits, so it is switched off for the copy.
                    Clip(null, ref clip, ref scissor);
                    var (from, to) = (step.From, step.To);
                    // A blit takes corners, not sizes: X 10 with Width 20 runs from 10 to 30.
                    // Nearest is the only filter OpenGL accepts when depth or stencil is copied.
                    _gl.BlitFramebuffer(
                        from.X,
                        from.Y,
                        from.X + from.Width,
                        from.Y + from.Height,
                        to.X,
                        to.Y,
                        to.X + to.Width,
                        to.Y + to.Height,
                        (ClearBufferMask)step.CopyMask,
                        BlitFramebufferFilter.Nearest
                    );
                    break;
                case StepKind.Draw:
                    if (state != step.State)
                        Apply(step.State);
                    state = step.State;
                    Clip(step.Clip, ref clip, ref scissor);
                    Draw(step);
                    break;
            }
        // Leaves the scissor test off, which is what the next frame assumes at its start.
        Clip(null, ref clip, ref scissor);
    }

    /// <summary>Writes the screen as a binary PPM, top row first.</summary>
    public void SavePicture(string path)
    {
        var (width, height) = (_frame.Width, _frame.Height);
        var pixels = new byte[width * height * 3];
        // Reads the plain screen, so smoothed edges show up only if a recorded step has copied
        // them there.
        _gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, _screen);
        // By default each row is padded to a multiple of 4 bytes: a width of 3 would take 12 bytes
        // instead of 9 and no longer fit the tightly packed array.
        _gl.PixelStore(PixelStoreParameter.PackAlignment, 1);
        _gl.ReadPixels(0, 0, (uint)width, (uint)height, PixelFormat.Rgb, PixelType.UnsignedByte, pixels.AsSpan());
        using var file = File.Create(path);
        file.Write(System.Text.Encoding.ASCII.GetBytes($"P6\n{width} {height}\n255\n"));
        // OpenGL returns the bottom row first and PPM wants the top one first, so the rows are
        // written backwards.
        for (var row = height - 1; row >= 0; row--)
            file.Write(pixels, row * width * 3, width * 3);
    }

    private void Draw(RecordedStep step)
    {
        var program = _programs[step.Program];
        // Uniform calls act on the program in use, so this must come before Send.
        _gl.UseProgram(program);
        var locations = _locations[step];
        for (var i = 0; i < locations.Length; i++)
            Send(step.Program, locations[i], step.Uniforms[i]);
        for (var unit = 0; unit < step.Textures.Count; unit++)
        {
            // The place of a texture in the list is its unit, matching the unit Link gave the
            // sampler at that place.
            _gl.ActiveTexture(TextureUnit.Texture0 + unit);
            _gl.BindTexture(TextureTarget.Texture2D, _textures[step.Textures[unit]]);
        }
        var (array, has) = _meshes[step.Mesh];
        _gl.BindVertexArray(array);
        // An attribute without an array takes the context's current value. That value is not part
        // of the vertex array, so the defaults are set on each draw that lacks the data.
        if (!has[1])
            _gl.VertexAttrib3(1, 0f, 1f, 0f);
        if (!has[2])
            _gl.VertexAttrib2(2, 0f, 0f);
        if (!has[3])
            _gl.VertexAttrib4(3, 1f, 1f, 1f, 1f);
        // The last argument is a byte offset into the index buffer bound with the vertex array: a
        // Start of 6 means 24 bytes.
        _gl.DrawElements(
            PrimitiveType.Triangles,
            (uint)step.Count,
            DrawElementsType.UnsignedInt,
            (void*)(step.Start * sizeof(int))
        );
    }

    /// <summary>Sends a uniform unless the program already holds that value; arrays are always sent.</summary>
    private void Send(int program, int location, RecordedUniform uniform)
    {
        // A single value has at most Size numbers, or 4 for small ones, so Size 4 with 8 values is
        // an array of two vectors.
        var isArray = uniform.Values.Length > Math.Max(uniform.Size, 4);
        if (
            !isArray
            && _held[program].TryGetValue(location, out var held)
            && held.AsSpan().SequenceEqual(uniform.Values)
        )
            return;
        // Keeps the recorded array itself without a copy, which works because nothing here writes
        // to it. A location of -1, for a uniform the linker dropped, is ignored by OpenGL when
        // sent.
        _held[program][location] = uniform.Values;
        var values = uniform.Values;
        switch (uniform.Size)
        {
            case 1:
                _gl.Uniform1(location, values[0]);
                break;
            case 2:
                _gl.Uniform2(location, values[0], values[1]);
                break;
            case 3:
                _gl.Uniform3(location, values[0], values[1], values[2]);
                break;
            case 4:
                // The count is in vectors, so 8 values are sent as 2; matrices below likewise take
                // 16 values each.
                _gl.Uniform4(location, (uint)(values.Length / 4), values.AsSpan());
                break;
            default:
                _gl.UniformMatrix4(location, (uint)(values.Length / 16), false, values.AsSpan());
                break;
        }
    }

    /// <summary>
    /// Sends the whole state without comparing it to the last; Draw decides whether that is needed.
    /// </summary>
    private void Apply(RecordedState state)
    {
        Switch(EnableCap.CullFace, state.Cull);
        _gl.CullFace((TriangleFace)state.CullFace);
        Switch(EnableCap.DepthTest, state.DepthTest);
        _gl.DepthFunc((DepthFunction)state.DepthFunction);
        _gl.DepthMask(state.DepthWrite);
        Switch(EnableCap.Blend, state.Blend);
        _gl.BlendFuncSeparate(
            (BlendingFactor)state.SourceFactor,
            (BlendingFactor)state.TargetFactor,
            (BlendingFactor)state.SourceAlphaFactor,
            (BlendingFactor)state.TargetAlphaFactor
        );
        Switch(EnableCap.StencilTest, state.StencilTest);
        // With the test off, the stencil function and operation have no effect, so they are left
        // as they were.
        if (state.StencilTest)
        {
            _gl.StencilFunc((StencilFunction)state.StencilFunction, state.StencilMark, 0xFF);
            // The stencil is written only where both the stencil and the depth test pass.
            _gl.StencilOp(StencilOp.Keep, StencilOp.Keep, (StencilOp)state.StencilPass);
        }
    }

    /// <summary>
    /// Sends only what changed since the last call. Going from one area to another moves the box
    /// alone, while going to or from null also switches the test. The caller owns clip and scissor,
    /// and both must match the device.
    /// </summary>
    private void Clip(RecordedRect? area, ref RecordedRect? clip, ref bool scissor)
    {
        if (area == clip)
            return;
        clip = area;
        if (scissor != area.HasValue)
            Switch(EnableCap.ScissorTest, scissor = area.HasValue);
        if (area is { } rect)
            _gl.Scissor(rect.X, rect.Y, (uint)rect.Width, (uint)rect.Height);
    }

    private void Switch(EnableCap capability, bool on)
    {
        if (on)
            _gl.Enable(capability);
        else
            _gl.Disable(capability);
    }

    private uint Framebuffer(int target) =>
        target switch
        {
            Screen => _screen,
            SmoothScreen => _smoothScreen,
            _ => _framebuffers[target],
        };

    private uint Link(RecordedProgram recorded)
    {
        var program = _gl.CreateProgram();
        foreach (
            var (stage, source) in new[]
            {
                (ShaderType.VertexShader, recorded.Vertex),
                (ShaderType.FragmentShader, recorded.Fragment),
            }
        )
        {
            var shader = _gl.CreateShader(stage);
            _gl.ShaderSource(shader, source);
            _gl.CompileShader(shader);
            _gl.AttachShader(program, shader);
            // A shader that is still attached is only marked for deletion, so linking still works
            // and it goes away with its program.
            _gl.DeleteShader(shader);
        }
        _gl.LinkProgram(program);
        // Compile errors are not checked on their own: a stage that failed to compile makes the
        // link fail, and that ends up here.
        if (_gl.GetProgram(program, ProgramPropertyARB.LinkStatus) == 0)
            throw new InvalidDataException($"A recorded program does not link: {_gl.GetProgramInfoLog(program)}");
        _gl.UseProgram(program);
        // Each sampler gets its index as its texture unit, once and for all, since the program
        // keeps it.
        for (var unit = 0; unit < recorded.Samplers.Count; unit++)
            _gl.Uniform1(_gl.GetUniformLocation(program, recorded.Samplers[unit]), unit);
        return program;
    }

    private (uint, bool[]) Upload(RecordedMesh mesh)
    {
        var array = _gl.GenVertexArray();
        _gl.BindVertexArray(array);
        var indices = _gl.GenBuffer();
        // The vertex array remembers its index buffer, so it must already be bound here. That is
        // why drawing binds only the array.
        _gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, indices);
        _gl.BufferData(
            BufferTargetARB.ElementArrayBuffer,
            (ReadOnlySpan<int>)mesh.Triangles,
            BufferUsageARB.StaticDraw
        );
        var vertices = _gl.GenBuffer();
        _gl.BindBuffer(BufferTargetARB.ArrayBuffer, vertices);
        // Reserves room for all channels at once; the loop then fills it with one channel after
        // another, not interleaved.
        _gl.BufferData(
            BufferTargetARB.ArrayBuffer,
            (nuint)mesh.Channels.Sum(channel => channel.Data.Length),
            null,
            BufferUsageARB.StaticDraw
        );
        // Attribute locations therefore run from 0 to 5.
        var has = new bool[6];
        nint offset = 0;
        foreach (var channel in mesh.Channels)
        {
            _gl.BufferSubData(BufferTargetARB.ArrayBuffer, offset, (ReadOnlySpan<byte>)channel.Data);
            _gl.EnableVertexAttribArray(channel.Location);
            has[channel.Location] = true;
            if (channel.Bones)
            {
                // A bones record is two ints followed by a float, 12 bytes in all, with the float
                // at byte 8. It feeds two attributes: the ints at the channel's location, kept as
                // integers, and the float at the next one.
                const uint Stride = 2 * sizeof(int) + sizeof(float);
                _gl.VertexAttribIPointer(channel.Location, 2, VertexAttribIType.Int, Stride, offset);
                _gl.EnableVertexAttribArray(channel.Location + 1);
                _gl.VertexAttribPointer(
                    channel.Location + 1,
                    1,
                    VertexAttribPointerType.Float,
                    false,
                    Stride,
                    offset + 2 * sizeof(int)
                );
            }
            else
                _gl.VertexAttribPointer(
                    channel.Location,
                    channel.Components,
                    VertexAttribPointerType.Float,
                    false,
                    0,
                    offset
                );
            // Moves on by bytes: after a first channel of 1200 bytes the second starts at 1200.
            offset += channel.Data.Length;
        }
        return (array, has);
    }

    private (uint, uint) Upload(RecordedTexture texture)
    {
        var name = _gl.GenTexture();
        _gl.BindTexture(TextureTarget.Texture2D, name);
        // For empty pixels the pointer is null, and OpenGL then reserves the texture without
        // filling it, which is enough for one that is drawn into.
        fixed (byte* pixels = texture.Pixels)
            _gl.TexImage2D(
                TextureTarget.Texture2D,
                0,
                InternalFormat.Rgba8,
                (uint)texture.Width,
                (uint)texture.Height,
                0,
                PixelFormat.Rgba,
                PixelType.UnsignedByte,
                pixels
            );
        // Made once from the uploaded pixels; drawing into the texture later does not renew the
        // smaller levels.
        if (texture.Mipmapped)
            _gl.GenerateMipmap(TextureTarget.Texture2D);
        var magnify = texture.Nearest ? GLEnum.Nearest : GLEnum.Linear;
        // A filter that uses mipmaps would make a texture without them incomplete, and OpenGL's
        // default is such a filter, so minifying is always set. A mipmapped texture ignores
        // Nearest when shrunk.
        var minify = texture.Mipmapped ? GLEnum.LinearMipmapNearest : magnify;
        var wrap = texture.Repeats ? GLEnum.Repeat : GLEnum.ClampToEdge;
        _gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMagFilter, (int)magnify);
        _gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)minify);
        _gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapS, (int)wrap);
        _gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapT, (int)wrap);

        // Every texture gets a framebuffer, whether it is drawn into or not, so that the two
        // arrays share their indices.
        var framebuffer = _gl.GenFramebuffer();
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
        _gl.FramebufferTexture2D(
            FramebufferTarget.Framebuffer,
            FramebufferAttachment.ColorAttachment0,
            TextureTarget.Texture2D,
            name,
            0
        );
        if (texture.HasDepth)
            Attach(
                FramebufferAttachment.DepthAttachment,
                InternalFormat.DepthComponent16,
                texture.Width,
                texture.Height
            );
        return (name, framebuffer);
    }

    /// <summary>A screen: a picture of the recorded size with a depth and stencil buffer. The smoothing of edges is recorded as a copy.</summary>
    private uint Surface()
    {
        // Renderbuffers are enough here, because a screen is only drawn to, copied and read, never
        // sampled as a texture.
        var framebuffer = _gl.GenFramebuffer();
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
        Attach(FramebufferAttachment.ColorAttachment0, InternalFormat.Rgba8, _frame.Width, _frame.Height);
        Attach(
            FramebufferAttachment.DepthStencilAttachment,
            InternalFormat.Depth24Stencil8,
            _frame.Width,
            _frame.Height
        );
        return framebuffer;
    }

    /// <summary>
    /// Attaches to whichever framebuffer is bound, so the caller must bind its own first. The
    /// buffer's name is not kept; it lives until the context is destroyed.
    /// </summary>
    private void Attach(FramebufferAttachment attachment, InternalFormat format, int width, int height)
    {
        var buffer = _gl.GenRenderbuffer();
        _gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, buffer);
        _gl.RenderbufferStorage(RenderbufferTarget.Renderbuffer, format, (uint)width, (uint)height);
        _gl.FramebufferRenderbuffer(FramebufferTarget.Framebuffer, attachment, RenderbufferTarget.Renderbuffer, buffer);
    }
}
