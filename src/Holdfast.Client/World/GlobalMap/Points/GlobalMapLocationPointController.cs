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

    public override void Attach()
    {
        base.Attach();
        var movement = Map.Movement;
        if (Point.Id == movement.HomeLocationId)
        {
            var pointer = Map.Ui.MapPointersController.HomePointer;
            pointer.InViewBesides = _widget.NameReads;
            pointer.Follow(_widget.Transform, hideIfVisible: true);
            WhileAttached.OnClear(pointer.Stop);
            WhileAttached.Follow(
                Map.Player.Resources[TravelIds.HordeEndDestroyTs],
                ts => _widget.SetTimer(ts, "ui_map_timer_horde")
            );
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
    private Vector3[]? _outline;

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
    public void SetTimer(double targetTs, string term) => (_timerTs, _shownAt, _timerTerm) = (targetTs, 0, term);

    public void SetActive(bool value, Vector3 position) { }

    public void SetUserName(string name) => (UserNameLabel.Term, UserNameLabel.Text) = ("", name);

    /// <summary>
    /// The screen pixels that the place's picture takes, as the camera would see it moved by the given way. The picture
    /// stands still, so the points that reach farthest out across the view are found once.
    /// </summary>
    public Rect PictureOnScreen(Camera camera, Vector3 moved = default)
    {
        _outline ??= OutlineSeenBy(camera.Transform);
        var (min, max) = (new Vector2(float.PositiveInfinity), new Vector2(float.NegativeInfinity));
        foreach (var point in _outline)
        {
            var seen = camera.WorldToScreenPoint(point - moved).AsVector2();
            (min, max) = (Vector2.Min(min, seen), Vector2.Max(max, seen));
        }
        return _outline.Length == 0 ? default : Rect.FromMinMax(min, max);
    }

    /// <summary>
    /// The picture's points that reach farthest each way across the camera's view, and towards it and away, which bound
    /// what the camera sees of it wherever it is moved to over the map; with the box that takes a tap on it, which is
    /// the picture as far as a finger is concerned.
    /// </summary>
    private Vector3[] OutlineSeenBy(Transform camera)
    {
        var ways = new List<Vector3>();
        foreach (var across in (float[])[-1, 0, 1])
        foreach (var up in (float[])[-1, 0, 1])
        foreach (var deep in (float[])[-0.5f, 0, 0.5f])
            if (across != 0 || up != 0)
                ways.Add(camera.Right * across + camera.Up * up + camera.Forward * deep);
        var (farthest, reach) = (new Vector3[ways.Count], new float[ways.Count]);
        Array.Fill(reach, float.NegativeInfinity);
        void Take(Vector3 point)
        {
            for (var way = 0; way < ways.Count; way++)
                if (Vector3.Dot(point, ways[way]) is var along && along > reach[way])
                    (reach[way], farthest[way]) = (along, point);
        }

        foreach (var renderer in ColliderButton.Object.GetAllInChildren<MeshRenderer>())
        {
            if (renderer.Mesh is not { } mesh)
                continue;
            var toWorld = renderer.Transform.LocalToWorld;
            foreach (var vertex in mesh.Vertices)
                Take(Vector3.Transform(vertex, toWorld));
        }
        if (ColliderButton.Object.Get<Collider>() is { } tapped)
            foreach (var corner in tapped.Bounds.Corners)
                Take(corner);
        return float.IsFinite(reach[0]) ? farthest : [];
    }

    /// <summary>Whether the place's name stands whole on the screen and clear of the HUD's bars, where it reads.</summary>
    public bool NameReads()
    {
        if (!UserNameLabel.Object.IsActive || UserNameLabel.RectTransform.Canvas is not { } canvas)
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
        TimerGo.SetActive(_timerTs >= now);
        if (_timerTs >= now)
            TimerLabel.Text = string.Format(
                CultureInfo.InvariantCulture,
                Localization.Translate(_timerTerm),
                TextHelper.ParsTime(_timerTs - now)
            );
    }
}
