namespace Holdfast.Client.Scene;

/// <summary>The mark over a radio that has news.</summary>
public sealed class NotifyMarkerController : FloatingMarker, ILateUpdate
{
    public const string PoolKey = "radio_notify";

    /// <summary>What is drawn of the mark while it is shown: it gives way to words across it.</summary>
    public required WidgetGroup Drawn { get; init; }

    private IReadOnlyList<FollowNotifyItemController> _notices = [];

    /// <param name="notices">The rows of notices over the player's head, which it gives way to as well.</param>
    public void Init(
        GameManager manager,
        Canvas canvas,
        Camera camera,
        IReadOnlyList<FollowNotifyItemController> notices
    )
    {
        Init(manager, canvas, camera);
        _notices = notices;
    }

    /// <param name="scale">Applies to the width alone.</param>
    public void Show(Transform target, float scale, Vector3 offset)
    {
        Root.Transform.LocalScale = Root.Transform.LocalScale with { X = scale };
        Hang(target, offset);
    }

    public void Hide() => Root.SetActive(false);

    /// <summary>
    /// Words stand over the mark, and it is not drawn while any lie across it: the horde's warning over his head and the
    /// numbers of the blows that he traded under it were written over the "!", whose "23!" read as one. A line over his
    /// head counts with the panel that it stands on, which reaches past its words over a side of the mark. The mark
    /// stands for news that waits, and is back as soon as the words have gone.
    /// </summary>
    public void LateUpdate()
    {
        if (!IsInited || !Root.IsActive)
            return;
        var seen = HudBar.ScreenRectOf(Root.RectTransform);
        Drawn.Alpha = WordsAcross(seen) ? 0 : 1;
    }

    private bool WordsAcross(Rect seen) =>
        (Object.Parent?.Children ?? []).Any(child => child.Get<HudLabel>()?.Seen is { } words && words.Overlaps(seen))
        || _notices.Any(row => row.IsAnimated && row.IsDrawn && row.Seen.Overlaps(seen));
}
