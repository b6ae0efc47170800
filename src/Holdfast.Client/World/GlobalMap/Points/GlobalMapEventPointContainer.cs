namespace Holdfast.Client.World;

/// <summary>The label that hovers over an event.</summary>
public class GlobalMapEventPointContainer : Component, IGlobalMapPointContainer, IUpdate
{
    private double? _timerTs;
    private long _shownSecond;
    private Func<Rect, bool>? _isCoveredOver;

    public event Action? OnClick
    {
        add => Button.Clicked += value;
        remove => Button.Clicked -= value;
    }

    public required Button Button { get; init; }
    public required FollowPoint FollowPoint { get; init; }
    public required Label NameLabel { get; init; }
    public required SceneObject TimerRoot { get; init; }
    public required Label Timer { get; init; }

    /// <summary>Fades the whole label.</summary>
    public required WidgetGroup Group { get; init; }

    protected static double Now => GameContext.Current.TsNow.Now;

    /// <param name="keepClearOf">The writing and markers in view that the label gives way to.</param>
    /// <param name="staysNear">It gives way only so far as it still reads as its point's.</param>
    /// <param name="isCoveredOver">
    /// Whether the window of a card over the map, or the enter button, stands over any of a rectangle of the screen.
    /// </param>
    public void Init(
        Canvas canvas,
        Camera camera,
        string nameTerm,
        Func<IReadOnlyList<Rect>> keepClearOf,
        bool staysNear,
        Func<Rect, bool> isCoveredOver
    )
    {
        _isCoveredOver = isCoveredOver;
        FollowPoint.Init(canvas, camera);
        FollowPoint.KeepWhole = Button.Object.RectTransform;
        FollowPoint.KeepClearOf = keepClearOf;
        FollowPoint.StaysNear = staysNear;
        FollowPoint.AsideOfBarsToo = true;
        NameLabel.Term = nameTerm;
    }

    public void SetActive(bool value, Vector3 position)
    {
        Object.SetActive(value);
        if (value)
            FollowPoint.Follow(position);
        else
            FollowPoint.Stop();
    }

    public void SetUserName(string name) { }

    /// <summary>
    /// The screen pixels of the label while it is shown, and not giving way at an edge nor for its picture out of view.
    /// </summary>
    public Rect? ShownRect =>
        Object.IsActive && !FollowPoint.GivesWay && !NamedOutOfView
            ? HudBar.ScreenRectOf(Button.Object.RectTransform)
            : null;

    /// <summary>
    /// Whether the picture of the event shows on the screen by no more than a line of its name, as a place's name gives
    /// way then: held whole at the edge, the pedlar's label stood in the corner above the buttons with the camp out
    /// beyond it, and the supply drop's by the calendar over a sliver of parachute. The arrow at the edge points the way
    /// meanwhile. So does the horde's while its marching figures are out of view: held at the edge, it stood under the
    /// ticket button with them beyond the top of the screen. A picture under a bar but for a line of it is out of view
    /// as well.
    /// </summary>
    public bool NamedOutOfView =>
        PictureOnScreen is { } picture
        && NameLabel.RectTransform.Canvas is { } canvas
        && !HudBar.ShowsClearOfBarsByMoreThanALine(picture, canvas.PixelRect, HudBar.WrittenRectOf(NameLabel).Height);

    /// <summary>The screen pixels of the event's picture, or of what the label names; none where it has neither.</summary>
    public Rect? PictureOnScreen =>
        (FollowPoint.OwnPicture ?? FollowPoint.Names)?.Invoke() is { Width: > 0 } picture ? picture : null;

    /// <summary>Counts down to a time of the game clock; null hides the countdown.</summary>
    public void SetTimer(double? targetTs)
    {
        (_timerTs, _shownSecond) = (targetTs, 0);
        TimerRoot.SetActive(targetTs is not null);
    }

    public virtual void Update()
    {
        // Where the window of a card over the map stands over any of it, the label fades whole until the window has
        // gone, as the window itself fades in and out: the downed aircraft's stood half out above the window of a place
        // he was to ride to, its countdown cut through at the window's edge.
        // So it does where it gives way at an edge, and takes no click meanwhile, and where the enter button, with no
        // room clear of it, stands over it: the pedlar's label and countdown showed cut round the button's edges.
        var target = ShownRect is not { } shown || _isCoveredOver?.Invoke(shown) == true ? 0 : 1;
        Group.BlocksPointer = Group.Interactable = target == 1;
        if (Group.Alpha != target)
            Group.Alpha = Maths.MoveTowards(Group.Alpha, target, GivesWayToHud.FadeSpeed * Time.Delta);
        if (_timerTs is not { } end || (long)Now == _shownSecond)
            return;

        _shownSecond = (long)Now;
        Timer.Text = TextHelper.ParsTime(end - Now);
        ControllerBase.TextReverse(Timer);
    }
}
