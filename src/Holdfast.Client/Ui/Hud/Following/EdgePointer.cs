namespace Holdfast.Client.Ui;

/// <summary>An arrow that slides along the border of its own widget, toward a target that lies beyond it.</summary>
public abstract class EdgePointer : ControllerBase, ILateUpdate
{
    private readonly Vector3[] _corners = new Vector3[4];
    private bool _hideIfVisible;
    private bool _isFollowing;

    public required Image PointerIcon { get; init; }

    /// <summary>How far inside the border the arrow sits.</summary>
    public float PointerOffset { get; init; } = 60;

    /// <summary>The margin of the crossing test, as a squared length.</summary>
    public float BorderOffset { get; init; } = 10;

    public bool IsActive { get; private set; }

    /// <summary>It has a target that it keeps up with, whether or not the arrow shows.</summary>
    public bool IsFollowing => _isFollowing;
    protected Canvas Canvas { get; private set; } = null!;
    protected Transform? Target { get; private set; }

    /// <summary>The arrow's parent. It stands on the border, with its up axis toward the target.</summary>
    protected Transform RootTransform => PointerIcon.Transform.Parent!;

    private RectTransform BorderRect => Object.RectTransform;

    public void Follow(Transform target, bool hideIfVisible)
    {
        (Target, _hideIfVisible, _isFollowing) = (target, hideIfVisible, true);
        if (!hideIfVisible)
            ActivateIcons(true);
        UpdatePosition();
    }

    /// <summary>Resumes after <see cref="Stop"/>.</summary>
    public void Start() => _isFollowing = Target.Exists();

    public void Stop()
    {
        ActivateIcons(false);
        _isFollowing = false;
    }

    public virtual void ActivateIcons(bool state)
    {
        IsActive = state;
        PointerIcon.Object.SetActive(state);
    }

    public void LateUpdate()
    {
        if (!_isFollowing)
            return;
        if (Target.Exists())
            UpdatePosition();
        else
            Stop();
        OnLateUpdate();
    }

    public override void Dispose() => Stop();

    protected void Prepare(Canvas canvas)
    {
        Canvas = canvas;
        PointerIcon.Transform.LocalPosition -= new Vector3(0, PointerOffset, 0);
        ActivateIcons(false);
    }

    /// <summary>Where the target is, in the plane of <see cref="FromScreen"/>.</summary>
    protected abstract Vector3 GetTargetPosition();

    protected abstract Vector3 FromScreen(Vector2 screenPoint);

    protected abstract Vector2 ToScreen(Vector3 point);

    protected virtual void OnLateUpdate() { }

    protected virtual void OnUpdatePosition() { }

    // The border is measured afresh each time: the window may have been resized, or the camera drawn back.
    private void UpdatePosition()
    {
        var border = BorderRect.Rect;
        _corners[0] = FromBorder(border.Min);
        _corners[1] = FromBorder(new Vector2(border.Min.X, border.Max.Y));
        _corners[2] = FromBorder(border.Max);
        _corners[3] = FromBorder(new Vector2(border.Max.X, border.Min.Y));

        var target = GetTargetPosition();
        var isBeyond = Math3D.LineRectIntersection(
            out var crossing,
            FromBorder(border.Center),
            target,
            _corners,
            BorderOffset
        );
        if (_hideIfVisible && IsActive != isBeyond)
            ActivateIcons(isBeyond);
        if (!IsActive)
            return;

        var onScreen = ToScreen(isBeyond ? crossing : target);
        var place = Canvas.ScreenToLocal(onScreen);
        RootTransform.LocalPosition = new Vector3(place, 0);
        RootTransform.LocalEulerAngles = new Vector3(0, 0, -MathF.Atan2(place.X, place.Y) * Maths.RadToDeg);
        OnUpdatePosition();
        if (!isBeyond)
            return;
        // The arrow keeps its bearing wherever along the border it moves to.
        var slide = SlideAlongBorder(onScreen, HudBar.ScreenRectOf(BorderRect));
        if (slide != Vector2.Zero)
            RootTransform.LocalPosition = new Vector3(Canvas.ScreenToLocal(onScreen + slide), 0);
    }

    /// <summary>How far, in screen pixels, the arrow standing on the border at a point moves along it.</summary>
    protected virtual Vector2 SlideAlongBorder(Vector2 onScreen, Rect border) => Vector2.Zero;

    private Vector3 FromBorder(Vector2 point) => FromScreen(BorderRect.LocalToScreen(point));
}
