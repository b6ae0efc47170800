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
}

/// <summary>Points to the ground below a visitor.</summary>
public sealed class HealerFollowPointer : FollowPointer
{
    /// <summary>
    /// How far apart, along the edge, the badges of arrows that point the same way are set: far enough for two upright
    /// badges to stand clear where the edge runs aslant, as it does by a corner.
    /// </summary>
    private const float BadgeSpacing = 44;

    private Vector2? _badgeHome;

    /// <summary>Says whom the arrow points to. It turns with the arrow's root, and is turned back upright.</summary>
    public Transform? Badge { get; init; }

    /// <summary>
    /// The visitors' arrows, this one among them, in the order in which their badges take their places. Visitors who
    /// stand together are pointed to from one spot of the edge, so a badge steps aside along the edge from those before
    /// it rather than hide behind them.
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
        if (Badge is null)
            return;
        Badge.LocalEulerAngles = -RootTransform.LocalEulerAngles;
        // Whichever arrow moves, all the badges are placed again, so that none depends on the order of the updates.
        var placedBefore = new List<HealerFollowPointer>();
        foreach (var pointer in Together.Count > 0 ? Together : [this])
            if (pointer.IsActive && pointer.Badge is not null)
            {
                pointer.StandClearOf(placedBefore);
                placedBefore.Add(pointer);
            }
    }

    /// <summary>At its arrow first, then a step farther aside either way along the edge, until it covers none of them.</summary>
    private void StandClearOf(List<HealerFollowPointer> others)
    {
        var placed = Badge!.Object.RectTransform;
        var home = _badgeHome ??= placed.AnchoredPosition;
        for (var step = 0; step <= 2 * others.Count; step++)
        {
            placed.AnchoredPosition = home + new Vector2((step + 1) / 2 * (step % 2 == 0 ? -1 : 1) * BadgeSpacing, 0);
            if (!others.Any(other => other.BadgeRect is { } rect && rect.Overlaps(BadgeRect!.Value)))
                return;
        }
        placed.AnchoredPosition = home;
    }

    /// <summary>Where the badge shows, in screen pixels.</summary>
    public Rect? BadgeRect =>
        Badge?.Object.RectTransform is { } shown
        && (shown.LocalToScreen(shown.Rect.Min), shown.LocalToScreen(shown.Rect.Max)) is var (a, b)
            ? Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b))
            : null;
}
