namespace Holdfast.Client.World;

/// <summary>Ids that the map's code expects of the content and of the scene's pools.</summary>
public static class TravelIds
{
    public const string Motorcycle = "motorcycle";
    public const string EventPointerPool = "event_pointer";
    public const string EnergyDialogView = "reset_energy_dialog";
    public const string AdsRewardAction = "ads_reward";
    public const string RefillEnergyAction = "refill_energy";
    public const string HordeEndDestroyTs = "horde_end_destroy_ts";
    public const string EnterCounter = "player_enter_global_map_counter";
}

public static class MapLookups
{
    extension(GlobalMapLocationDescription point)
    {
        /// <summary>Where the point stands in the scene: the map's y is the world's z.</summary>
        public Vector3 InWorld(float height = 0) => new(point.Position.X, height, point.Position.Y);

        /// <summary>The ends of the bridges on the way, in order. Two points behind the same bridge need none.</summary>
        public List<Vector3> BridgesTo(GlobalMapLocationDescription destination) =>
            point.BridgeStartPath is [var near, ..] && destination.BridgeEndPath is [_, var end, ..] && near == end
                ? []
                : [.. point.BridgeStartPath ?? [], .. destination.BridgeEndPath ?? []];
    }

    extension(GlobalMapMovement movement)
    {
        public GlobalMapLocationDescription Home => movement.GlobalMapDescription.Locations[movement.HomeLocationId];

        public GlobalMapLocationViewDescription ViewOf(GlobalMapLocationDescription point) =>
            References.Instance.GlobalMapsView[movement.GlobalMapDescription.Id].Locations[point.Id];
    }

    extension(Player player)
    {
        /// <summary>The vehicle last picked for a ride, or else the motorcycle.</summary>
        public TransportModel ChosenVehicle =>
            player.Transport.GetCurrent(player.CurrentRideVehicleId)
            ?? player.Transport.GetCurrent(TravelIds.Motorcycle)!;

        public bool CanUse(string vehicleId) => player.Transport.GetCurrent(vehicleId)?.Available(player) == true;
    }

    extension(Listeners listeners)
    {
        /// <summary>Calls back when a trip starts, changes its pace or ends.</summary>
        public void AddTrip(
            GlobalMapMovement movement,
            Action? started = null,
            Action? paced = null,
            Action? arrived = null
        )
        {
            void OnStarted(GlobalMapMovement _, double ts) => started?.Invoke();
            void OnPaced(GlobalMapMovement _) => paced?.Invoke();
            void OnArrived(GlobalMapMovement _) => arrived?.Invoke();

            movement.MoveStarted += OnStarted;
            movement.ChangeSpeed += OnPaced;
            movement.Arrived += OnArrived;
            listeners.OnClear(() =>
            {
                movement.MoveStarted -= OnStarted;
                movement.ChangeSpeed -= OnPaced;
                movement.Arrived -= OnArrived;
            });
        }
    }
}
