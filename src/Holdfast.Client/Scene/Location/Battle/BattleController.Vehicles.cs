namespace Holdfast.Client.Scene;

public partial class BattleController
{
    public const string BoatTemplate = "Prefabs/LocationScreen/Vehicles/Boet/Boat";
    public const string MotorcycleTemplate = "Prefabs/LocationScreen/Vehicles/Bike/Bike";

    private const string MotorcycleId = "motorcycle";
    private const string BoatId = "boat";
    private const float VehicleHeight = 0.06f;

    /// <summary>Shows one of the player's vehicles. Away from home, only one that can be ridden has come along.</summary>
    /// <param name="buildComplete">It has just been assembled at the given place, and stays there.</param>
    public void CreateMotorcycle(Vector3? defaultPosition, Vector3? defaultRotation, bool isBoat, bool buildComplete)
    {
        if (
            _player.Transport.GetCurrent(isBoat ? BoatId : MotorcycleId) is not { } transport
            || !transport.Available(_player)
        )
            return;

        var canRide = transport.CheckRide();
        if (IsHome)
        {
            var place = buildComplete
                ? (defaultPosition!.Value, defaultRotation!.Value)
                : (new Vector3(isBoat ? -9 : -3.5f, VehicleHeight, -19.6f), Vector3.Zero);
            var arrives = canRide && !_fromRevive && SpawnPoints.Count == 0;
            ShowVehicle(
                transport,
                place,
                shift: arrives || defaultPosition is null,
                animate: arrives && Movement.IsFirstLocationEnter
            );
        }
        else if (canRide)
            ShowVehicle(transport, ParkingPlace(), shift: true, animate: Movement.IsFirstLocationEnter);

        if (_player.Transport.GetCurrent(MotorcycleId)?.Available(_player) == true)
            _reports?.WatchFuel(_player.Transport.GetCurrent());
    }

    private void BringVehicles()
    {
        var spot = _spot;
        if (!_view.CanArrive)
            return;
        foreach (var id in References.Vehicles.Keys)
            if (_player.Transport.GetCurrent(id) is { } transport)
                CreateMotorcycle(
                    spot.Position with
                    {
                        Y = VehicleHeight,
                    },
                    spot.Rotation,
                    transport.Description.Id == BoatId,
                    buildComplete: false
                );
    }

    private (Vector3 Position, Vector3 Rotation) ParkingPlace() =>
        MapPoint.Id switch
        {
            GlobalMapMovement.School => (new Vector3(6.5f, VehicleHeight, -21.5f), Vector3.Zero),
            GlobalMapMovement.Cruise => (new Vector3(3.9f, 0, -5.7f), new Vector3(0, 20, 0)),
            _ => (Character.Position + new Vector3(ParkingOffset(), VehicleHeight, 0), Character.Rotation),
        };

    /// <summary>
    /// Three units along x, but the other way where that would leave the playable area: at an entrance on the east
    /// side the bike, and the player set down beside it, would stand beyond the edge and leave again at once.
    /// </summary>
    private float ParkingOffset()
    {
        var east = Character.Position + new Vector3(3, 0, 0);
        return LocationEdge.KeepInside(Location.Description, east) == east ? 3 : -3;
    }

    /// <param name="shift">Moves it aside, across the line from the centre of the location.</param>
    private void ShowVehicle(
        TransportModel transport,
        (Vector3 Position, Vector3 Rotation) place,
        bool shift,
        bool animate
    )
    {
        if (shift)
            place.Position -= Quaternion.Euler(0, 90, 0).Rotate(place.Position.Normalized()) * (animate ? 0.6f : 1.2f);

        var body = Templates.Shared.Create(transport.Id == BoatId ? BoatTemplate : MotorcycleTemplate, LocationRoot);
        (body.Transform.Position, body.Transform.EulerAngles) = place;
        var view = body.Require<TransportController>();
        view.Init(_manager, this, transport, isSelf: true);
        SetUp.Undo(view.Dispose);
        (Vector3, Vector3)? mount = transport.CheckRide() ? place : null;

        if (animate)
        {
            view.AnimateIncoming(PlayerView);
            var ride = view.Container.LineAnimation;
            // The systems' release lets the engine go on, should the scene go before the pause ends.
            SetUp.Undo(StartRoutine(PauseDuringArrival(ride.Delay + ride.Duration + 1.5f, mount)).Stop);
        }
        else if (MapPoint.Id is not (GlobalMapMovement.Cruise or GlobalMapMovement.School))
            StandBeside(mount);
    }

    private IEnumerator<Wait> PauseDuringArrival(float seconds, (Vector3, Vector3)? vehicle)
    {
        yield return Wait.EndOfFrame;
        _manager.Engine.InPause = true;
        yield return Wait.Seconds(seconds);
        _manager.Engine.InPause = false;
        StandBeside(vehicle);
    }

    /// <summary>At home the player stays where it is if it has a rug, or has never been away.</summary>
    private void StandBeside((Vector3 Position, Vector3 Rotation)? vehicle)
    {
        if (vehicle is not var (position, rotation))
            return;
        if (IsHome && (HasRug() || _player.Resources[ResourceIds.GlobalPlayerEnterGlobalMapCounter].Amount <= 0))
            return;

        // To the vehicle's own left: a vehicle parked across the line would otherwise have the player in its rack.
        var side = Quaternion.Euler(rotation).Rotate(new Vector3(-1.4f, 0, 0));
        var beside = position with { X = position.X + side.X, Z = position.Z + side.Z };
        Character.SetPosition(LocationEdge.KeepInside(Location.Description, beside), sendEvent: true);
        Character.SetRotation(rotation);
    }

    private static bool HasRug() => Stage.Current.Find("BuilderController")?.Find("Furniture/Rug(Clone)") is not null;
}
