namespace Holdfast.Platform.Rendering;

/// <summary>Where, and through which view, a run of draws goes. A null target is the screen.</summary>
public readonly record struct RenderPass(RenderTexture? Target, Rect Viewport, Matrix4x4 WorldToClip)
{
    public CameraClear Clear { get; init; } = CameraClear.Nothing;
    public Color Background { get; init; }
    public bool InvertCulling { get; init; }
    public IReadOnlyList<Light> PointLights { get; init; } = [];

    /// <summary>Values of this view, such as its sun, which come before the globals.</summary>
    public ShaderValues? Values { get; init; }
}

/// <summary>What turns draws into pixels. A headless stage has none.</summary>
public interface IGraphicsDevice
{
    /// <summary>The draws made since the last frame began.</summary>
    int DrawCalls { get; }

    /// <summary>
    /// The bytes of meshes that were new or changed, sent to the device since the last frame began; not the vertices
    /// of posed bodies, which are sent every frame.
    /// </summary>
    int MeshBytesSent { get; }

    /// <summary>The meshes and textures of which the device holds a copy.</summary>
    int LiveResources { get; }

    /// <summary>Clears the screen and frees the copies that are no longer needed.</summary>
    void BeginFrame(int width, int height, bool smoothEdges);

    void Draw(in RenderPass pass, ReadOnlySpan<DrawCall> calls);

    /// <summary>
    /// The world is drawn: what follows on the screen, a camera's overlays and effects and then the interface, is flat
    /// and needs no smoothing. Said again in the same frame, it changes nothing.
    /// </summary>
    void BeginOverlay();

    /// <summary>Copies one render texture's picture and depths into another of the same size.</summary>
    void Copy(RenderTexture source, RenderTexture destination);

    /// <summary>Stretches a part of the screen, as drawn so far, over a texture.</summary>
    void CopyScreen(Rect area, RenderTexture destination);

    /// <summary>Whether the drawing is done by the processor, in software, rather than by a graphics card.</summary>
    bool DrawsInSoftware { get; }

    Texture ReadPixels(RenderTexture? source);

    /// <summary>Reads a render texture's picture, row after row from the bottom, into a buffer the caller keeps.</summary>
    void ReadPixels(RenderTexture source, Span<byte> rgba);
}
