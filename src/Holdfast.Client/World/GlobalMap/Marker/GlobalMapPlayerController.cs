namespace Holdfast.Client.World;

/// <summary>Keeps the player's marker on its point, or on the road with the time that is left.</summary>
public sealed class GlobalMapPlayerController(GlobalMapController map)
{
    private const float StandingHeight = 0.15f;

    private readonly Listeners _listeners = new();
    private readonly GlobalMapPlayerContainer _marker = map.Container.PlayerPoint;
    private readonly RoadController _roads = map.Container.RoadController;
    private readonly GlobalMapMovement _movement = map.Movement;
    private GlobalMapRoad? _road;
    private float _distance;
    private int _shownSeconds;
    private bool _wasRiding;

    public void Attach()
    {
        _marker.Root.SetActive(true);
        _marker.TimeRoot.SetActive(false);
        _marker.GoInButtonController.Init(map);
        _marker.FollowPoint.Init(map.Ui.MainCanvas, map.Ui.MapCamera);
        _marker.FollowPoint.Follow(_movement.GlobalMapLocationDescription.InWorld(StandingHeight));
        _listeners.AddTrip(_movement, StartMove, OnChangeSpeed, OnArrived);
        ShowIcon();
        if (_movement.IsMoving)
            StartMove();
    }

    public void Detach()
    {
        _marker.GoInButtonController.Dispose();
        _listeners.Clear();
        _marker.FollowPoint.Stop();
        _marker.Root.SetActive(false);
        _road = null;
    }

    public void Update()
    {
        if (_road is null)
            return;

        _marker.FollowPoint.UpdatePoint(_road.GetPosition(_movement.Position / _distance));
        var seconds = (int)_movement.TimeLast + 1;
        if (seconds != _shownSeconds)
            _marker.TimeLabel.Text = TextHelper.ParsTimeDigits(_shownSeconds = seconds);
    }

    private void StartMove()
    {
        var (from, to) = (_movement.LastGlobalMapLocationDescription, _movement.GlobalMapLocationDescription);
        _wasRiding = false;
        if (from.Id == to.Id)
            return;

        _roads.Generate(from, to, _movement.IsBoosted);
        (_road, _distance) = (new GlobalMapRoad(_roads.Positions), from.DistanceTo(to));
        _marker.IconTransform.LocalScale = new Vector3(to.Position.X > from.Position.X ? 1 : -1, 1, 1);
        _marker.TimeRoot.SetActive(true);
        ShowIcon();
        Update();
    }

    private void OnChangeSpeed()
    {
        _roads.SetState(_movement.IsBoosted);
        if (_wasRiding && !_movement.IsRide)
            ShowOutOfFuel();
        _wasRiding = _movement.IsRide;
        ShowIcon();
    }

    private void OnArrived()
    {
        (_road, _wasRiding) = (null, false);
        _roads.Clear();
        _marker.TimeRoot.SetActive(false);
        _marker.FollowPoint.UpdatePoint(_movement.GlobalMapLocationDescription.InWorld(StandingHeight));
        BringIntoView();
    }

    /// <summary>
    /// Arrived with the map turned elsewhere, the place he has come to is brought into view, its picture whole and clear
    /// of the HUD and its name to be read: the enter button stands over it, and a place at the foot of the screen, or
    /// off it, could not be seen to be where he is. The map the ride left is the game's, not the player's, so it settles
    /// as it does where the game rests it, with every picture that shows whole and clear of the HUD, round the place
    /// arrived at; home's picture stood under the clock at Hanging Oaks. A map the player holds, or that glides on after
    /// his finger, is his, and so is one he takes hold of once he is there. So it is for an event he rides to, a supply
    /// drop or a downed aircraft, whose label holds itself on the screen: ridden to the aircraft, the map stayed where
    /// the ride left it, the wing cut by the screen's edge with the enter button beside it.
    /// </summary>
    private void BringIntoView()
    {
        var (drag, point) = (map.Ui.MapCameraDrag, _movement.GlobalMapLocationDescription);
        var place = map.Container.LocationPoints.GetValueOrDefault(point.Id);
        if (!drag.IsAtRest || (place?.Picture ?? EventPictureAt(point)) is not { } standing)
            return;
        var (picture, screen) = (standing.OnScreen(map.Ui.MapCamera), map.Ui.MapCamera.PixelRect);
        var whole = picture.Width > 0 && screen.Contains(picture.Min) && screen.Contains(picture.Max);
        if (!whole || HudBar.AnyOver(picture) || place?.NameReads() == false)
            drag.Show(point.InWorld(), arrived: true);
        else
            drag.KeepClear(point.InWorld(), drag.NoticeBand, arrived: true);
    }

    /// <summary>The picture of the event that stands at a point, while one does.</summary>
    private MapPicture? EventPictureAt(GlobalMapLocationDescription point)
    {
        var at = point.InWorld().Ground();
        return map.EventPictures.FirstOrDefault(picture => Vector2.Distance(picture.Foot.Ground(), at) < 0.01f);
    }

    private void ShowIcon() =>
        _marker.Icon.Sprite = _movement.IsRide
            ? map.Manager.LoadManager.GetSprite(map.Manager.References.Vehicles[map.Player.ChosenVehicle.Id].Icon)
            : _marker.DefaultIcon;

    private void ShowOutOfFuel()
    {
        var notice = map.Manager.CacheManager.Take<UiNotifyHudController>(CacheType.Object, HudPools.FloatingText);
        notice.Init(map.Manager);
        notice.Transform.Position = _marker.IconTransform.Position;
        notice.Transform.LocalPosition += new Vector3(0, 70, 0);
        notice.Show(Localization.Translate("out_of_fuel"), 32, 0.5f, 2, NotifyHudType.Bad);
        map.Manager.SoundManager.PlaySound(SoundIds.ChopperStop);
    }
}
