namespace Holdfast.Client.Ui;

/// <summary>Points to an object on the ground. One above the ground always counts as being in view.</summary>
public class FollowPointer : EdgePointer
{
    private const string HomePointerName = "HomePointer";

    private Camera _camera = null!;

    public virtual void Init(Canvas canvas, Camera targetCamera)
    {
        _camera = targetCamera;
        Prepare(canvas);
    }

    protected override Vector3 GetTargetPosition() =>
        Object.Name == HomePointerName ? Target!.Position.Flat() : Target!.Position;

    protected override Vector3 FromScreen(Vector2 screenPoint)
    {
        var ray = _camera.ScreenPointToRay(screenPoint);
        return ray.PointAt(-ray.Origin.Y / ray.Direction.Y).Flat();
    }

    protected override Vector2 ToScreen(Vector3 point) => _camera.WorldToScreenPoint(point).AsVector2();

    protected override bool IsAhead(Vector3 point) => _camera.WorldToScreenPoint(point).Z > 0;
}

/// <summary>Points to the ground below a visitor.</summary>
public sealed class HealerFollowPointer : FollowPointer
{
    /// <summary>Says whom the arrow points to. It turns with the arrow's root, and is turned back upright.</summary>
    public Transform? Badge { get; init; }

    /// <summary>
    /// The visitors' arrows, this one among them, in the order in which they take their places. Visitors who stand
    /// together are pointed to from one spot of the edge, so an arrow, with its badge, slides along the edge clear of
    /// those before it rather than lie on them.
    /// </summary>
    public IReadOnlyList<HealerFollowPointer> Together { get; set; } = [];

    public override void ActivateIcons(bool state)
    {
        base.ActivateIcons(state);
        Badge?.Object.SetActive(state);
    }

    protected override Vector3 GetTargetPosition() => Target!.Position.Flat();

    protected override void OnUpdatePosition()
    {
        if (Badge is not null)
            Badge.LocalEulerAngles = -RootTransform.LocalEulerAngles;
    }

    /// <summary>
    /// The screen pixels of the things in the scene that a player uses, which the arrow slides along the edge clear of
    /// where there is room near by: lifted over the buttons' row onto an old trunk, the heart read as a mark of the
    /// trunk.
    /// </summary>
    public Func<IReadOnlyList<Rect>>? RatherClearOfProps { get; set; }

    protected override IReadOnlyList<Rect> RatherClearOf() => RatherClearOfProps?.Invoke() ?? [];

    protected override IReadOnlyList<Rect> ClearOf() =>
        [
            .. HudBar.ShownToAll,
            .. Together.TakeWhile(other => other != this).Where(other => other.IsActive).Select(other => other.Covered),
        ];

    /// <summary>Where the badge shows, in screen pixels.</summary>
    public Rect? BadgeRect => Badge?.Object.RectTransform is { } shown ? HudBar.ScreenRectOf(shown) : null;

    /// <summary>The arrow and its badge, in screen pixels.</summary>
    public override Rect Covered
    {
        get
        {
            var arrow = base.Covered;
            return BadgeRect is { } badge
                ? Rect.FromMinMax(Vector2.Min(arrow.Min, badge.Min), Vector2.Max(arrow.Max, badge.Max))
                : arrow;
        }
    }
}
