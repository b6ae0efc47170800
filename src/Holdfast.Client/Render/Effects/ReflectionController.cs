namespace Holdfast.Client.Render;

/// <summary>
/// Mirrors the scene in wet ground. It sits on the location's camera, and at Ultra draws the mirror image into
/// "_ReflectionTex" just before each of that camera's frames. Dry locations pay nothing for it.
/// </summary>
public sealed class ReflectionController : Component
{
    /// <summary>Lifts the mirror above the ground, so that the ground itself is clipped out of the image.</summary>
    private const float ClipPlaneOffset = 0.07f;

    private static readonly ShaderProperty TextureProperty = "_ReflectionTex";
    private static readonly Color NightColor = Color.Hex(0xCB6625);
    private static readonly Plane Mirror = new(Vector3.Up, -ClipPlaneOffset);

    private GameManager? _manager;
    private bool _isWet;

    /// <summary>The mirror image has been drawn and can still be drawn over. Outlasts the camera that it names.</summary>
    public event Action<Camera>? Rendered;

    public LayerMask ReflectLayers { get; init; } = LayerMask.All;

    /// <summary>Replaced whenever the quality comes back to Ultra: fetch it anew.</summary>
    public Camera? ReflectionCamera { get; private set; }

    public void Init(GameManager manager, LocationController locationController)
    {
        Dispose();
        (_manager, _isWet) = (manager, locationController.ViewDescription.LayerWetTexPath.Length > 0);
        ReflectionCamera = CreateReflectionCamera();
        Object.Require<Camera>().Culling += OnPreCull;
    }

    public void Dispose()
    {
        Object.Require<Camera>().Culling -= OnPreCull;
        DisposeTexture();
        ReflectionCamera?.Object.DestroyNow();
        ReflectionCamera = null;
    }

    /// <summary>
    /// All that the mirror image can show this frame of the view, in the world; none where nothing is mirrored. It ignores
    /// the mirror's clipping, and so holds more than the image does.
    /// </summary>
    public Frustum? MirroredView(Camera view) =>
        IsMirroring ? new Frustum(Matrix4x4.CreateReflection(Mirror) * view.WorldToClip) : null;

    /// <summary>The colour of the mirrored sky at an hour of the day.</summary>
    public static Color SkyAt(float hour, Color ambient) =>
        hour switch
        {
            >= 19 or < 6 => NightColor,
            >= 17 => Color.Lerp(ambient, NightColor, (hour - 17) / 2),
            < 7 => Color.Lerp(NightColor, ambient, hour - 6),
            _ => ambient,
        };

    protected override void OnDestroy() => Dispose();

    private Camera CreateReflectionCamera()
    {
        var camera = new Camera
        {
            Enabled = false,
            Depth = -100,
            CullingMask = ReflectLayers,
            InvertCulling = true,
        };
        camera.Rendered += rendered => Rendered?.Invoke(rendered);
        return new SceneObject("_Reflection Camera").Add(camera);
    }

    private void OnPreCull(Camera view)
    {
        if (!IsMirroring)
        {
            DisposeTexture();
            return;
        }
        var camera = ReflectionCamera ??= CreateReflectionCamera();
        FitTexture(camera, Math.Max(view.PixelWidth / 2, 1), Math.Max(view.PixelHeight / 2, 1));
        camera.Background = SkyAt(_manager!.DayNightTimeManager.CurrentTime, Lighting.Ambient);
        RenderReflections(camera, view);
    }

    private bool IsMirroring => _isWet && _manager?.QualityChanged.Item == GraphicsQuality.Ultra;

    private static void FitTexture(Camera camera, int width, int height)
    {
        if (camera.Target?.Width == width && camera.Target.Height == height)
            return;
        camera.Target?.Destroy();
        camera.Target = new RenderTexture(width, height) { Name = "reflection" };
        Graphics.Globals.Set(TextureProperty, camera.Target);
    }

    private static void RenderReflections(Camera camera, Camera view)
    {
        var mirror = Matrix4x4.CreateReflection(Mirror);
        (camera.Near, camera.Far) = (view.Near, view.Far);
        camera.Transform.SetLocal(
            Vector3.Transform(view.Transform.Position, mirror),
            view.Transform.Rotation,
            Vector3.One
        );
        camera.WorldToCamera = mirror * view.WorldToCamera;
        camera.Projection = Projections.Oblique(
            view.Projection,
            Plane.Transform(Mirror, camera.WorldToCamera).AsVector4()
        );

        var ambient = Lighting.Ambient;
        Lighting.Ambient = camera.Background;
        camera.Render();
        Lighting.Ambient = ambient;
    }

    private void DisposeTexture()
    {
        if (ReflectionCamera?.Target is not { } texture)
            return;
        Graphics.Globals.Set(TextureProperty, (TextureBase?)null);
        texture.Destroy();
        ReflectionCamera.Object.DestroyNow();
        ReflectionCamera = null;
    }
}
