/*
 * Turns the player's confirmed choice of travel into movement on the map. OnConfirm tests whether
 * the place can be reached and its requirement is met, then vehicle, fuel and boost price, and
 * ends in Start, in an offer of fuel or in an explanation. Start sets the trip going and reports
 * the mode used; a run also reaches it from the fuel offer's callback.
 */
namespace Holdfast.Client.World;

/// <summary>The numbers are those of the travel reports.</summary>
public enum TravelMode
{
    /// <summary>
    /// Cast to int for analytics, so order matters: Walk is 0, Run 1, Ride 2.
    /// </summary>
    Walk,
    Run,
    Ride,
}

/// <summary>Starts the trip chosen on a destination's card, or shows what stands in its way.</summary>
public sealed class Departure(GlobalMapController map, GlobalMapLocationDescription destination)
{
    private GlobalMapMovement Movement => map.Movement;

    public void OnConfirm(TravelMode mode, string vehicleId)
    {
        if (!Movement.CheckMoveToPoint(destination) || !Allows(mode))
            return;

        // Walking needs neither vehicle nor fuel, so it is settled first. A ride that
        // CheckRideToPoint refuses falls through to the run's price check and may start as a run.
        if (mode == TravelMode.Walk)
            Start(TravelMode.Walk);
        else if (map.Player.Transport.GetCurrent(vehicleId) is not { } vehicle)
            map.Overlays.ExplainRunning();
        else if (vehicle.Fuel.Amount < GlobalMapMovement.GetFuelPrice(vehicle, Movement.GetStartDistance(destination)))
            OfferFuel(mode);
        else if (mode == TravelMode.Ride && Movement.CheckRideToPoint(destination, vehicle))
            Start(TravelMode.Ride, vehicle);
        else if (Movement.CheckStartBoostPrice(destination))
            Start(TravelMode.Run);
        else
            OfferFuel(mode);
    }

    /// <summary>
    /// Ride shares RunRequirement with Run.
    /// </summary>
    private bool Allows(TravelMode mode)
    {
        var allows = (mode == TravelMode.Walk ? destination.WalkRequirement : destination.RunRequirement).Check(
            map.Player,
            null
        );
        if (!allows)
            Log.Debug("Cant reach point at time");
        return allows;
    }

    private void Start(TravelMode mode, TransportModel? vehicle = null)
    {
        // The move comes first; Ride or BoostMovement then acts on the trip under way.
        Movement.MoveToPoint(destination);
        if (vehicle is not null)
            Movement.Ride(vehicle);
        else if (mode == TravelMode.Run && Movement.CheckBoostMovement())
            Movement.BoostMovement();
        else if (mode == TravelMode.Run)
        {
            Log.Debug("Not enough energy!");
            // The trip goes on unboosted, so it is reported as 0, not 1.
            mode = TravelMode.Walk;
        }

        map.Manager.AnalyticsManager.HeroChangeLocation(destination.Id, (int)mode);
    }

    // After fuel bought for a ride, the player confirms the ride afresh.
    private void OfferFuel(TravelMode mode) =>
        map.Overlays.BuyEnergyDialog.Offer(
            map.Manager.References.Vehicles[map.Player.ChosenVehicle.Id].BuyFuelAction,
            bought: () =>
            {
                if (mode == TravelMode.Run)
                    Start(TravelMode.Run);
            },
            stillAllowed: () => Allows(TravelMode.Run)
        );
}
