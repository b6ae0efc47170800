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
    private Stage? _stage;
    private long _frame;

    public int Count => _copies.Count;

    public void Bind(Mesh mesh) => CopyOf(mesh, static (api, _) => new GlMesh(api)).Bind(mesh);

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
    }

    private void FreeEarlierStage()
    {
        if (_stage == Stage.Current)
            return;
        _stage = Stage.Current;
        foreach (var copy in _copies.Values)
            copy.Delete();
        _copies.Clear();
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
