namespace Holdfast.Client.World;

/// <summary>Moves the camera's pivot over the map: with a finger, gliding on after it lifts, or to a point asked for.</summary>
public sealed class CameraDrag : Component, ILateUpdate
{
    private const float FocusSpeed = 100;

    /// <summary>
    /// How fast, in map units a second, the map eases off the edge the player pushed it against: at the speed of a turn
    /// it jumped a fifth of the screen the moment he let go, and the click he aimed at the place he had just seen there
    /// took another. This slowly his eye follows it, and a press stops it where it stands.
    /// </summary>
    private const float EasingSpeed = 5;
    private const float Reach = 200;
    private const float RestingSpeedSquared = 0.01f;

    private Vector3 _grabbed;

    // Per second: the hand's speed as it let go, kept to the length of the frame it moved in. Taken per frame, a move
    // made over a long frame, as when a frame is slow to draw, was then repeated in each short frame after it, and a
    // short flick carried the map across half the valley.
    private Vector3 _velocity;
    private Vector3? _focus;
    private bool _isDragging;
    private bool _isEnabled;

    // Where the camera rests by the game's choice, or held at an edge, the places' pictures are kept out from under the
    // HUD's bars; the bars as last looked at, and where the pivot stood then.
    private bool _keepsClear;
    private bool _settling;
    private bool _easing;
    private Vector3 _shown;
    private Func<Rect>? _kept;
    private bool _heldAtEdge;
    private bool _judgedWhole;

    // Whether the rest the game chose has been looked at again from there, where the names stand as they are drawn: from
    // afar they were foreseen as they stood slid in at the edges then, and the map came to rest with Sallow Fen's name
    // held in against the side, one step short of where it read.
    private bool _lookedAgain;

    // Whether it comes to rest in the next frame, where it looks whether the pictures and names stand clear.
    private bool _looksNext;

    // Along which the map was pushed against its edge, and is kept to it while it is kept clear.
    private (bool X, bool Z) _heldAlong;
    private (bool X, bool Z) _keptTo;
    private (Vector3 Pivot, Vector4 Bars, int Pictures)? _lookedAt;

    // Whether the point kept in view is where the player has just come.
    private bool _arrived;

    public required Camera Camera { get; init; }

    /// <summary>The surface that a finger takes hold of.</summary>
    public required Collider Collider { get; init; }

    /// <summary>Where the pivot may be, in x and z.</summary>
    public required Rect Limits { get; init; }

    /// <summary>Neither gliding to a point, nor held, nor sliding on after a finger.</summary>
    public bool IsAtRest => _focus is null && !_isDragging && !IsGliding && !_looksNext;

    /// <summary>
    /// Whether it slides on after the hand: while it would move more than a tenth of a unit in this frame, gliding on for
    /// about a second of the speed it was let go at.
    /// </summary>
    private bool IsGliding => (_velocity * Time.Delta).LengthSquared() > RestingSpeedSquared;

    /// <summary>What finds a resting place from which no place's picture stands under the HUD's bars.</summary>
    public PicturesClearOfHud? Pictures { get; set; }

    /// <summary>
    /// Where the notices that pass over the map stand, under its top row: where the game rests the map, the pictures
    /// are kept from under them too where they can be, for a notice comes as the map turns to what it tells of.
    /// </summary>
    public Func<Rect>? NoticeBand { get; set; }

    public void SetEnable(bool enable)
    {
        _isEnabled = enable;
        // Brought within the limits, as when the map opens on a place beyond them; the game set it there, and it counts
        // as no push of the player's against the edge, which would keep it there with the pictures along it cut.
        if (enable)
            Transform.Position = Clamp(Transform.Position);
        else
            (_velocity, _isDragging) = (Vector3.Zero, false);
    }

    /// <summary>Glides as near to the target as the limits allow. Dragging rests until then.</summary>
    public void Focus(Vector3 target)
    {
        (_focus, _settling) = (Clamp(target), false);
        _keepsClear = false;
        SetEnable(false);
    }

    /// <summary>
    /// Glides to show a point that the game turns the player to, stopping as near to it as keeps every place's picture
    /// out from under the HUD's bars, and keeps them so while the map rests.
    /// </summary>
    /// <param name="arrived">
    /// Whether the point is where the player has just come, round which the places he may go to next are kept clear of
    /// the bars before the others.
    /// </param>
    public void Show(Vector3 target, bool arrived = false)
    {
        var rest = Pictures?.NearestTo(
            Clamp(target),
            Transform.Position,
            Limits,
            NoticeBand?.Invoke(),
            arrived: arrived
        );
        Focus(rest ?? target);
        KeepClear(target, NoticeBand, arrived);
    }

    /// <summary>Keeps every place's picture out from under the HUD's bars while the map rests, as near a point as may be.</summary>
    /// <param name="kept">Room on the screen kept clear too, until the map is next moved.</param>
    /// <param name="arrived">Whether the point is where the player has just come.</param>
    public void KeepClear(Vector3 shown, Func<Rect>? kept = null, bool arrived = false) =>
        (_keepsClear, _shown, _kept, _lookedAt, _keptTo, _judgedWhole, _lookedAgain, _arrived) = (
            true,
            Clamp(shown),
            kept,
            null,
            default,
            false,
            false,
            arrived
        );

    /// <summary>Raised in the frame in which the pivot has moved, once it stands where it is drawn from.</summary>
    public event Action? Moved;

    public void LateUpdate()
    {
        var from = Transform.Position;
        // The map moving aside of the bars by itself gives way to a finger that takes hold of it.
        if (_settling && Input.Fingers is [{ Phase: FingerPhase.Began } began, ..] && !IsOverPanel(began))
        {
            (_focus, _settling) = (null, false);
            _isEnabled = true;
        }
        if (_focus is { } target)
            GlideTo(target);
        else if (Input.Fingers is [var finger, ..])
            Follow(finger);

        if (!_isDragging && IsGliding)
        {
            var wanted = Transform.Position + _velocity * Time.Delta;
            var (held, along) = (_heldAtEdge, _heldAlong);
            MoveTo(wanted);
            // Stopped along the edge, the glide holds it while it goes on along the other way.
            _heldAtEdge |= held;
            _heldAlong = (_heldAlong.X || along.X, _heldAlong.Z || along.Z);
            // The edge stops the glide along it: a glide that ran on into the edge out of sight kept the map from
            // resting for seconds after it stood still there, and then it moved off by itself under the player's tap.
            var at = Transform.Position;
            _velocity = new Vector3(at.X == wanted.X ? _velocity.X : 0, 0, at.Z == wanted.Z ? _velocity.Z : 0);
            _velocity = Maths.Lerp(_velocity, Vector3.Zero, Time.Delta);
        }

        // Pushed against an edge, the map goes no farther: a picture left under a bar there would be hard to bring out.
        if (_heldAtEdge && IsAtRest)
        {
            _heldAtEdge = false;
            KeepClear(Transform.Position);
            (_keptTo, _heldAlong) = (_heldAlong, default);
        }
        // Not in the frame that the pivot moved in: the names are still drawn where they stood for it before, held in at
        // the edges as they were there. It is not at rest until it has looked.
        _looksNext = false;
        if (_keepsClear && IsAtRest)
        {
            if (Transform.Position == from)
                LookClear();
            else
                _looksNext = true;
        }
        if (Transform.Position != from)
            Moved?.Invoke();
    }

    /// <summary>
    /// Glides the least way that brings every picture that shows whole onto the screen and out from under the bars, when
    /// the view or a bar has moved, or a picture has come.
    /// </summary>
    private void LookClear()
    {
        if (Pictures is null)
            return;
        var kept = _kept?.Invoke();
        var bars = Vector4.Zero;
        foreach (var bar in PicturesClearOfHud.Covering(kept))
            bars += new Vector4(bar.Min.X, bar.Min.Y, bar.Max.X, bar.Max.Y);
        // An event's picture that comes or goes is looked at too, as a bar that moves is.
        var count = Pictures.Count;
        var now = (Transform.Position, bars, count);
        if (_lookedAt == now)
            return;
        _lookedAt = now;
        // The pictures that show are judged whole once for each rest the game chooses, as it chooses it: at the edge
        // that a picture's name is held at, it would be judged anew from each rest it goes to, and go on gliding.
        var judged = _judgedWhole || _keptTo != default;
        if ((judged || !Pictures.AnyNamedCut()) && !Pictures.AnyUnderBars(kept) && Pictures.NamesRead())
            return;
        _judgedWhole = true;
        var clear = Pictures.NearestTo(_shown, Transform.Position, Limits, kept, _keptTo, _arrived);
        if (clear == Transform.Position)
            return;
        // Looked at already, for the bars as they stand, once it is there; but for the first rest chosen, which is looked at
        // once more from there.
        (_focus, _settling, _easing) = (clear, true, _keptTo != default);
        if (_lookedAgain)
            _lookedAt = (clear, bars, count);
        _lookedAgain = true;
        SetEnable(false);
    }

    private void GlideTo(Vector3 target)
    {
        var speed = _settling && _easing ? EasingSpeed : FocusSpeed;
        Transform.Position = Maths.MoveTowards(Transform.Position, target, speed * Time.Delta);
        if (Transform.Position != target)
            return;

        (_focus, _settling) = (null, false);
        SetEnable(true);
    }

    private void Follow(Finger finger)
    {
        switch (finger.Phase)
        {
            case FingerPhase.Began when _isEnabled && !IsOverPanel(finger):
                (_isDragging, _velocity) = (true, Vector3.Zero);
                (_keepsClear, _heldAtEdge, _heldAlong) = (false, false, default);
                _grabbed = GroundUnder(finger) ?? _grabbed;
                break;
            case FingerPhase.Moved when _isDragging:
                var before = Transform.Position;
                if (GroundUnder(finger) is { } ground)
                    MoveTo(before + _grabbed - ground);
                _velocity = (Transform.Position - before) / Math.Max(Time.Delta, float.Epsilon);
                break;

            // A mouse, unlike a finger, comes to a dead stop, and letting go then is no fling.
            case FingerPhase.Stationary when _isDragging:
                _velocity = Vector3.Zero;
                break;
            case FingerPhase.Ended:
                _isDragging = false;
                break;
        }
    }

    /// <summary>Writing that stands in the world, as a place's name does, moves with it: a press on it takes hold of the map.</summary>
    private static bool IsOverPanel(Finger finger) =>
        PointerRouter.IsOverInterface(finger.Id)
        && PointerRouter.WidgetAt(finger.Position) is not { RectTransform.Canvas.Camera: not null };

    private Vector3? GroundUnder(Finger finger) =>
        Collider.Raycast(Camera.ScreenPointToRay(finger.Position), out var hit, Reach) ? hit.Point : null;

    private void MoveTo(Vector3 position)
    {
        var clamped = Clamp(position);
        Transform.Position = clamped;
        // Only a move of the player's, by a finger or its glide after, counts as pushing at the edge.
        if (_focus is null)
        {
            _heldAlong = (clamped.X != position.X, clamped.Z != position.Z);
            _heldAtEdge = _heldAlong.X || _heldAlong.Z;
        }
    }

    private Vector3 Clamp(Vector3 point) =>
        new(Math.Clamp(point.X, Limits.Min.X, Limits.Max.X), 0, Math.Clamp(point.Z, Limits.Min.Y, Limits.Max.Y));
}
