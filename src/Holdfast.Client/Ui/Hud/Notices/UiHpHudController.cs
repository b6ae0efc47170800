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

    public required ScaleAnimation TweenScale { get; init; }
    public required LineAnimation TweenPosition { get; init; }
    public required IReadOnlyDictionary<HpHudType, Color> Colors { get; init; }

    public void Init(GameManager manager, Transform followTransform, Canvas canvas, Camera camera)
    {
        InnerInit(manager);
        _anchor = new WorldAnchor(followTransform, canvas, camera);
    }

    /// <param name="speed">The seconds that the rise takes.</param>
    public void Show(string text, int size, float delay, float speed, HpHudType type)
    {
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
        var showing = (Object.Parent?.Children ?? [])
            .Select(child => child.Get<UiHpHudController>())
            .OfType<UiHpHudController>()
            .Where(other => other != this && other.IsInited && other.Object.IsActive)
            .ToList();
        for (var moves = 0; moves <= showing.Count; moves++)
        {
            var covered = showing.FirstOrDefault(Covers);
            if (covered is null)
                return;
            var raised = covered.Spot.Y + (Extent.Y + covered.Extent.Y) / 2 - Transform.LocalPosition.Y;
            TweenPosition.Transform.LocalPosition = TweenPosition.Transform.LocalPosition with { Y = raised };
        }
    }

    private bool Covers(UiHpHudController other)
    {
        var (apart, reach) = (other.Spot - Spot, (Extent + other.Extent) / 2);
        return Math.Abs(apart.X) < reach.X && Math.Abs(apart.Y) < reach.Y - 0.01f;
    }

    public void UpdatePosition() => _anchor?.Place(Transform);

    public void LateUpdate()
    {
        UpdatePosition();
        GiveWayToWindows();
    }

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
