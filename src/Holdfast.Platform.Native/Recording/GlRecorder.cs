/*
 * Builds a FrameRecording as the device reports its targets, views, clears, copies and draws, each
 * becoming a step in call order. Programs, meshes and textures go into lists of their own, and
 * steps refer to them by index. IdOf gives a resource its index on first use and repeats it
 * afterwards, while posed meshes go round it. Copies name GL framebuffers, which Name and Of
 * translate into those indices or into the screen's negative ones.
 */
using System.Runtime.InteropServices;
using Holdfast.Platform.Native.Recording;
using Silk.NET.OpenGL;
using Texture = Holdfast.Platform.Rendering.Texture;

namespace Holdfast.Platform.Native;

/// <summary>Writes down what the device does in one frame, in the terms of OpenGL, so that it can be drawn again.</summary>
internal sealed unsafe class GlRecorder
{
    /// <summary>
    /// Negative, so that they cannot collide with indices into Frame.Textures, which begin at 0.
    /// </summary>
    public const int Screen = -1,
        SmoothScreen = -2;

    /// <summary>
    /// Keyed by identity, so two resources that compare equal still get an entry each. One
    /// dictionary serves programs, meshes and textures, though their indices count in separate
    /// lists.
    /// </summary>
    private readonly Dictionary<object, int> _ids = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<uint, int> _framebuffers = [];

    public FrameRecording Frame { get; } = new();

    public void Begin(int width, int height) => (Frame.Width, Frame.Height) = (width, height);

    /// <summary>The id of a framebuffer that the screen or a texture owns.</summary>
    public void Name(uint framebuffer, int id) => _framebuffers[framebuffer] = id;

    /// <summary>
    /// A framebuffer that was not named counts as the screen, so a render texture has to pass
    /// through Texture before a copy that involves it.
    /// </summary>
    public int Of(uint framebuffer) => _framebuffers.GetValueOrDefault(framebuffer, Screen);

    /// <summary>
    /// Takes an id from this recording, not a GL framebuffer as Copy does.
    /// </summary>
    public void Target(int target) => Frame.Steps.Add(new RecordedStep { Kind = StepKind.Target, Target = target });

    public void View(Rect viewport, bool counterClockwise) =>
        Frame.Steps.Add(
            new RecordedStep
            {
                Kind = StepKind.View,
                Viewport = Pixels(viewport)!.Value,
                CounterClockwise = counterClockwise,
            }
        );

    public void Clear(ClearBufferMask mask, Color background, Rect? clip) =>
        Frame.Steps.Add(
            new RecordedStep
            {
                Kind = StepKind.Clear,
                ClearMask = (int)mask,
                Background = [background.R, background.G, background.B, background.A],
                Clip = Pixels(clip),
            }
        );

    public void Copy(uint source, uint target, Rect from, Rect to, ClearBufferMask mask) =>
        Frame.Steps.Add(
            new RecordedStep
            {
                Kind = StepKind.Copy,
                Source = Of(source),
                Target = Of(target),
                From = Pixels(from)!.Value,
                To = Pixels(to)!.Value,
                CopyMask = (int)mask,
            }
        );

    /// <summary>Begins a draw; the program then adds its uniforms and textures.</summary>
    /// <param name="posed">Where the mesh comes posed, its vertices in the world stand in for its bones.</param>
    public RecordedStep Draw(
        GlProgram program,
        Mesh mesh,
        GlPosedMesh? posed,
        int start,
        int count,
        RecordedState state,
        Rect? clip
    )
    {
        // The initialiser registers the program and mesh before the step joins the list, so its
        // indices already point at entries.
        var step = new RecordedStep
        {
            Kind = StepKind.Draw,
            Program = IdOf(program, () => Frame.Programs.Add(program.Recorded)),
            // A posed copy changes from view to view, so each of its draws is written down afresh.
            Mesh = posed is null ? IdOf(mesh, () => Frame.Meshes.Add(Record(mesh, null))) : Add(Record(mesh, posed)),
            Start = start,
            Count = count,
            State = state,
            Clip = Pixels(clip),
        };
        Frame.Steps.Add(step);
        // The same object that is now in the list, so the uniforms and textures which the caller
        // adds to it end up in the recording.
        return step;
    }

    /// <summary>A texture's id. A render texture's picture is read as it is before the frame draws into it.</summary>
    public int Texture(TextureBase texture, GlTexture copy) =>
        IdOf(
            texture,
            () =>
            {
                // Null for an ordinary picture, which therefore records no depth and names no
                // framebuffer.
                var target = texture as RenderTexture;
                Frame.Textures.Add(
                    new RecordedTexture(
                        texture.Width,
                        texture.Height,
                        texture.Filter == TextureFilter.Point,
                        texture is Texture { Filter: TextureFilter.Mipmapped },
                        texture.Repeats,
                        texture is Texture picture ? picture.Pixels.ToArray() : copy.Read(texture),
                        target?.HasDepth ?? false
                    )
                );
                // Runs after the texture was added, so the last index is the one that IdOf is
                // about to return. From here on, copies from or to this framebuffer resolve to the
                // texture.
                if (target is not null)
                    Name(copy.Framebuffer, Frame.Textures.Count - 1);
            }
        );

    /// <summary>
    /// Null only where the area is null, which is why callers with a plain Rect can take the value
    /// unchecked.
    /// </summary>
    private static RecordedRect? Pixels(Rect? area)
    {
        if (area is not { } rect)
            return null;
        var min = Vector2.Round(rect.Min);
        // The corners are rounded and the size taken between them, so rectangles that share an
        // edge still share it in pixels. From 10.4 to 20.6 gives 10 and 21, a width of 11, where
        // rounding the 10.2 between them would give 10. A maximum below the minimum gives size
        // zero, not a negative one.
        var size = Vector2.Max(Vector2.Round(rect.Max) - min, Vector2.Zero);
        return new((int)min.X, (int)min.Y, (int)size.X, (int)size.Y);
    }

    private static RecordedMesh Record(Mesh mesh, GlPosedMesh? posed)
    {
        // The numbers are the locations at which the shaders read each channel. Positions are
        // always written; an empty channel is left out.
        var channels = new List<RecordedChannel> { Floats(0, mesh.Vertices) };
        if (!mesh.Normals.IsEmpty)
            channels.Add(Floats(1, mesh.Normals));
        if (!mesh.Uvs.IsEmpty)
            channels.Add(Floats(2, mesh.Uvs));
        if (!mesh.Colors.IsEmpty)
            channels.Add(Floats(3, mesh.Colors));
        // A posed mesh gets its posed positions and normals beside the original ones, and no
        // bones. Its triangles also come from the pose, since they must index the posed vertices.
        if (posed is not null)
            channels.AddRange(
                Floats(GlPosedMesh.PositionLocation, posed.Positions),
                Floats(GlPosedMesh.NormalLocation, posed.Normals)
            );
        else if (!mesh.BoneWeights.IsEmpty)
            channels.Add(new(4, 2, MemoryMarshal.AsBytes(mesh.BoneWeights).ToArray(), Bones: true));
        return new RecordedMesh(posed is null ? mesh.Triangles.ToArray() : posed.Triangles.ToArray(), channels);
    }

    /// <summary>
    /// The component count comes from the element's size: a Vector3 has 12 bytes, so 3 floats. It
    /// holds only for types made wholly of floats, which is why bones are written separately.
    /// ToArray copies, so the recording does not depend on the mesh's memory.
    /// </summary>
    private static RecordedChannel Floats<T>(uint location, ReadOnlySpan<T> channel)
        where T : unmanaged => new(location, sizeof(T) / sizeof(float), MemoryMarshal.AsBytes(channel).ToArray());

    private int Add(RecordedMesh mesh)
    {
        Frame.Meshes.Add(mesh);
        return Frame.Meshes.Count - 1;
    }

    /// <summary>
    /// The callback must append exactly one entry to the list that matches the resource's type,
    /// because the id is read back as that list's last index. Whatever is neither a program nor a
    /// mesh counts as a texture.
    /// </summary>
    private int IdOf(object resource, Action add)
    {
        if (_ids.TryGetValue(resource, out var id))
            return id;
        add();
        id = resource switch
        {
            GlProgram => Frame.Programs.Count - 1,
            Mesh => Frame.Meshes.Count - 1,
            _ => Frame.Textures.Count - 1,
        };
        _ids.Add(resource, id);
        return id;
    }
}
