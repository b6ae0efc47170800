namespace Holdfast.Platform.Rendering;

public enum CameraClear
{
    /// <summary>Starts from the background colour.</summary>
    Color,

    /// <summary>Draws in front of what earlier cameras drew.</summary>
    Depth,
    Nothing,
}

/// <summary>Draws the scene from its object: every frame while enabled, and whenever it is told to.</summary>
public sealed class Camera : Component
{
    public const string MainTag = "MainCamera";

    private Matrix4x4? _projection;
    private Matrix4x4? _worldToCamera;

    /// <summary>Raised before the camera chooses what to draw; other cameras may be rendered from it.</summary>
    public event Action<Camera>? Culling;

    /// <summary>Raised after the camera's last draw, while its picture can still be grabbed and drawn over.</summary>
    public event Action<Camera>? Rendered;

    /// <summary>The first live camera on an object tagged <see cref="MainTag"/>.</summary>
    public static Camera? Main => RenderSystem.Current.Cameras.Find(static camera => camera.Object.Tag == MainTag);

    public CameraClear Clear { get; set; }

    /// <summary>
    /// Its picture is seen only where the interface leaves the screen open, so it is left undrawn, with the cameras that
    /// it renders as it culls, on a frame in which an opaque part of the interface covers the whole screen.
    /// </summary>
    public bool HidesUnderInterface { get; init; }

    public Color Background { get; set; } = Color.Black;
    public LayerMask CullingMask { get; set; } = LayerMask.All;

    /// <summary>Cameras of lower depth draw first.</summary>
    public float Depth { get; set; }

    /// <summary>Vertical, in degrees.</summary>
    public float FieldOfView { get; set; } = 60;

    public bool Orthographic { get; set; }

    /// <summary>Half the height of an orthographic view, in world units.</summary>
    public float OrthographicSize { get; set; } = 5;

    public float Near { get; set; } = 0.3f;
    public float Far { get; set; } = 1000;

    /// <summary>The screen when null.</summary>
    public RenderTexture? Target { get; set; }

    /// <summary>The part of the target that is drawn, in fractions of its size.</summary>
    public Rect Viewport { get; set; } = new(0, 0, 1, 1);

    /// <summary>Draws only objects whose shader has the tag, all with this shader and their own values.</summary>
    public (Shader Shader, string Tag)? Replacement { get; set; }

    /// <summary>When set, draws only what may cast a shadow into these views.</summary>
    public ShadowReach? Reach { get; set; }

    /// <summary>
    /// Into a target, draws what does not move once and starts each later frame from a copy of it, while the view and
    /// those draws stay as they were. Only for a camera whose shaders depend on nothing but their meshes and places.
    /// </summary>
    public bool KeepsStillDraws
    {
        get => Still is not null;
        set
        {
            if (value)
                Still ??= new StillPicture();
            else
            {
                Still?.Release();
                Still = null;
            }
        }
    }

    internal StillPicture? Still { get; private set; }

    /// <summary>Swaps front and back faces, as a mirrored view needs.</summary>
    public bool InvertCulling { get; set; }

    /// <summary>Lights the picture as a studio would: with this ambient colour, and without shadows or fog.</summary>
    public Color? StudioAmbient { get; set; }

    public Rect PixelRect
    {
        get
        {
            var size = Target?.Size ?? Screen.Size;
            return Rect.FromMinMax(Vector2.Round(Viewport.Min * size), Vector2.Round(Viewport.Max * size));
        }
    }

    public int PixelWidth => (int)PixelRect.Width;
    public int PixelHeight => (int)PixelRect.Height;

    /// <summary>Width over height; that of the pixel rectangle unless set.</summary>
    public float Aspect
    {
        get => field > 0 ? field : PixelRect.Width / Math.Max(PixelRect.Height, 1);
        set;
    }

    /// <summary>As <see cref="Projections"/> describes. Once set it no longer follows the camera's settings.</summary>
    public Matrix4x4 Projection
    {
        get => _projection ?? (Orthographic ? Box() : Projections.Perspective(FieldOfView, Aspect, Near, Far));
        set => _projection = value;
    }

    /// <summary>Into the space where the camera looks along -z. Once set it no longer follows the transform.</summary>
    public Matrix4x4 WorldToCamera
    {
        get => _worldToCamera ?? WorldToCameraAt(Transform.Position, Transform.Rotation);
        set => _worldToCamera = value;
    }

    /// <summary>Into the space of a camera standing there, turned so, where it looks along -z.</summary>
    public static Matrix4x4 WorldToCameraAt(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateTranslation(-position)
        * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(rotation))
        * Matrix4x4.CreateScale(1, 1, -1);

    public Matrix4x4 WorldToClip => WorldToCamera * Projection;
    public Frustum Frustum => new(WorldToClip);

    /// <summary>Draws now, enabled or not.</summary>
    public void Render() => RenderSystem.Current.Render(this);

    /// <summary>x and y run 0..1 across the view; z is the distance along the view, negative behind the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world) =>
        new ViewOfWorld(WorldToCamera, Projection, default).ToViewport(world);

    public Vector3 ViewportToWorldPoint(Vector3 point) => View.ViewportToWorld(point);

    /// <summary>x and y are pixels; z is the distance along the view.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => View.ToScreen(world);

    /// <summary>The view as the camera stands now, which carries many points onto it for the price of one.</summary>
    public ViewOfWorld View => new(WorldToCamera, Projection, PixelRect);

    public Vector3 ScreenToWorldPoint(Vector3 point) =>
        ViewportToWorldPoint(new Vector3(ScreenToViewportPoint(point.AsVector2()), point.Z));

    public Vector2 ScreenToViewportPoint(Vector2 pixel) => (pixel - PixelRect.Min) / PixelRect.Size;

    /// <summary>Starts on the near plane.</summary>
    public Ray ViewportPointToRay(Vector2 point) => View.ViewportPointToRay(point, Near);

    public Ray ScreenPointToRay(Vector2 pixel) => View.ScreenPointToRay(pixel, Near);

    internal void AnnounceCulling() => Guard.Run(this, static self => self.Culling?.Invoke(self));

    internal void AnnounceRendered() => Guard.Run(this, static self => self.Rendered?.Invoke(self));

    protected override void OnEnable() => RenderSystem.Current.Cameras.Add(this);

    protected override void OnDisable() => RenderSystem.Current.Cameras.Remove(this);

    protected override void OnDestroy() => Still?.Release();

    private Matrix4x4 Box()
    {
        var (x, y) = (OrthographicSize * Aspect, OrthographicSize);
        return Projections.Orthographic(-x, x, -y, y, Near, Far);
    }
}

/// <summary>A camera's view, fixed as it stood when taken.</summary>
public readonly struct ViewOfWorld(Matrix4x4 worldToCamera, Matrix4x4 projection, Rect pixels)
{
    /// <summary>x and y run 0..1 across the view; z is the distance along the view, negative behind the camera.</summary>
    public Vector3 ToViewport(Vector3 world)
    {
        var local = Vector3.Transform(world, worldToCamera);
        var clip = Vector4.Transform(local, projection);
        var flat = clip.W == 0 ? Vector2.Zero : new Vector2(clip.X, clip.Y) / clip.W;
        return new Vector3((flat + Vector2.One) / 2, -local.Z);
    }

    /// <summary>x and y are pixels; z is the distance along the view.</summary>
    public Vector3 ToScreen(Vector3 world)
    {
        var point = ToViewport(world);
        return new Vector3(pixels.Min + point.AsVector2() * pixels.Size, point.Z);
    }

    /// <summary>z is the distance along the view.</summary>
    public Vector3 ViewportToWorld(Vector3 point)
    {
        var onAxis = Vector4.Transform(new Vector3(0, 0, -point.Z), projection);
        var x = ((point.X * 2 - 1) * onAxis.W - onAxis.X) / projection.M11;
        var y = ((point.Y * 2 - 1) * onAxis.W - onAxis.Y) / projection.M22;
        Matrix4x4.Invert(worldToCamera, out var cameraToWorld);
        return Vector3.Transform(new Vector3(x, y, -point.Z), cameraToWorld);
    }

    /// <summary>Starts at the distance <paramref name="near"/> along the view.</summary>
    public Ray ViewportPointToRay(Vector2 point, float near)
    {
        var origin = ViewportToWorld(new Vector3(point, near));
        return new Ray(origin, ViewportToWorld(new Vector3(point, near + 100)) - origin);
    }

    public Ray ScreenPointToRay(Vector2 pixel, float near) =>
        ViewportPointToRay((pixel - pixels.Min) / pixels.Size, near);
}
