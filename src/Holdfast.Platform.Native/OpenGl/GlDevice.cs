using Holdfast.Platform.Native.Recording;
using Silk.NET.OpenGL;
using Shader = Holdfast.Platform.Rendering.Shader;
using Texture = Holdfast.Platform.Rendering.Texture;

namespace Holdfast.Platform.Native;

/// <summary>Draws with OpenGL 3.3.</summary>
internal sealed unsafe class GlDevice(GL gl) : IGraphicsDevice
{
    /// <summary>Words by which the usual software rasterisers name themselves.</summary>
    private static readonly string[] SoftwareRenderers =
    [
        "llvmpipe",
        "softpipe",
        "swrast",
        "software",
        "swiftshader",
        "basic render",
    ];

    private readonly GlScreen _screen = new(gl);
    private readonly GlResources _resources = new(gl);
    private readonly GlPrograms _programs = new(gl);
    private readonly GlState _state = new(gl);
    private readonly LampSet _lamps = new();
    private readonly Dictionary<GlPosedMesh, int> _placesOfBodies = [];
    private readonly List<(GlPosedMesh Posed, Body Body)> _bodies = [];

    /// <summary>
    /// The vertices that a run's bodies must have in all before they are posed on several cores. Handing out the work
    /// wakes other threads: at home, with the player and the dog (about five thousand vertices), waking them cost more
    /// processor time than posing both here, on the drawing thread.
    /// </summary>
    private const int FewestPosedInParallel = 16_384;

    /// <summary>
    /// The corners that a joined draw gathers before it is drawn while the crew still poses the rest: each draw costs
    /// the driver a little of its own, so bodies are not drawn one at a time.
    /// </summary>
    private const int FewestJoinedCorners = 4096;

    /// <summary>Whether each shader's fragment stage may throw a pixel away.</summary>
    private readonly Dictionary<Shader, bool> _discards = new(ReferenceEqualityComparer.Instance);
    private readonly List<int> _joining = [];
    private readonly Dictionary<GlPosedMesh, int> _joinedStamps = [];
    private bool[] _joined = [];

    /// <summary>For each draw of the run, the program that draws its body by its places alone, if it can be.</summary>
    private GlProgram?[] _byPlaces = [];
    private Vector3[] _joinedPlaces = [];
    private int[] _placeOf = [];
    private int[] _placeStamps = [];
    private int _joinedStamp;
    private int[] _joinedCorners = [];

    /// <summary>
    /// A vertex array for each draw by places of the frame: written once a frame each, none is written while the
    /// rasteriser may still read it for an earlier draw of the frame, which would make the driver wait for it.
    /// </summary>
    private readonly List<GlJoinedBodies> _joinedArrays = [];
    private int _joinedArraysUsed;
    private Action<int>? _prepare;

    /// <summary>Whether the crew still poses some of the run's bodies, which the draws await one by one.</summary>
    private bool _crewPoses;
    private GlRecorder? _recorder;
    private bool? _posesOnProcessor;
    private bool? _drawsInSoftware;

    public string Name => field ??= gl.GetStringS(StringName.Renderer);

    public bool DrawsInSoftware =>
        _drawsInSoftware ??= SoftwareRenderers.Any(word => Name.Contains(word, StringComparison.OrdinalIgnoreCase));

    /// <summary>Whether skinned meshes are posed on the processor rather than in the vertex stage.</summary>
    public bool PosesOnProcessor
    {
        get => _posesOnProcessor ??= DrawsInSoftware;
        set => _posesOnProcessor = value;
    }

    /// <summary>
    /// Whether posed bodies whose draws read nothing but their places are drawn by their places alone, and together
    /// where nothing but their places and the depth decide what shows, as into the shadow map.
    /// </summary>
    public bool JoinsBodies { get; set; } = true;

    /// <summary>The size of the picture of the window that shows the frames; null while it shows none.</summary>
    public (int Width, int Height)? Window
    {
        set => _screen.Window = value;
    }
    public int DrawCalls { get; private set; }
    public int MeshBytesSent { get; private set; }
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
        DrawCalls = MeshBytesSent = _joinedArraysUsed = 0;
        _resources.Sweep();
        _screen.Begin(width, height, smoothEdges);
    }

    public void Draw(in RenderPass pass, ReadOnlySpan<DrawCall> calls)
    {
        if (pass.Target is { IsDestroyed: true })
            return;
        Open(pass);
        var joining = PosesOnProcessor && JoinsBodies && _recorder is null;
        if (joining)
            FindPlacesAlone(pass, calls);
        if (PosesOnProcessor)
            Pose(pass, calls, joining);
        try
        {
            if (joining)
                DrawJoining(pass, calls);
            else
                foreach (ref readonly var call in calls)
                    Draw(pass, call);
        }
        finally
        {
            // No helper may still touch a body once the run is over: the next run poses them afresh.
            if (_crewPoses)
            {
                _crewPoses = false;
                PosingCrew.Shared.Finish();
            }
        }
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
        ReadFramebuffer(framebuffer, width, height, bytes);
        for (var alpha = 3; source is null && alpha < bytes.Length; alpha += Texture.BytesPerPixel)
            bytes[alpha] = byte.MaxValue;

        var picture = new Texture(width, height);
        picture.Write(0, 0, width, height, bytes);
        return picture;
    }

    public void ReadPixels(RenderTexture source, Span<byte> rgba)
    {
        if (rgba.Length != source.Width * source.Height * Texture.BytesPerPixel)
            throw new ArgumentException($"The buffer does not hold {source}'s pixels.", nameof(rgba));
        ReadFramebuffer(_resources.Target(source).Framebuffer, source.Width, source.Height, rgba);
    }

    private void ReadFramebuffer(uint framebuffer, int width, int height, Span<byte> rgba)
    {
        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, framebuffer);
        gl.ReadPixels(0, 0, (uint)width, (uint)height, PixelFormat.Rgba, PixelType.UnsignedByte, rgba);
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
            if (allKeywords)
                foreach (var pose in (ReadOnlySpan<VertexPose>)[VertexPose.Skinned, VertexPose.Posed])
                    _programs.Get(shader, new(pass, uint.MaxValue, pose, LampSet.Capacity));
            else
                _programs.Get(shader, new(pass, 0, VertexPose.Rigid, 0));
    }

    /// <summary>
    /// Poses, on a few cores, every body of the run whose pose changed since it was last drawn, and keeps the triangles
    /// of each that the view can draw. A body drawn twice in one run keeps its back faces too. A run of many bodies is
    /// handed to the crew, and the draws go on beside it: each body's draw waits for that body alone, so the draws
    /// before it, and the driver's work on them, no longer wait for the whole crowd.
    /// </summary>
    /// <param name="joining">Whether the draws that read nothing but the posed places are drawn by them alone.</param>
    private void Pose(in RenderPass pass, ReadOnlySpan<DrawCall> calls, bool joining)
    {
        _placesOfBodies.Clear();
        _bodies.Clear();
        var vertices = 0;
        for (var i = 0; i < calls.Length; i++)
        {
            ref readonly var call = ref calls[i];
            if (PosedCopy(call) is { } posed)
            {
                // A draw by the places alone reads neither the vertices nor their normals.
                var readsVertices = !joining || _byPlaces[i] is null;
                if (_placesOfBodies.TryGetValue(posed, out var place))
                {
                    var body = _bodies[place].Body;
                    _bodies[place] = (
                        posed,
                        body with
                        {
                            Culls = false,
                            LastShows = false,
                            ReadsVertices = body.ReadsVertices || readsVertices,
                        }
                    );
                }
                else
                {
                    _placesOfBodies.Add(posed, _bodies.Count);
                    vertices += call.Mesh.VertexCount;
                    var moved = !posed.IsPosedAs(call.Mesh, call.Pose);
                    _bodies.Add(
                        (
                            posed,
                            new Body(moved ? _resources.PlanOf(call.Mesh) : null, call.Pose!, CullsBackFaces(call))
                            {
                                WorldToClip = pass.WorldToClip,
                                // As the viewport is set: in whole pixels.
                                Pixels = new Vector2((uint)pass.Viewport.Width, (uint)pass.Viewport.Height),
                                CounterClockwise = pass.InvertCulling,
                                LastShows = LastShows(pass, call),
                                ReadsVertices = readsVertices,
                            }
                        )
                    );
                }
            }
        }
        if (vertices < FewestPosedInParallel)
            for (var i = 0; i < _bodies.Count; i++)
                Prepare(i);
        else
            _crewPoses = PosingCrew.Shared.Start(_bodies.Count, _prepare ??= Prepare);
    }

    /// <summary>Returns once the body is posed and culled for the run.</summary>
    private void AwaitPosed(GlPosedMesh posed)
    {
        if (_crewPoses)
            PosingCrew.Shared.Await(_placesOfBodies[posed]);
    }

    private void Prepare(int index)
    {
        var (posed, body) = _bodies[index];
        if (body.Plan is { } plan)
            posed.Pose(plan, body.Pose);
        if (body.ReadsVertices)
            posed.PoseVertices();
        posed.Cull(body.WorldToClip, body.Pixels, body.CounterClockwise, backFaces: !body.Culls, body.LastShows);
    }

    /// <summary>
    /// Whether a pixel that the draw covers shows the last of its triangles drawn there, whatever lies under them: with
    /// no depth to test and no blending, and a fragment stage that never throws a pixel away.
    /// </summary>
    private bool LastShows(in RenderPass pass, in DrawCall call)
    {
        var shader = call.Shader;
        if (!(pass.Target is { HasDepth: false } || shader.DepthTest == DepthTest.Off) || shader.Blend != BlendMode.Off)
            return false;
        return !Discards(shader);
    }

    private bool Discards(Shader shader)
    {
        if (!_discards.TryGetValue(shader, out var discards))
            _discards[shader] = discards = shader.Source.Contains("discard", StringComparison.Ordinal);
        return discards;
    }

    /// <summary>As <see cref="GlState"/> culls them: a mirrored draw culls its front faces, which are left to it.</summary>
    private static bool CullsBackFaces(in DrawCall call) =>
        !call.Shader.TwoSided && call.LocalToWorld.GetDeterminant() >= 0;

    private GlPosedMesh? PosedCopy(in DrawCall call) =>
        PosesOnProcessor && call.Pose is { } pose && !call.Mesh.IsDestroyed && !call.Mesh.BoneWeights.IsEmpty
            ? _resources.Posed(pose)
            : null;

    private void Open(in RenderPass pass)
    {
        var area = pass.Viewport;
        var clears = pass.Clear switch
        {
            CameraClear.Color => ClearBufferMask.ColorBufferBit
                | ClearBufferMask.DepthBufferBit
                | ClearBufferMask.StencilBufferBit,
            CameraClear.Depth => ClearBufferMask.DepthBufferBit | ClearBufferMask.StencilBufferBit,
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

    /// <summary>
    /// Draws the run, each body that a draw before it could take along joined to that draw: where neither the order
    /// of drawing nor anything but the posed places matter, one draw of many bodies leaves what their own draws would.
    /// A body whose draw reads nothing but its places, yet cannot be joined, as the marks of figures seen through
    /// cover, is still drawn by its places alone, each sent once.
    /// </summary>
    private void DrawJoining(in RenderPass pass, ReadOnlySpan<DrawCall> calls)
    {
        for (var i = 0; i < calls.Length; i++)
        {
            if (_joined[i])
                continue;
            ref readonly var call = ref calls[i];
            if (_byPlaces[i] is not { } program)
            {
                Draw(pass, call);
                continue;
            }
            var values = new ValueChain(call.Values, call.Material, pass.Values, Graphics.Globals);
            var mirrored = call.LocalToWorld.GetDeterminant() < 0;
            _joining.Clear();
            _joining.Add(i);
            if (!IsOrderFree(pass, call.Shader))
            {
                DrawJoined(pass, calls, program, values, mirrored);
                continue;
            }
            // Only over draws of the same shader, which colours a pixel by the place alone: where two draws meet at
            // the very same depth, the one drawn later shows, and one drawn by another would show another colour.
            for (var j = i + 1; j < calls.Length && calls[j].Shader == call.Shader; j++)
            {
                ref readonly var other = ref calls[j];
                if (
                    !_joined[j]
                    && other.Pass == call.Pass
                    && other.Scissor == call.Scissor
                    && other.LocalToWorld.GetDeterminant() < 0 == mirrored
                    && _byPlaces[j] == program
                    && program.SetsAlike(
                        call,
                        values,
                        other,
                        new ValueChain(other.Values, other.Material, pass.Values, Graphics.Globals)
                    )
                )
                {
                    _joined[j] = true;
                    _joining.Add(j);
                }
            }
            DrawJoined(pass, calls, program, values, mirrored);
        }
    }

    /// <summary>For each draw of the run, the program that draws it by its places alone, if any; none is joined yet.</summary>
    private void FindPlacesAlone(in RenderPass pass, ReadOnlySpan<DrawCall> calls)
    {
        if (_joined.Length < calls.Length)
            (_joined, _byPlaces) = (new bool[calls.Length], new GlProgram?[calls.Length]);
        for (var i = 0; i < calls.Length; i++)
        {
            _joined[i] = false;
            _byPlaces[i] = PlacesAloneProgram(pass, calls[i]);
        }
    }

    /// <summary>
    /// Whether draws of the shader leave the same picture in any order: it tests and writes depth and neither blends
    /// nor throws pixels away, so that each pixel shows the nearest of what is drawn over it.
    /// </summary>
    private bool IsOrderFree(in RenderPass pass, Shader shader) =>
        shader.DepthTest == DepthTest.Nearer
        && shader.WritesDepth
        && shader.Blend == BlendMode.Off
        && pass.Target is not { HasDepth: false }
        && !Discards(shader);

    /// <summary>
    /// The program that would draw a posed body, when it reads nothing of a vertex but its posed place, nor any lamp:
    /// vertices at one place then come out of the vertex stage alike, and the body can be drawn by its places alone.
    /// </summary>
    private GlProgram? PlacesAloneProgram(in RenderPass pass, in DrawCall call)
    {
        var shader = call.Shader;
        if (
            _programs.UsesLamps(shader)
            || call.Mesh.IsDestroyed
            || call.SubMesh >= call.Mesh.SubMeshCount
            || PosedCopy(call) is null
        )
            return null;
        var values = new ValueChain(call.Values, call.Material, pass.Values, Graphics.Globals);
        var program = _programs.Get(
            shader,
            new ShaderVariant(call.Pass, values.KeywordsOf(shader), VertexPose.Posed, 0)
        );
        return program.ReadsPosedPlacesAlone ? program : null;
    }

    /// <summary>A mark that no place bears yet.</summary>
    private int NextStamp()
    {
        if (_joinedStamp == int.MaxValue)
            (_joinedStamp, _placeStamps) = (0, new int[_placeStamps.Length]);
        return ++_joinedStamp;
    }

    /// <summary>
    /// The bodies of <see cref="_joining"/> in as few draws as the crew allows, their places in one buffer for each
    /// draw, in their order. While the crew still poses the next body, what is gathered so far is drawn, so that the
    /// driver's work on it goes on beside the posing: drawn in the same order, the draws leave what one draw would.
    /// </summary>
    private void DrawJoined(
        in RenderPass pass,
        ReadOnlySpan<DrawCall> calls,
        GlProgram program,
        in ValueChain values,
        bool mirrored
    )
    {
        // Only the places that the kept triangles reach are sent, each once, in the order in which they are first
        // reached, so that the vertex stage runs for no place that no triangle reaches and for none twice: vertices at
        // the same place are one, as nothing but the place is read.
        _joinedStamps.Clear();
        var (places, written) = (0, 0);
        foreach (var index in _joining)
        {
            ref readonly var call = ref calls[index];
            var posed = PosedCopy(call)!;
            if (written >= FewestJoinedCorners && !IsPosed(posed))
            {
                DrawGathered(pass, calls[_joining[0]], program, values, mirrored, places, written);
                // The places sent belong to that draw: a body met again under another sub-mesh sends them anew.
                _joinedStamps.Clear();
                (places, written) = (0, 0);
            }
            AwaitPosed(posed);
            var points = posed.Points;
            var pointOf = posed.PointOf;
            var (start, count) = posed.Range(call.SubMesh);
            if (_joinedCorners.Length < written + count)
                Array.Resize(ref _joinedCorners, 2 * (written + count));
            if (_joinedPlaces.Length < places + points.Length)
                Array.Resize(ref _joinedPlaces, 2 * (places + points.Length));
            if (_placeOf.Length < points.Length)
                (_placeOf, _placeStamps) = (new int[2 * points.Length], new int[2 * points.Length]);
            // A body drawn under two of its sub-meshes keeps its mark, and with it the places that it already sent.
            if (!_joinedStamps.TryGetValue(posed, out var stamp))
                _joinedStamps.Add(posed, stamp = NextStamp());
            foreach (var corner in posed.Triangles.Slice(start, count))
            {
                var point = pointOf[corner];
                if (_placeStamps[point] != stamp)
                {
                    (_placeStamps[point], _placeOf[point]) = (stamp, places);
                    _joinedPlaces[places++] = points[point];
                }
                _joinedCorners[written++] = _placeOf[point];
            }
        }
        DrawGathered(pass, calls[_joining[0]], program, values, mirrored, places, written);
    }

    /// <summary>Whether the body is posed and culled for the run, without waiting for it.</summary>
    private bool IsPosed(GlPosedMesh posed) => !_crewPoses || PosingCrew.Shared.IsDone(_placesOfBodies[posed]);

    /// <summary>The gathered places and corners in one draw, set up as the run's first joined draw.</summary>
    private void DrawGathered(
        in RenderPass pass,
        in DrawCall lead,
        GlProgram program,
        in ValueChain values,
        bool mirrored,
        int places,
        int corners
    )
    {
        if (corners == 0)
            return;
        _lamps.Choose([], lead.Bounds);
        _state.Apply(lead.Shader, mirrored, lead.Material);
        _state.Clip(lead.Scissor);
        program.Use(pass, lead, values, _lamps, _resources);
        if (_joinedArraysUsed == _joinedArrays.Count)
            _joinedArrays.Add(new GlJoinedBodies(gl));
        _joinedArrays[_joinedArraysUsed++].Bind(_joinedPlaces.AsSpan(0, places), _joinedCorners.AsSpan(0, corners));
        gl.DrawElements(PrimitiveType.Triangles, (uint)corners, DrawElementsType.UnsignedInt, (void*)0);
        DrawCalls++;
    }

    private void Draw(in RenderPass pass, in DrawCall call)
    {
        if (call.Mesh.IsDestroyed || call.SubMesh >= call.Mesh.SubMeshCount)
            return;
        var posed = PosedCopy(call);
        if (posed is not null)
            AwaitPosed(posed);
        var (start, count) = posed?.Range(call.SubMesh) ?? call.Mesh.SubMeshRange(call.SubMesh);
        if (count == 0)
            return;

        var values = new ValueChain(call.Values, call.Material, pass.Values, Graphics.Globals);
        _lamps.Choose(_programs.UsesLamps(call.Shader) ? pass.PointLights : [], call.Bounds);
        var pose =
            posed is not null ? VertexPose.Posed
            : call.Pose is not null ? VertexPose.Skinned
            : VertexPose.Rigid;
        var variant = new ShaderVariant(call.Pass, values.KeywordsOf(call.Shader), pose, _lamps.Slots);
        var program = _programs.Get(call.Shader, variant);
        _state.Apply(call.Shader, mirrored: call.LocalToWorld.GetDeterminant() < 0, call.Material);
        _state.Clip(call.Scissor);
        var recording = _recorder is { } recorder
            ? (recorder, recorder.Draw(program, call.Mesh, posed, start, count, _state.Current, _state.Clipped))
            : ((GlRecorder, RecordedStep)?)null;
        program.Use(pass, call, values, _lamps, _resources, recording);
        MeshBytesSent += _resources.Bind(call.Mesh, posed is not null);
        posed?.Bind();
        gl.DrawElements(
            PrimitiveType.Triangles,
            (uint)count,
            DrawElementsType.UnsignedInt,
            (void*)(start * sizeof(int))
        );
        DrawCalls++;
    }

    /// <summary>
    /// A body to pose, with its mesh's plan when it moved since it was last posed, and whether it is to lose its back
    /// faces.
    /// </summary>
    private readonly record struct Body(PosingPlan? Plan, Matrix4x4[] Pose, bool Culls)
    {
        public Matrix4x4 WorldToClip { get; init; }
        public Vector2 Pixels { get; init; }
        public bool CounterClockwise { get; init; }
        public bool LastShows { get; init; }

        /// <summary>Whether a draw of the run reads the posed vertices and their normals, not the places alone.</summary>
        public bool ReadsVertices { get; init; }
    }
}
