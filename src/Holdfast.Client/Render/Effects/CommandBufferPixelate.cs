namespace Holdfast.Client.Render;

/// <summary>
/// While enabled, covers a point of a character with a few large pixels of the picture beneath, in the view and in its
/// reflection. At Low the picture is not copied, and the patch is one plain colour.
/// </summary>
public sealed class CommandBufferPixelate : Component
{
    private const int PixelsInHeight = 64;
    private static readonly ShaderProperty TextureProperty = "_PixelateTexture";

    private readonly Mesh _patch = Mesh.Quad();
    private GameManager? _manager;
    private ReflectionController? _reflection;

    public required Transform GenTransform { get; init; }
    public required Material Material { get; init; }
    public required Texture PlainPatch { get; init; }
    public Camera? GameCamera { get; set; }

    /// <summary>The patch around a point: five cells by three, on the grid of the coarse picture.</summary>
    public static Rect PixelSnap(Vector2 point, int width, int height)
    {
        var (pixelSize, columns, rows) = GridOf(width, height);
        var cell = Vector2.Round(point / pixelSize);
        var cellSize = new Vector2((float)width / columns, (float)height / rows);
        return Rect.FromMinMax(
            Vector2.Round(cellSize * (cell - new Vector2(3, 2))),
            Vector2.Round(cellSize * (cell + new Vector2(2, 1)))
        );
    }

    public void Init(GameManager manager)
    {
        Dispose();
        _manager = manager;
        GameCamera?.Rendered += Censor;
        _reflection = GameCamera?.Object.Get<ReflectionController>();
        _reflection?.Rendered += Censor;
    }

    public void Dispose()
    {
        GameCamera?.Rendered -= Censor;
        _reflection?.Rendered -= Censor;
    }

    protected override void OnCreate() => Enabled = false;

    // A window too small for the grid gets cells of one pixel.
    private static (int PixelSize, int Columns, int Rows) GridOf(int width, int height)
    {
        var pixelSize = Math.Max(height / PixelsInHeight, 1);
        return (pixelSize, Math.Max(width / pixelSize, 1), Math.Max(height / pixelSize, 1));
    }

    private void Censor(Camera camera)
    {
        if (!IsLive)
            return;
        if (_manager!.QualityChanged.Item == GraphicsQuality.Low)
        {
            DrawPatch(camera, PlainPatch);
            return;
        }
        var (_, columns, rows) = GridOf(camera.PixelWidth, camera.PixelHeight);
        var coarse = RenderTexture.Temporary(columns, rows, depth: false);
        Graphics.Grab(camera, coarse);
        DrawPatch(camera, coarse);
        coarse.Release();
    }

    private void DrawPatch(Camera camera, TextureBase picture)
    {
        var area = PixelSnap(
            camera.WorldToScreenPoint(GenTransform.Position).AsVector2(),
            camera.PixelWidth,
            camera.PixelHeight
        );
        _patch.Vertices = [new(area.Min, 0), new(area.X, area.Max.Y, 0), new(area.Max, 0), new(area.Max.X, area.Y, 0)];
        _patch.Triangles = [0, 1, 2, 0, 2, 3];
        Material.Set(TextureProperty, picture);
        Graphics.DrawNow(camera, _patch, Material);
    }
}
