namespace Holdfast.Client.World;

/// <summary>
/// A wreck that gives way to the player's vehicle, with an empty tank, once it is completed. The vehicle stands where
/// the wreck stood, in the player's sight, until it is next parked at home.
/// </summary>
public abstract class VehicleSiteController : CollectionStructureController
{
    public required Transform TransportRoot { get; init; }

    protected void GiveWayToVehicle(bool isBoat)
    {
        AwardRemoveReward();
        RemoveSite();
        BuilderController.BattleController.CreateMotorcycle(
            TransportRoot.Position,
            TransportRoot.EulerAngles,
            isBoat,
            buildComplete: true
        );
    }
}

public sealed class BoatCollectionStructureController : VehicleSiteController
{
    protected override void OnCollectionIsCompleted()
    {
        GiveWayToVehicle(isBoat: true);
        if (Manager.Player.Transport.GetCurrent("boat") is { } boat && boat.Available(Manager.Player))
            boat.Fuel.Amount = 0;
    }
}

public sealed class TransportCollectionStructureController : VehicleSiteController
{
    protected override void OnCollectionIsCompleted()
    {
        GiveWayToVehicle(isBoat: false);

        // The travel energy is the motorcycle's tank, so the two start empty together; a tank left full would refuse
        // the first cans, and the energy would drain it as soon as the map is shown.
        Manager.Player.Resources[ResourceIds.Energy].Amount = 0;
        if (Manager.Player.Transport.GetCurrent(TravelIds.Motorcycle) is { } motorcycle)
            motorcycle.Fuel.Amount = 0;
    }
}
