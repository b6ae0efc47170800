using System.Globalization;

namespace Holdfast.Client.World;

/// <summary>A place that is always there. Some count down to a horde, a locking door or fresh supplies.</summary>
public sealed class GlobalMapLocationPointController(
    GlobalMapController map,
    GlobalMapLocationDescription point,
    GlobalMapLocationPointContainer container
) : GlobalMapPointController(map, point, container)
{
    private readonly GlobalMapLocationPointContainer _widget = container;

    /// <summary>Said under home while a horde that has reached it waits for him there.</summary>
    public const string HordeAtHome = "ui_map_horde_at_home";

    public override void Attach()
    {
        base.Attach();
        // Its name and countdowns give way to the window of a card over the map, as to a bar, and to the enter button
        // of another place where the button finds no room clear of them.
        var (dialogs, enter) = (Map.Manager.ModelView.DialogsModel, Map.Container.PlayerPoint.GoInButtonController);
        foreach (var caption in _widget.Object.GetAllInChildren<ClearOfHud>(includeInactive: true))
            caption.IsCoveredOver = rect =>
                dialogs.IsUnderWindow(rect)
                || Point.Id != Map.Movement.GlobalMapLocationDescription.Id && enter.StandsOver(rect);
        var movement = Map.Movement;
        if (Point.Id == movement.HomeLocationId)
        {
            var pointer = Map.Ui.MapPointersController.HomePointer;
            pointer.InViewBesides = _widget.NameReads;
            pointer.NameGivesWay = () => _widget.NamedOutOfView;
            pointer.PictureOnScreen = () => _widget.Picture.OnScreen(Map.Ui.MapCamera);
            pointer.Follow(_widget.Transform, hideIfVisible: true);
            WhileAttached.OnClear(pointer.Stop);
            // Once the march is over, a horde that waits at home for him to come back says so under home: the
            // countdown ran out and went, and he rode home unwarned into the husks that stood there.
            var builder = Map.Player.PlayerBuilderModel;
            var arrived = Map.Player.Resources[TravelIds.HordeEndDestroyTs];
            void Show() =>
                _widget.SetTimer(arrived.Amount, "ui_map_timer_horde", builder.HordeAttacked ? HordeAtHome : null);
            WhileAttached.Follow(arrived, _ => Show());
            builder.Changed += OnBuilderChanged;
            WhileAttached.OnClear(() => builder.Changed -= OnBuilderChanged);
            void OnBuilderChanged(IPlayerBuilderModel _) => Show();
        }
        else if (
            Point.CodeLocation != ""
            && movement.CodeLocationsCollection.Dictionary[Point.CodeLocation] is var door
            && door.CheckUnlocked()
        )
            _widget.SetTimer(door.GetUnlockedTime(), "ui_map_timer_locks");

        if (Point.Id == GlobalMapMovement.Wharf)
            _widget.FullGo.SetActive(Map.Manager.ChatManager.WharfIsFull);
        else if (Point.Id == GlobalMapMovement.GasStation)
            _widget.SetTimer(movement.GasStationTs, "ui_map_timer_restocks");
        else if (Point.Id == GlobalMapMovement.Hospital)
            _widget.SetTimer(movement.HospitalRefreshTs, "ui_map_timer_restocks");
    }
}

/// <summary>The widget of a place. It stands in the scene and is never hidden.</summary>
public sealed class GlobalMapLocationPointContainer : Component, IGlobalMapPointContainer, IUpdate
{
    private double _timerTs;
    private double _shownAt;
    private string _timerTerm = "";
    private string? _overTerm;

    /// <summary>Raised by a tap on the place's picture or a click on its name, as an event's label opens its card.</summary>
    public event Action? OnClick
    {
        add
        {
            ColliderButton.OnClick += value;
            NameButton.OnClick += value;
        }
        remove
        {
            ColliderButton.OnClick -= value;
            NameButton.OnClick -= value;
        }
    }

    public required ColliderButton ColliderButton { get; init; }

    /// <summary>The place's name, which opens it as its picture does.</summary>
    public required CaptionButton NameButton { get; init; }

    public required Label UserNameLabel { get; init; }
    public required SceneObject TimerGo { get; init; }
    public required Label TimerLabel { get; init; }

    /// <summary>Says that the place has no room for another player.</summary>
    public required SceneObject FullGo { get; init; }

    /// <param name="term">Says what the time left is to: "{0}" stands for it.</param>
    /// <param name="overTerm">Said in its place once the time has run out, for as long as it is given.</param>
    public void SetTimer(double targetTs, string term, string? overTerm = null) =>
        (_timerTs, _shownAt, _timerTerm, _overTerm) = (targetTs, 0, term, overTerm);

    public void SetActive(bool value, Vector3 position) { }

    public void SetUserName(string name) => (UserNameLabel.Term, UserNameLabel.Text) = ("", name);

    /// <summary>The place's model as the map's camera sees it.</summary>
    public MapPicture Picture => field ??= new(ColliderButton, Words);

    /// <summary>
    /// The corners in the world of the place's name, and of its countdown while one shows. Held in from an edge, or
    /// brought onto the screen for its picture, the name counts where it stands with the map: the map's rest would
    /// otherwise take it for cut by the edge it is held in from, move on, and find it held in again; or foresee it moved
    /// clear of the edge by a step that only left it held in a little less.
    /// </summary>
    private IEnumerable<Vector3> Words()
    {
        if (!UserNameLabel.Object.IsActive || UserNameLabel.RectTransform.Canvas is null)
            return [];
        var slid = (_whole ??= Object.GetInChildren<WholeAcrossScreen>())?.SlidFromEdges ?? Vector3.Zero;
        return TimerGo.IsActive && TimerLabel.Object.IsActive
            ? CornersOf(UserNameLabel, slid).Concat(CornersOf(TimerLabel, slid))
            : CornersOf(UserNameLabel, slid);

        static IEnumerable<Vector3> CornersOf(Label label, Vector3 slid)
        {
            var (width, height) = (label.PreferredWidth / 2, label.PreferredHeight / 2);
            var centre = label.RectTransform.Rect.Center;
            foreach (var (x, y) in (ValueTuple<float, float>[])[(-1, -1), (-1, 1), (1, -1), (1, 1)])
                yield return label.RectTransform.TransformPoint(
                    new Vector3(centre.X + x * width, centre.Y + y * height, 0)
                ) - slid;
        }
    }

    private WholeAcrossScreen? _whole;
    private ClearOfHud? _caption;

    /// <summary>
    /// The screen pixels of the place's name, or of a line under it, where it is to stand: what keeps clear of the name
    /// keeps clear of where it goes, not of where it passes.
    /// </summary>
    public Rect WrittenWhereItStands(Label line) =>
        (_whole ??= Object.GetInChildren<WholeAcrossScreen>()) is { } whole
            ? whole.WhereItStands(line)
            : HudBar.WrittenRectOf(line);

    /// <summary>Whether the place's name has given way, its picture out of view but for a line of it.</summary>
    public bool NamedOutOfView => (_whole ??= Object.GetInChildren<WholeAcrossScreen>())?.NamedOutOfView == true;

    /// <summary>
    /// Whether the place's name stands whole on the screen and clear of the HUD's bars, where it reads, with its picture
    /// in view, and has not given way to anything over it.
    /// </summary>
    public bool NameReads()
    {
        if (!UserNameLabel.Object.IsActive || UserNameLabel.RectTransform.Canvas is not { } canvas)
            return false;
        if (NamedOutOfView)
            return false;
        // Faded under a notice or a card's window, it is not seen: home's arrow hid for it, and home was lost.
        if ((_caption ??= UserNameLabel.Object.GetInParents<ClearOfHud>()) is { GivesWay: true })
            return false;
        if (_whole?.RunsUnderBars == true)
            return false;
        var (written, screen) = (HudBar.WrittenRectOf(UserNameLabel), canvas.PixelRect);
        return screen.Contains(written.Min) && screen.Contains(written.Max) && !HudBar.AnyOver(written);
    }

    public void Update()
    {
        // The name runs over its box, which is sized to its words so that a click on them finds it.
        var written = new Vector2(UserNameLabel.PreferredWidth, UserNameLabel.PreferredHeight);
        if (UserNameLabel.RectTransform.Size != written)
            UserNameLabel.RectTransform.Size = written;

        var now = GameContext.Current.TsNow.Now;
        if (now - _shownAt <= 1)
            return;

        _shownAt = now;
        TimerGo.SetActive(_timerTs >= now || _overTerm is not null);
        if (_timerTs >= now)
            TimerLabel.Text = string.Format(
                CultureInfo.InvariantCulture,
                Localization.Translate(_timerTerm),
                TextHelper.ParsTime(_timerTs - now)
            );
        else if (_overTerm is not null)
            TimerLabel.Text = Localization.Translate(_overTerm);
    }
}
