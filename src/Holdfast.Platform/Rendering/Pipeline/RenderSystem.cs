/*
 * Draws a stage's frame by sorting the live cameras, rendering those that draw, laying the queued
 * overlays on the screen and emptying the queues. Cameras, lights and renderers are held here
 * while registered. The frame and calls on demand meet in Render, which lets the camera announce
 * its culling, collects draws, builds a pass and hands both to the device. The draw list, pass
 * values, point lights and overlay run are shared by all cameras and refilled for each use, so
 * what they hold must reach the device before another render or blit starts.
 */
using System.Runtime.InteropServices;

namespace Holdfast.Platform.Rendering;

/// <summary>Knows the stage's live cameras, lights and renderers, and draws each frame after every other system.</summary>
internal sealed class RenderSystem : StageSystem
{
    internal const string ShadowTag = "CustomShadow";

    private static readonly ShaderProperty CameraPosition = "_CameraPosition";
    private static readonly ShaderProperty TimeProperty = "_Time";
    private static readonly ShaderProperty TexelSize = "_MainTex_TexelSize";

    private readonly List<Renderer> _renderers = [];
    private readonly List<(Camera? Camera, Layer Layer, int Order, DrawCall Call)> _worldDraws = [];
    private readonly List<(Camera? Camera, DrawCall Call)> _overlays = [];
    private readonly List<DrawCall> _overlayRun = [];
    private readonly List<Camera> _camerasInOrder = [];
    private readonly List<Light> _pointLights = [];
    private readonly HashSet<Camera> _rendering = [];
    /// <summary>
    /// Set only while a frame is drawn, so a render on demand outside the frame never ends the
    /// smoothing.
    /// </summary>
    private Camera? _laysTheWorld;
    private readonly DrawList _draws = new();
    private readonly ShaderValues _passValues = new();
    /// <summary>
    /// Runs from -1 to 1 on both axes, which is all of clip space, so with an identity matrix it
    /// covers the destination.
    /// </summary>
    private readonly Mesh _wholeTarget = Mesh.Quad(new Rect(-1, -1, 2, 2));
    private Material? _copyMaterial;

    public static RenderSystem Current => Stage.Current.System<RenderSystem>();

    public IGraphicsDevice? Device { get; set; }
    public bool IsUnwatched { get; set; }
    public (int Width, int Height) ScreenSize { get; set; } = (1280, 720);
    public int TargetFrameRate { get; set; } = 30;
    public bool SmoothEdges { get; set; } = true;
    public Color Ambient { get; set; } = Lighting.DefaultAmbient;
    public ShaderValues Globals { get; } = new();
    public RenderTexturePool Temporaries { get; } = new();
    public List<Camera> Cameras { get; } = [];
    public List<Light> Lights { get; } = [];

    protected internal override int Order => int.MaxValue;

    public void Add(Renderer renderer)
    {
        renderer.Slot = _renderers.Count;
        _renderers.Add(renderer);
    }

    public void Remove(Renderer renderer)
    {
        // The last renderer moves into the gap, so removal needs no search or shifting: with slots
        // 0 to 3, removing slot 1 puts the renderer from slot 3 there. The renderer must be
        // registered, as its slot is trusted as an index. The list therefore does not keep the
        // order of adding.
        var last = _renderers[^1];
        (_renderers[renderer.Slot], last.Slot) = (last, renderer.Slot);
        _renderers.RemoveAt(_renderers.Count - 1);
    }

    public void QueueOverlay(Camera? camera, in DrawCall call) => _overlays.Add((camera, call));

    public void QueueInWorld(Camera? camera, Layer layer, int order, in DrawCall call) =>
        _worldDraws.Add((camera, layer, order, call));

    public void Render(Camera camera)
    {
        // Catches a camera rendered again from its own events, directly or through another camera.
        // It throws before the try, so the outer render's entry stays until that render ends.
        if (!_rendering.Add(camera))
            throw new InvalidOperationException($"{camera} was told to render while it renders.");
        try
        {
            // Must come before collecting: a handler may move this camera, or render others, which
            // refill the shared lists.
            camera.AnnounceCulling();
            // Without a device, or with a destroyed target, the drawing is skipped but both events
            // are still raised. A null target passes, as it means the screen.
            if (Device is { } device && camera.Target is not { IsDestroyed: true })
            {
                Collect(camera);
                var pass = PassOf(camera);
                if (camera is { Still: { } still, Target: { HasDepth: true } target })
                    still.Draw(device, pass, _draws.Sorted(), target);
                else
                    device.Draw(pass, _draws.Sorted());
                // The first camera on the screen draws the world. Its overlays and effects, and the cameras after it,
                // lie over the smoothed world as the interface does, and still hide behind it.
                if (camera == _laysTheWorld)
                    device.BeginOverlay();
                // Comes before the Rendered event, so a handler that grabs the picture gets the
                // overlays too.
                DrawOverlays(device, camera);
            }
            camera.AnnounceRendered();
        }
        finally
        {
            _rendering.Remove(camera);
        }
    }

    public void Blit(TextureBase? source, RenderTexture destination, Material? material, int pass, Mesh? mesh = null)
    {
        if (Device is null)
            return;
        _passValues.Clear();
        _passValues.Set(ShaderProperty.MainTexture, source);
        // For a source of 256 by 128 this is (1/256, 1/128, 256, 128). Without a source it stays
        // unset.
        if (source is not null)
            _passValues.Set(TexelSize, new Vector4(1f / source.Width, 1f / source.Height, source.Width, source.Height));
        material ??= _copyMaterial ??= new Material(Shaders.Blit);
        Device.Draw(
            new RenderPass(destination, new Rect(0, 0, destination.Width, destination.Height), Matrix4x4.Identity),
            [new DrawCall(mesh ?? _wholeTarget, material, Matrix4x4.Identity) { Pass = pass, Values = _passValues }]
        );
    }

    protected internal override void Draw()
    {
        var device = Device;
        // With the device hidden, an unwatched frame still raises the cameras' events and empties
        // the queues. It is put back even after an exception, so later renders on demand can draw.
        Device = IsUnwatched ? null : device;
        try
        {
            DrawFrame();
        }
        finally
        {
            Device = device;
        }
    }

    private void DrawFrame()
    {
        Globals.Set(TimeProperty, (float)Time.Now);
        Device?.BeginFrame(ScreenSize.Width, ScreenSize.Height, SmoothEdges);
        SortCameras();
        // The canvases were drawn before the cameras, so their pictures are this frame's.
        var covered = Device is not null && Ui.Canvases.Shared.ScreenCovered;
        _laysTheWorld = null;
        // A loop, not a query: a lambda over the frame's own state would take the heap on every frame.
        foreach (var camera in _camerasInOrder)
            if (Draws(camera, covered) && camera.Target is null)
            {
                _laysTheWorld = camera;
                break;
            }
        // Walks the sorted copy, so handlers may enable or disable cameras meanwhile. Whether each
        // draws is asked again at its turn, since an earlier camera may have changed it.
        foreach (var camera in _camerasInOrder)
            if (Draws(camera, covered))
                Guard.Run(camera, static each => each.Render());
        try
        {
            Device?.BeginOverlay();
            if (Device is not null)
                DrawOverlays(Device, null);
        }
        finally
        {
            _laysTheWorld = null;
            // Emptied even when headless or after a failure, so the draws queued for one frame
            // neither pile up nor show in the next.
            _overlays.Clear();
            _worldDraws.Clear();
            Temporaries.DestroyIdle();
        }
    }

    private static bool Draws(Camera camera, bool screenCovered) =>
        camera.IsLive && !(screenCovered && camera.HidesUnderInterface);

    /// <summary>By depth, those that draw into textures first so that the screen shows this frame's pictures.</summary>
    private void SortCameras()
    {
        // False sorts before true, so a camera with a target at depth 5 still precedes a screen
        // camera at depth -1.
        static (bool, float) Rank(Camera camera) => (camera.Target is null, camera.Depth);

        _camerasInOrder.Clear();
        foreach (var camera in Cameras)
        {
            var place = _camerasInOrder.Count;
            // Steps back only past strictly higher ranks, so equal cameras keep their order in
            // Cameras. With depths 0, 2 and then 1, the third steps over the 2 and lands at index
            // 1.
            while (place > 0 && Rank(_camerasInOrder[place - 1]).CompareTo(Rank(camera)) > 0)
                place--;
            _camerasInOrder.Insert(place, camera);
        }
    }

    private void Collect(Camera camera)
    {
        var (frustum, mask, reach) = (camera.Frustum, camera.CullingMask, camera.Reach);
        var castersOnly = camera.Replacement?.Tag == ShadowTag;
        _draws.Begin(camera);
        foreach (var renderer in _renderers)
        {
            if (!mask.Contains(renderer.Object.Layer) || (castersOnly && !renderer.CastsShadows))
                continue;
            var bounds = renderer.Bounds;
            if (frustum.Intersects(bounds) && (reach is null || reach.Reaches(bounds)))
                renderer.Collect(camera, _draws);
        }
        // A draw that names a camera ignores the layer mask, but must still pass the frustum and
        // the reach.
        foreach (var (only, layer, order, call) in _worldDraws)
            if (
                (only is null ? mask.Contains(layer) : only == camera)
                && frustum.Intersects(call.Bounds)
                && (reach is null || reach.Reaches(call.Bounds))
            )
                _draws.Add(call, order);
    }

    private RenderPass PassOf(Camera camera)
    {
        // Also fills the point lights, which the pass refers to rather than copies, as it does the
        // pass values.
        var sun = GatherLights(camera.CullingMask);
        _passValues.Clear();
        _passValues.Set(CameraPosition, camera.Transform.Position);
        _passValues.Set(Lighting.AmbientProperty, camera.StudioAmbient ?? Ambient);
        _passValues.Set(Lighting.SunColorProperty, sun?.Color.Shade(sun.Intensity) ?? Color.Black);
        // Points towards the sun. The minus applies to a nullable vector, so without a sun the
        // result is null and becomes up.
        _passValues.Set(Lighting.SunDirectionProperty, -sun?.Transform.Forward ?? Vector3.Up);
        if (camera.StudioAmbient is not null)
        {
            // Values of the pass come before the globals, so the stage's own fog stays set for
            // other cameras.
            _passValues.Set("_ShadowOpacity", 0);
            _passValues.Set("_FogColor", Color.Clear);
        }
        return new RenderPass(camera.Target, camera.PixelRect, camera.WorldToClip)
        {
            Clear = camera.Clear,
            Background = camera.Background,
            InvertCulling = camera.InvertCulling,
            PointLights = _pointLights,
            Values = _passValues,
        };
    }

    /// <summary>Lists the point lights that shine on the layers, and returns their sun.</summary>
    private Light? GatherLights(LayerMask layers)
    {
        Light? sun = null;
        _pointLights.Clear();
        foreach (var light in Lights)
        {
            // One shared layer is enough.
            if ((light.CullingMask.Bits & layers.Bits) == 0 || light.Intensity <= 0)
                continue;
            // Only a strictly brighter light replaces the sun: of intensities 0.8, 1.2 and 1.2,
            // the second wins.
            if (light.Kind == LightKind.Point)
                _pointLights.Add(light);
            else if (light.Intensity > (sun?.Intensity ?? 0))
                sun = light;
        }
        return sun;
    }

    private void DrawOverlays(IGraphicsDevice device, Camera? camera)
    {
        _overlayRun.Clear();
        foreach (var (owner, call) in _overlays)
            if (owner == camera)
                _overlayRun.Add(call);
        if (_overlayRun.Count == 0)
            return;
        // Overlays span the whole target, not the camera's viewport, so their pixels count from
        // the target's corner.
        var size = camera?.Target?.Size ?? Screen.Size;
        var pass = new RenderPass(camera?.Target, Rect.FromMinMax(Vector2.Zero, size), Projections.Pixels(size));
        device.Draw(pass, CollectionsMarshal.AsSpan(_overlayRun));
    }
}
