using Silk.NET.OpenGL;
using Texture = Holdfast.Platform.Rendering.Texture;

namespace Holdfast.Platform.Native;

/// <summary>The device's copy of a mesh or texture.</summary>
internal abstract class GlCopy
{
    public int Version { get; protected set; } = -1;
    public long LastUsed { get; set; }

    public abstract void Delete();
}

/// <summary>Makes copies on first use, keeps them up to date and frees them.</summary>
internal sealed class GlResources(GL gl)
{
    private const int IdleFrames = 300;

    private readonly Dictionary<GraphicsResource, GlCopy> _copies = [];
    private readonly Dictionary<Matrix4x4[], GlPosedMesh> _poses = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Mesh, PosingPlan> _plans = [];
    private Stage? _stage;
    private long _frame;
    private float? _snap;

    /// <summary>
    /// How far, in pixels, the rasteriser may put a corner from where the processor reckons it: two steps of the grid
    /// that it snaps corners to, which it tells in bits of a pixel (at least four, as OpenGL promises, and eight in the
    /// usual software rasterisers). Snapped to the nearest step, a corner lies at most half a step from where it is
    /// reckoned, and the rasteriser's own rounding is far finer.
    /// </summary>
    private float Snap => _snap ??= 2f / (1 << Math.Clamp(gl.GetInteger(GetPName.SubpixelBits), 4, 8));

    public int Count => _copies.Count + _poses.Count;

    /// <returns>The bytes sent to bring the device's copy up to date.</returns>
    public int Bind(Mesh mesh, bool posed) => CopyOf(mesh, static (api, _) => new GlMesh(api)).Bind(mesh, posed);

    /// <summary>The vertices posed by a renderer's bone matrices, which it keeps in the same array from frame to frame.</summary>
    public GlPosedMesh Posed(Matrix4x4[] pose)
    {
        FreeEarlierStage();
        if (!_poses.TryGetValue(pose, out var posed))
            _poses.Add(pose, posed = new GlPosedMesh(gl, Snap));
        posed.LastUsed = _frame;
        return posed;
    }

    /// <summary>What the vertices of a skinned mesh share, worked out once for all the bodies that wear it.</summary>
    public PosingPlan PlanOf(Mesh mesh)
    {
        FreeEarlierStage();
        _plans.TryGetValue(mesh, out var made);
        var plan = PosingPlan.For(mesh, made);
        if (plan != made)
            _plans[mesh] = plan;
        return plan;
    }

    /// <summary>Binds to the active texture unit.</summary>
    public GlTexture Bind(TextureBase texture)
    {
        var copy = Of(texture);
        copy.Bind(texture);
        return copy;
    }

    public GlTexture Target(RenderTexture texture) => Of(texture);

    /// <summary>A render texture's picture exists nowhere else, so it is never freed for being idle.</summary>
    public void Sweep()
    {
        _frame++;
        FreeEarlierStage();
        foreach (var (resource, copy) in _copies)
        {
            if (!resource.IsDestroyed && (resource is RenderTexture || _frame - copy.LastUsed < IdleFrames))
                continue;
            copy.Delete();
            _copies.Remove(resource);
        }
        foreach (var (pose, posed) in _poses)
            if (_frame - posed.LastUsed >= IdleFrames)
            {
                posed.Delete();
                _poses.Remove(pose);
            }
        foreach (var mesh in _plans.Keys)
            if (mesh.IsDestroyed)
                _plans.Remove(mesh);
    }

    private void FreeEarlierStage()
    {
        if (_stage == Stage.Current)
            return;
        _stage = Stage.Current;
        foreach (var copy in _copies.Values.Concat<GlCopy>(_poses.Values))
            copy.Delete();
        _copies.Clear();
        _poses.Clear();
        _plans.Clear();
    }

    private GlTexture Of(TextureBase texture) => CopyOf(texture, static (api, source) => new GlTexture(api, source));

    private TCopy CopyOf<TResource, TCopy>(TResource resource, Func<GL, TResource, TCopy> create)
        where TResource : GraphicsResource
        where TCopy : GlCopy
    {
        FreeEarlierStage();
        if (!_copies.TryGetValue(resource, out var copy))
            _copies.Add(resource, copy = create(gl, resource));
        copy.LastUsed = _frame;
        return (TCopy)copy;
    }
}
