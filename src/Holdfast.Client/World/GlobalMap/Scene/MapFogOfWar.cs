namespace Holdfast.Client.World;

/// <summary>
/// Draws the objects that shape the map's fog into a small mask every frame, and publishes it to the shaders.
/// Switching it off frees its camera and textures.
/// </summary>
public sealed class MapFogOfWar : Component, ILateUpdate
{
    public const string Mask = "_GlobalMapMask";
    public const string UndistortedMask = "_GlobalMapMaskUndistort";
    public const string MaskMatrix = "_GlobalMapFogMatrix";
    public static readonly Layer ShapeLayer = new(16);
    public static readonly Layer DistortLayer = new(17);

    private const int Reduction = 4;

    // Wider than the view, so that the distortion has something to pull in at the edges.
    private const float ExtraFieldOfView = 5;

    private Camera? _camera;
    private RenderTexture? _mask;
    private RenderTexture? _undistorted;

    public required Camera ViewCamera { get; init; }
    public LayerMask FogOfWarLayers { get; init; } = ShapeLayer;

    /// <summary>Draws the final mask from the first. It lies on <see cref="DistortLayer"/> and is active only meanwhile.</summary>
    public SceneObject? DistortQuad { get; init; }

    private static int MaskWidth => Math.Max(1, (int)Screen.Rect.Width / Reduction);

    public void LateUpdate()
    {
        if (!_camera.Exists())
        {
            Init();
            return;
        }

        if (_mask!.Width != MaskWidth)
            AllocateTextures();

        Render(FogOfWarLayers, _undistorted!);
        Graphics.Globals.Set(MaskMatrix, _camera!.WorldToClip * Projections.ClipToTexture);
        Graphics.Globals.Set(UndistortedMask, _undistorted);
        if (DistortQuad is not null)
        {
            DistortQuad.SetActive(true);
            Render(DistortLayer, _mask!);
            DistortQuad.SetActive(false);
        }

        Graphics.Globals.Set(Mask, _mask);
    }

    protected override void OnEnable() => Init();

    protected override void OnDisable()
    {
        if (_camera.Exists())
            _camera!.Object.Destroy();
        _camera = null;
        ReleaseTextures();
    }

    private void Init()
    {
        _camera = new Camera
        {
            Enabled = false,
            Background = Color.Black,
            FieldOfView = ViewCamera.FieldOfView + ExtraFieldOfView,
            Near = ViewCamera.Near,
            Far = ViewCamera.Far,
            Depth = -100,
        };
        new SceneObject("_Fog Camera").With(_camera).SetParent(ViewCamera.Object);
        AllocateTextures();
    }

    private void AllocateTextures()
    {
        ReleaseTextures();
        var height = Math.Max(1, (int)Screen.Rect.Height / Reduction);
        (_mask, _undistorted) = (new RenderTexture(MaskWidth, height), new RenderTexture(MaskWidth, height));
    }

    private void ReleaseTextures()
    {
        Graphics.Globals.Set(Mask, null);
        Graphics.Globals.Set(UndistortedMask, null);
        _mask?.Destroy();
        _undistorted?.Destroy();
        (_mask, _undistorted) = (null, null);
    }

    private void Render(LayerMask layers, RenderTexture target)
    {
        (_camera!.CullingMask, _camera.Target) = (layers, target);
        _camera.Render();
    }
}
