namespace Holdfast.Client.Scene;

/// <summary>One finger's gesture, in screen pixels.</summary>
/// <param name="SwipeVector">The movement in this frame alone.</param>
public readonly record struct TouchControllerGesture(
    int FingerId,
    Vector2 StartPosition,
    Vector2 Position,
    Vector2 SwipeVector
);

/// <summary>Turns touches into swipes and taps. Its events belong to the running game and outlive the component.</summary>
public sealed class TouchController : Component, IUpdate
{
    private readonly Dictionary<int, SwipeInfo> _swipeInfos = [];

    public static event Action<TouchControllerGesture>? OnSwipeStart
    {
        add => Shared.SwipeStart += value;
        remove => Shared.SwipeStart -= value;
    }

    /// <summary>Raised on every later frame of a swipe, also while the finger rests.</summary>
    public static event Action<TouchControllerGesture>? OnSwipe
    {
        add => Shared.Swipe += value;
        remove => Shared.Swipe -= value;
    }
    public static event Action<TouchControllerGesture>? OnSwipeEnd
    {
        add => Shared.SwipeEnd += value;
        remove => Shared.SwipeEnd -= value;
    }

    /// <summary>A touch ended without ever having become a swipe, however long it lasted.</summary>
    public static event Action<TouchControllerGesture>? OnSimpleTap
    {
        add => Shared.Tap += value;
        remove => Shared.Tap -= value;
    }

    /// <summary>How far a touch must stray to become a swipe, as a share of the screen.</summary>
    public float SwipeMinimalDistance { get; init; } = 0.01f;

    /// <summary>That share is of the screen's height; otherwise of its width.</summary>
    public bool DistanceFromHeight { get; init; } = true;

    private static Gestures Shared => Stage.Current.System<Gestures>();

    /// <summary>Whether the finger's latest touch began on a widget.</summary>
    public static bool IsFingerOverUIElement(int fingerId) =>
        Shared.Source?._swipeInfos.GetValueOrDefault(fingerId).IsOverUI ?? false;

    public void Update()
    {
        var fingers = Input.Fingers;
        for (var i = 0; i < fingers.Count; i++)
        {
            var finger = fingers[i];
            if (finger.Phase == FingerPhase.Began)
                _swipeInfos[finger.Id] = new(
                    finger.Position,
                    finger.Position,
                    PointerRouter.IsOverInterface(finger.Id)
                );
            else if (_swipeInfos.TryGetValue(finger.Id, out var touch))
                Follow(finger, touch);
        }
    }

    protected override void OnCreate() => Shared.Source = this;

    private void Follow(Finger finger, SwipeInfo touch)
    {
        var startsSwipe =
            !touch.IsSwipe && finger.Phase == FingerPhase.Moved && HasStrayed(finger.Position - touch.StartPosition);
        _swipeInfos[finger.Id] = touch with { LastPosition = finger.Position, IsSwipe = touch.IsSwipe || startsSwipe };

        var listeners = (finger.Phase, touch.IsSwipe) switch
        {
            (FingerPhase.Ended, true) => Shared.SwipeEnd,
            (FingerPhase.Ended, false) => Shared.Tap,
            (_, true) => Shared.Swipe,
            _ => startsSwipe ? Shared.SwipeStart : null,
        };
        listeners?.Invoke(new(finger.Id, touch.StartPosition, finger.Position, finger.Position - touch.LastPosition));
    }

    private bool HasStrayed(Vector2 offset) =>
        offset.Length() / (DistanceFromHeight ? Screen.Rect.Height : Screen.Rect.Width) > SwipeMinimalDistance;

    private readonly record struct SwipeInfo(
        Vector2 StartPosition,
        Vector2 LastPosition,
        bool IsOverUI,
        bool IsSwipe = false
    );

    private sealed class Gestures : StageSystem
    {
        public TouchController? Source { get; set; }
        public Action<TouchControllerGesture>? SwipeStart { get; set; }
        public Action<TouchControllerGesture>? Swipe { get; set; }
        public Action<TouchControllerGesture>? SwipeEnd { get; set; }
        public Action<TouchControllerGesture>? Tap { get; set; }
    }
}
