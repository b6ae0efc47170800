namespace Holdfast.Client.Ui;

public enum HpHudType
{
    /// <summary>Taken by the player.</summary>
    Damage,

    /// <summary>Taken by anyone else.</summary>
    DamageSelf,
    Heal,
    Notify,
}

/// <summary>A change of health that pops up over a character, drifts upward and fades.</summary>
public sealed class UiHpHudController : HudLabel, ILateUpdate
{
    private static readonly Curve RiseCurve = new(new Keyframe(0, 0), new Keyframe(1, 1, 1, 1));
    private static readonly Curve PopCurve = new(
        new Keyframe(0, 0, 2, 2),
        new Keyframe(0.5f, 1.3f),
        new Keyframe(4, -2)
    );

    private WorldAnchor? _anchor;
    private IReadOnlyList<FollowNotifyItemController> _notices = [];
    private Func<Rect, Rect?> _bubbleAcross = static _ => null;

    /// <summary>In canvas units: how far it has risen over the notices above the player's head.</summary>
    private float _overNotices;

    /// <summary>In canvas units: how far it has stepped aside from a number that it found no room over.</summary>
    private float _aside;

    public required ScaleAnimation TweenScale { get; init; }
    public required LineAnimation TweenPosition { get; init; }
    public required IReadOnlyDictionary<HpHudType, Color> Colors { get; init; }

    /// <param name="notices">The rows of notices over the player's head, which the number keeps clear of.</param>
    /// <param name="bubbleAcross">The screen pixels of a speaker's bubble across the given ones, which it keeps clear of too.</param>
    public void Init(
        GameManager manager,
        Transform followTransform,
        Canvas canvas,
        Camera camera,
        IReadOnlyList<FollowNotifyItemController> notices,
        Func<Rect, Rect?> bubbleAcross
    )
    {
        InnerInit(manager);
        _anchor = new WorldAnchor(followTransform, canvas, camera);
        (_notices, _bubbleAcross, _overNotices, _aside) = (notices, bubbleAcross, 0, 0);
    }

    /// <param name="speed">The seconds that the rise takes.</param>
    public void Show(string text, int size, float delay, float speed, HpHudType type)
    {
        // Drawn over what came up over the character since this label was last shown, as a new one is: one taken from
        // the pool again was drawn under his words over his head, and the blow it told of was not seen.
        Object.SiblingIndex = int.MaxValue;
        Write(text, Colors[type]);
        Label.FontSize = size;
        TweenPosition.Transform.LocalPosition =
            type == HpHudType.Notify
                ? new Vector3(0, 150, 0)
                : new Vector3(Chance.Shared.Range(-50f, 50f), Chance.Shared.Range(150f, 180f), 0);
        UpdatePosition();
        StandClearOfOthers();
        StartRoutine(Pop(delay, speed));
    }

    /// <summary>Where the number stands among its neighbours, all of which hang in the same canvas.</summary>
    private Vector2 Spot => (Transform.LocalPosition + TweenPosition.Transform.LocalPosition).AsVector2();

    /// <summary>How much room its figures take at the height of the pop, laid out or not yet.</summary>
    private Vector2 Extent =>
        PopReach
        * new Vector2(
            Math.Max(Label.RectTransform.Size.X, Label.FontSize * 0.6f * Label.Text.Length),
            Math.Max(Label.RectTransform.Size.Y, Label.FontSize * 1.4f)
        );

    /// <summary>The pop overshoots its end size by a little before it settles.</summary>
    private const float PopReach = 1.35f;

    /// <summary>
    /// Two characters who trade blows stand close, and their numbers, each thrown at a random point over its own
    /// character, came up one on top of the other, the husk's 23 over the player's 2. A number that would cover one
    /// still showing starts just above it instead; it rises and fades as every number does.
    /// </summary>
    private void StandClearOfOthers()
    {
        var showing = OthersShowing();
        for (var moves = 0; moves <= showing.Count; moves++)
        {
            var covered = showing.FirstOrDefault(Covers);
            if (covered is null)
                return;
            TweenPosition.Transform.LocalPosition = TweenPosition.Transform.LocalPosition with
            {
                Y = JustOver(covered) - Transform.LocalPosition.Y,
            };
        }
    }

    /// <summary>The height of its spot that stands it just over another number.</summary>
    private float JustOver(UiHpHudController covered) => covered.Spot.Y + (Extent.Y + covered.Extent.Y) / 2;

    private bool Covers(UiHpHudController other)
    {
        var (apart, reach) = (other.Spot - Spot, (Extent + other.Extent) / 2);
        return Math.Abs(apart.X) < reach.X && Math.Abs(apart.Y) < reach.Y - 0.01f;
    }

    public void UpdatePosition()
    {
        if (_anchor is not { } anchor)
            return;
        anchor.Place(Transform);
        Transform.LocalPosition += new Vector3(_aside, _overNotices, 0);
    }

    public void LateUpdate()
    {
        UpdatePosition();
        StandClearOfNotices();
        GiveWayToWindows();
    }

    /// <summary>In screen pixels: the room kept between the number and a notice under it.</summary>
    private const float OverNoticeGap = 2;

    /// <summary>
    /// The notices over the player's head rise where the number over a foe beside him does: the blow that felled a husk
    /// and brought a level wrote its 16 across the "+1" of "Level +1", which read "Level 16". A number that a notice
    /// stands under, come before or after it, rises on over the notice's words, and never back down through them. So it
    /// does over a remark's bubble: the number of a blow on him lay across "No birdsong. I don't like that.", and
    /// neither could be read. Raised there, it stands clear of the other numbers as well: each blow's number was raised
    /// to the one spot just over his words, the next laid exactly on the last, and two blows read as one.
    /// </summary>
    private void StandClearOfNotices()
    {
        if (_anchor is null || Object.Parent is not { } canvas || Group.Alpha <= 0)
            return;
        var at = Spot;
        var up = canvas.RectTransform.LocalToScreen(at + Vector2.UnitY) - canvas.RectTransform.LocalToScreen(at);
        var right = canvas.RectTransform.LocalToScreen(at + Vector2.UnitX) - canvas.RectTransform.LocalToScreen(at);
        if (Math.Abs(up.Y) < 1e-4f)
            return;
        // Raised over one notice, the number may stand on the next, on the bubble over them, or on a number raised
        // there before: it rises over each in turn, within the frame, as both rows showed and the number raised over
        // the lower was drawn across the upper.
        var mine = HudBar.WrittenRectOf(Label);
        List<UiHpHudController>? others = null;
        for (var tries = 0; tries <= _notices.Count + (others?.Count ?? 0) + 1; tries++)
        {
            if (RiseOverWords(mine, up) is { } units)
            {
                if (RunsUnderBar(mine with { Y = mine.Y + units * up.Y }, up))
                    return;
                Move(0, units);
                continue;
            }
            if (tries == 0 || CoveredNumber(others ??= OthersShowing()) is not { } covered)
                return;
            var rise = JustOver(covered) - Spot.Y;
            if (!RunsUnderBar(mine with { Y = mine.Y + rise * up.Y }, up))
            {
                Move(0, rise);
                continue;
            }
            // With no room over it under the bar, it stands beside it, on its own side: held down under the bar that
            // names the foe, the number of a blow was left on the one before, and the two read as one.
            var side = Spot.X >= covered.Spot.X ? 1 : -1;
            Move(covered.Spot.X + side * (Extent.X + covered.Extent.X) / 2 - Spot.X, 0);
        }

        void Move(float across, float rise)
        {
            (_aside, _overNotices) = (_aside + across, _overNotices + rise);
            Transform.LocalPosition += new Vector3(across, rise, 0);
            mine = mine with { X = mine.X + across * right.X, Y = mine.Y + rise * up.Y };
        }
    }

    /// <summary>
    /// Whether its words, written at the given screen pixels and at the height of the pop, would run under a bar of the
    /// HUD: raised over his words and the notices over his head, the number of a wolf's bite went up under the bar that
    /// names the wolf and was not seen at all. Where the room over them is taken, it stays where it is, over them.
    /// </summary>
    private bool RunsUnderBar(Rect written, Vector2 up)
    {
        var reach = Extent * up.Length();
        var centre = written.Center;
        return HudBar.AnyOver(new Rect(centre.X - reach.X / 2, centre.Y - reach.Y / 2, reach.X, reach.Y));
    }

    /// <summary>In canvas units: how far it must rise over a notice or a remark's bubble that its words lie across.</summary>
    /// <param name="up">The screen pixels of one canvas unit upward.</param>
    private float? RiseOverWords(Rect mine, Vector2 up)
    {
        var under = _notices.FirstOrDefault(row => row.IsAnimated && row.Label.Enabled && row.WayUp.Overlaps(mine));
        if ((under is null ? _bubbleAcross(mine) : under.WayUp) is not { } words)
            return null;
        var pixels = up.Y < 0 ? mine.Max.Y - words.Min.Y : words.Max.Y - mine.Min.Y;
        return (pixels + OverNoticeGap) / Math.Abs(up.Y);
    }

    /// <summary>A number still showing that it covers.</summary>
    private UiHpHudController? CoveredNumber(List<UiHpHudController> others) =>
        others.FirstOrDefault(other => other.Group.Alpha > 0 && Covers(other));

    /// <summary>The other numbers that hang over the place now, all in the same canvas.</summary>
    private List<UiHpHudController> OthersShowing() =>
        (Object.Parent?.Children ?? [])
            .Select(child => child.Get<UiHpHudController>())
            .OfType<UiHpHudController>()
            .Where(other => other != this && other.IsInited && other.Object.IsActive)
            .ToList();

    public override void Dispose()
    {
        _anchor = null;
        TweenPosition.Stop();
        TweenScale.Stop();
        base.Dispose();
    }

    private IEnumerator<Wait> Pop(float delay, float seconds)
    {
        if (delay > 0)
            yield return Wait.Seconds(delay);

        var start = TweenPosition.Transform.LocalPosition;
        (TweenPosition.From, TweenPosition.To) = (start, start + new Vector3(0, 30, 0));
        (TweenPosition.Delay, TweenPosition.Duration, TweenPosition.Curve) = (0.4f, seconds, RiseCurve);
        TweenPosition.AddOnFinish(_ => Dispose());
        TweenPosition.Play();

        (TweenScale.From, TweenScale.To) = (new Vector3(0.8f, 0.8f, 0), new Vector3(1.2f));
        (TweenScale.Delay, TweenScale.Duration, TweenScale.Curve) = (0, 0.5f, PopCurve);
        TweenScale.Play();

        StartRoutine(FadeOut(delay: 0.3f, seconds: 0.6f));
    }
}
