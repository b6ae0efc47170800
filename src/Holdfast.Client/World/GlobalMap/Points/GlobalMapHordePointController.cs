namespace Holdfast.Client.World;

/// <summary>The point of a horde, which marches so as to reach home just as its event ends.</summary>
public sealed class GlobalMapHordePointController(
    GlobalMapController map,
    GlobalMapLocationDescription point,
    GlobalMapHordePointContainer container
) : GlobalMapEventPointController(map, point, container)
{
    private readonly GlobalMapHordePointContainer _horde = container;

    protected override void ReturnWidget() => Map.Container.HordePoints.Free(_horde);

    // The horde marches past the events that stand still.
    protected override bool LabelStaysNear => false;

    protected override IEnumerable<Rect> OtherLabels() =>
        Map.Container.EventPoints.All.Select(label => label.ShownRect).OfType<Rect>();

    protected override void ShowInWorld()
    {
        var (home, pointer) = (Map.Movement.Home, Map.Ui.MapPointersController.ZombiePointer);
        _horde.StartMove(
            new GlobalMapRoad([Point.InWorld(1), .. Point.BridgesTo(home), _horde.NpcPosition, home.InWorld(1)]),
            EventModel.Ts,
            EventModel.Description.CalculateEventTime(Map.Player, Point)
        );
        pointer.Label = _horde;
        pointer.Follow(_horde.Point3d.Transform, hideIfVisible: true);
        Map.MovingPictures.Add(_horde.Picture);
        // Its label stands by the figures while they show.
        _horde.FollowPoint.Names = () => _horde.Picture.OnScreen(Map.Ui.MapCamera);
        WhileAttached.OnClear(() => _horde.FollowPoint.Names = null);
        WhileAttached.OnClear(() => Map.MovingPictures.Remove(_horde.Picture));
        WhileAttached.OnClear(pointer.Stop);
        WhileAttached.OnClear(_horde.StopMove);
    }
}

public sealed class GlobalMapHordePointContainer : GlobalMapEventPointContainer
{
    private GlobalMapRoad? _road;
    private double _arrivalTs;
    private double _wayTime;

    /// <summary>Draws the rest of the way.</summary>
    public required LineRenderer Line { get; init; }
    public required SceneObject Point3d { get; init; }

    /// <summary>Shown until the horde arrives.</summary>
    public required SceneObject EffectSpan { get; init; }

    /// <summary>The last waypoint before home.</summary>
    public required Vector3 NpcPosition { get; init; }

    /// <summary>
    /// How far the marching figures reach round their point, in map units: the way left is drawn from beyond them, for
    /// the line is drawn over everything on the map and ran through the figures themselves.
    /// </summary>
    public float CrowdReach { get; init; }

    /// <summary>The marching figures, which the map comes to rest with clear of the HUD.</summary>
    public MapPicture Picture => field ??= new(Point3d);

    public void StartMove(GlobalMapRoad road, double arrivalTs, double wayTime)
    {
        (_road, _arrivalTs, _wayTime) = (road, arrivalTs, wayTime);
        Line.Values.Set(RoadController.GoalProperty, road.GetPosition(1));
        Point3d.SetActive(true);
        Update();
    }

    public void StopMove()
    {
        _road = null;
        Point3d.SetActive(false);
        Line.Enabled = false;
    }

    public override void Update()
    {
        base.Update();
        if (_road is null)
            return;

        var isMarching = Now < _arrivalTs && _wayTime > 0;
        var progress = isMarching ? (float)(1 - (_arrivalTs - Now) / _wayTime) : 1;
        _road.GetRest(progress, Line.Positions);
        Point3d.Transform.Position = Line.Positions[0];
        FollowPoint.UpdatePoint(Line.Positions[0]);
        if (Line.Positions is [var here, var next, ..])
            Point3d.Transform.EulerAngles = new Vector3(0, (next - here).Yaw(), 0);
        if (_road.Distance > 0)
            _road.GetRest(Math.Min(1, progress + CrowdReach / _road.Distance), Line.Positions);
        Line.Enabled = isMarching;
        EffectSpan.SetActive(isMarching);
    }
}
