namespace Holdfast.Platform.Ui;

public enum CanvasMode
{
    /// <summary>Covers the screen. World positions within it are screen pixels.</summary>
    Overlay,

    /// <summary>Covers the screen too, but stands in the world just before its camera.</summary>
    Camera,

    /// <summary>A sheet of its own size, wherever its object is. It takes the pointer only when it has a camera.</summary>
    World,
}

/// <summary>The root of a tree of widgets, which it scales, lays out and draws. It is rebuilt only after a change.</summary>
public sealed class Canvas(CanvasMode mode = CanvasMode.Overlay) : Widget
{
    public static readonly Vector2 ReferenceSize = new(1280, 720);

    private const float WorldDensity = 2;
    private const float DistanceFromCamera = 1;

    private readonly Batch _batch = new();
    private (Vector2 Screen, float Scale, int AtlasEra)? _builtFor;

    public CanvasMode Mode => mode;
    public Camera? Camera { get; set; }

    /// <summary>Higher orders lie on top; among equals, the one that was shown last.</summary>
    public int Order { get; init; }

    /// <summary>
    /// While false the canvas is neither drawn nor reached by the pointer or the keys, and what stands on it is left as
    /// it is: open, active and holding the focus.
    /// </summary>
    public bool IsShown
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            Canvases.Shared.Revision++;
        }
    } = true;

    /// <summary>
    /// Whether the scale follows the screen's width (0), its height (1) or something between. Null takes whichever
    /// keeps the whole <see cref="ReferenceSize"/> in view.
    /// </summary>
    public float? Match
    {
        get;
        set
        {
            field = value;
            if (IsAttached)
                Fit();
        }
    }

    /// <summary>Screen pixels to the layout unit.</summary>
    public float ScaleFactor { get; private set; } = 1;

    public Rect PixelRect => Screen.Rect;

    /// <summary>How many times its picture has been built whole, rather than had a widget that moves alone drawn again.</summary>
    public int WholeBuilds { get; private set; }

    /// <summary>How many draws the canvas takes as it is now.</summary>
    public int DrawCount => Rebuilt().DrawCount;

    /// <summary>Whether it hides the whole screen under an <see cref="Opaque"/> widget.</summary>
    internal bool CoversScreen => mode == CanvasMode.Overlay && Rebuilt().CoversScreen;

    /// <summary>What the canvas draws: in screen pixels, or for a world canvas in its own space.</summary>
    public Mesh Mesh => Rebuilt().Mesh;

    /// <summary>The canvas's own point that is seen at a screen point; infinitely far off when there is none.</summary>
    public Vector2 ScreenToLocal(Vector2 screenPoint)
    {
        if (mode != CanvasMode.World)
            return (screenPoint - Screen.Size / 2) / ScaleFactor;
        if (Camera?.ScreenPointToRay(screenPoint) is not { } ray)
            return Vector2.PositiveInfinity;
        var origin = Transform.InverseTransformPoint(ray.Origin);
        var direction = Transform.InverseTransformPoint(ray.PointAt(1)) - origin;
        return -origin.Z / direction.Z is >= 0 and var distance
            ? (origin + direction * distance).AsVector2()
            : Vector2.PositiveInfinity;
    }

    public Vector3 ScreenToWorld(Vector2 screenPoint) =>
        Transform.TransformPoint(new Vector3(ScreenToLocal(screenPoint), 0));

    public Vector2 WorldToScreen(Vector3 point) =>
        mode == CanvasMode.World
            ? (Camera ?? Camera.Main)?.WorldToScreenPoint(point).AsVector2() ?? default
            : Transform.InverseTransformPoint(point).AsVector2() * ScaleFactor + Screen.Size / 2;

    /// <summary>A widget on it moved, turned or was scaled.</summary>
    internal void Moved(RectTransform widget)
    {
        if (_builtFor is not null && _batch.NoteMoved(widget.Object))
            Canvases.Shared.Revision++;
        else
            Invalidate();
    }

    internal void Invalidate()
    {
        _builtFor = null;
        Canvases.Shared.Revision++;
    }

    /// <summary>Brings the size, the place and the layout up to date.</summary>
    internal void Settle()
    {
        Fit();
        LayoutPass.Run(Object);
    }

    internal void Draw()
    {
        var batch = Rebuilt();
        for (var i = 0; i < batch.DrawCount; i++)
            if (mode == CanvasMode.World)
                Graphics.Draw(batch.Mesh, batch.MaterialOf(i), Transform.LocalToWorld, Object.Layer, Order, i);
            else
                Graphics.DrawOverlay(batch.Mesh, batch.MaterialOf(i), subMesh: i);
    }

    protected override void OnCreate()
    {
        RectTransform.OwnCanvas = this;
        RectTransform.AnchorMin = RectTransform.AnchorMax = new Vector2(0.5f);
        Fit();
    }

    protected override void OnEnable() => Canvases.Shared.Add(this);

    protected override void OnDisable() => Canvases.Shared.Remove(this);

    protected override void OnDestroy() => _batch.Mesh.Destroy();

    private void Fit()
    {
        if (mode == CanvasMode.World)
            return;
        var ratio = Screen.Size / ReferenceSize;
        ScaleFactor = Match is { } match
            ? ratio.X * MathF.Pow(ratio.Y / ratio.X, Maths.Clamp01(match))
            : Math.Min(ratio.X, ratio.Y);
        RectTransform.Size = Screen.Size / ScaleFactor;
        if (mode == CanvasMode.Camera && Camera.Exists())
        {
            var middle = Camera.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, DistanceFromCamera));
            var top = Camera.ViewportToWorldPoint(new Vector3(0.5f, 1, DistanceFromCamera));
            StandAt(middle, Camera.Transform.Rotation, 2 * Vector3.Distance(middle, top) / RectTransform.Size.Y);
        }
        else
            StandAt(new Vector3(Screen.Size / 2, 0), Quaternion.Identity, ScaleFactor);
    }

    private void StandAt(Vector3 position, Quaternion rotation, float scale)
    {
        if ((Transform.Position, Transform.Rotation, Transform.Scale) != (position, rotation, new Vector3(scale)))
            (Transform.Position, Transform.Rotation, Transform.Scale) = (position, rotation, new Vector3(scale));
    }

    private Batch Rebuilt()
    {
        if (RectTransform.NeedsLayout)
            Settle();
        var wanted = (Screen.Size, ScaleFactor, Atlas.Shared.Era);
        if (_builtFor == wanted && _batch.CanBeKept && _batch.RedrawMoved())
            return _batch;
        _builtFor = wanted;
        WholeBuilds++;
        if (mode == CanvasMode.World)
            _batch.Rebuild(Object, Matrix3x2.Identity, WorldDensity, screen: null);
        else
            _batch.Rebuild(
                Object,
                Matrix3x2.CreateScale(ScaleFactor) * Matrix3x2.CreateTranslation(Screen.Size / 2),
                ScaleFactor,
                Screen.Rect
            );
        return _batch;
    }
}
