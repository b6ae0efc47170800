namespace Holdfast.Client.Ui;

/// <summary>
/// The stick. It appears where a drag begins in the lower left of the screen, or at its resting place when the direction
/// keys are held, and walks the character in short pushes.
/// </summary>
public sealed class DpadController : ControllerBase
{
    private const int NoFinger = -1;
    private const double PushInterval = 0.03;
    private const float PushSeconds = 0.1f;
    private const float ArrowDistance = 100;
    private const float FadeRate = 12;

    /// <summary>Up the screen is this far round from +z, as the camera stands.</summary>
    private const float CameraYaw = 45;

    private CharacterModel _character = null!;
    private CharacterController _view = null!;
    private bool _isEnabled;
    private bool _isKeyed;
    private int _fingerIndex = NoFinger;
    private double _sinceLastPush;

    /// <summary>
    /// Raised whenever the player leans the stick, also while the character is busy with something that the stick may
    /// not break.
    /// </summary>
    public event Action? Leaned;

    public required SceneObject DpadObject { get; init; }

    /// <summary>The base. Half its width is the travel of the knob.</summary>
    public required RectTransform DpadTransform { get; init; }
    public required RectTransform JoystickTransform { get; init; }

    /// <summary>An arrow that points up when it is not turned.</summary>
    public required RectTransform EffectTransform { get; init; }
    public required WidgetGroup FadeGroup { get; init; }

    /// <summary>Marks the resting place while the stick itself is not seen.</summary>
    public required WidgetGroup RestGroup { get; init; }

    private static Vector2 RestPoint => new(Screen.Width / 7.5f, Screen.Width / 9f);

    /// <summary>
    /// The stick is walking the character now: its next push clears whatever he was about to do. A finger held still on
    /// it pushes no more.
    /// </summary>
    public bool IsPushing =>
        _isEnabled && (_isKeyed || _fingerIndex != NoFinger) && _sinceLastPush < PushSeconds || IsAboutToFollowKeys;

    /// <summary>
    /// Keys went down that the stick has not yet followed this frame: its push comes later in the frame, and clears
    /// whatever he was set about before it, as E pressed with the first key of a step.
    /// </summary>
    private bool IsAboutToFollowKeys => _isEnabled && _fingerIndex == NoFinger && !_isKeyed && FollowsKeys(KeysWay);

    /// <summary>
    /// Something stands over the stick's resting place, so that the keys do not reach it: a window that came up by
    /// itself and is not yet seen lets them through.
    /// </summary>
    public static bool IsCovered => PointerRouter.KeyWidgetAt(RestPoint) is not null;
    private Canvas Canvas => DpadTransform.Canvas!;
    private float Radius => DpadTransform.Size.X / 2;

    public void Init(GameManager manager, BattleController battleController)
    {
        _character = manager.Player.Character;
        _view = battleController.Characters[_character];
        TouchController.OnSwipeStart += OnSwipeStart;
        TouchController.OnSwipe += OnSwipe;
        TouchController.OnSwipeEnd += OnSwipeEnd;
        ResetPosition();
    }

    public void SetEnabled(bool state)
    {
        _isEnabled = state;
        if (state)
            LetGo();
    }

    public void CallUpdate()
    {
        _sinceLastPush += Time.Delta;
        if (_isEnabled && _fingerIndex == NoFinger)
            FollowKeys();

        var target = _isKeyed || _fingerIndex != NoFinger ? 1 : 0;
        var alpha = Maths.Lerp(FadeGroup.Alpha, target, Time.Delta * FadeRate);
        FadeGroup.Alpha = Math.Abs(alpha - target) < 0.01f ? target : alpha;
        RestGroup.Alpha = 1 - FadeGroup.Alpha;
    }

    public override void Dispose()
    {
        _isEnabled = false;
        TouchController.OnSwipeStart -= OnSwipeStart;
        TouchController.OnSwipe -= OnSwipe;
        TouchController.OnSwipeEnd -= OnSwipeEnd;
    }

    private static int KeyAxis(Key plus, Key otherPlus, Key minus, Key otherMinus) =>
        (Input.IsHeld(plus) || Input.IsHeld(otherPlus) ? 1 : 0)
        - (Input.IsHeld(minus) || Input.IsHeld(otherMinus) ? 1 : 0);

    // The very corner is left out, because a hand that holds a phone rests there.
    private static bool IsInStartZone(Vector2 point) =>
        point.Length() >= Screen.Height / 8f && point.X <= Screen.Width / 3f && point.Y <= Screen.Height / 2f;

    private static Vector2 KeysWay =>
        new(KeyAxis(Key.D, Key.Right, Key.A, Key.Left), KeyAxis(Key.W, Key.Up, Key.S, Key.Down));

    // Like a finger, the keys cannot reach the stick through a dialog.
    private static bool FollowsKeys(Vector2 direction) => direction != Vector2.Zero && !Input.IsTyping && !IsCovered;

    private void FollowKeys()
    {
        var direction = KeysWay;
        _isKeyed = FollowsKeys(direction);
        if (_isKeyed)
            Lean(RestPoint, direction.Normalized() * Radius);
        else
            ResetPosition();
    }

    private void OnSwipeStart(TouchControllerGesture gesture)
    {
        if (
            !_isEnabled
            || _fingerIndex != NoFinger
            || TouchController.IsFingerOverUIElement(gesture.FingerId)
            || !IsInStartZone(gesture.StartPosition)
        )
            return;
        (_fingerIndex, _isKeyed) = (gesture.FingerId, false);
        FadeGroup.Alpha = 0;
    }

    private void OnSwipe(TouchControllerGesture gesture)
    {
        if (_isEnabled && DpadObject.IsActive && gesture.FingerId == _fingerIndex)
            Lean(gesture.StartPosition, (gesture.Position - gesture.StartPosition) / Canvas.ScaleFactor);
    }

    private void OnSwipeEnd(TouchControllerGesture gesture)
    {
        if (_isEnabled && gesture.FingerId == _fingerIndex)
            LetGo();
    }

    private void LetGo()
    {
        (_fingerIndex, _isKeyed) = (NoFinger, false);
        ResetPosition();
    }

    private void ResetPosition()
    {
        RestGroup.RectTransform.AnchoredPosition = DpadTransform.AnchoredPosition = Canvas.ScreenToLocal(RestPoint);
        JoystickTransform.AnchoredPosition = Vector2.Zero;
    }

    /// <param name="centre">In screen pixels.</param>
    /// <param name="offset">In layout units, so that the rim means full speed in a window of any size.</param>
    private void Lean(Vector2 centre, Vector2 offset)
    {
        var (direction, reach) = (offset.Normalized(), Math.Min(offset.Length(), Radius));
        var bearing = MathF.Atan2(direction.X, direction.Y) * Maths.RadToDeg;
        DpadTransform.AnchoredPosition = Canvas.ScreenToLocal(centre);
        JoystickTransform.AnchoredPosition = direction * reach;
        EffectTransform.AnchoredPosition = direction * ArrowDistance;
        EffectTransform.LocalEulerAngles = new Vector3(0, 0, -bearing);
        Leaned?.Invoke();
        Push(Maths.Repeat(bearing + CameraYaw, 360), reach / Radius);
    }

    private void Push(float yaw, float strength)
    {
        var actions = _character.Actions;
        if (_sinceLastPush < PushInterval || actions.Peek().Unbroken)
            return;
        _sinceLastPush = 0;
        actions.Clear();
        actions.Start(
            new MoveAction(_character, Vectors.FromYaw(yaw), yaw, Math.Min(strength, _view.GetMaxSpeed()), PushSeconds)
        );
    }
}
