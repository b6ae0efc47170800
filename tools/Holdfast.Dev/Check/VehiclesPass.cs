/*
 * Checks the transport table first, then the vehicles and views that go with it. Rows are tied by
 * a shared id: a vehicle "boat" needs a transport "boat", which in turn needs a transport view
 * "boat".
 */
namespace Holdfast.Dev.Check;

/// <summary>Every vehicle can be ridden, refuelled and shown.</summary>
internal sealed class VehiclesPass : IContentPass
{
    public void Run(CheckContext content)
    {
        content.Each("transport", (id, _) => CheckTransport(content, content.References.Transport[id]));
        foreach (var (id, vehicle) in content.References.Vehicles)
        {
            content.RequireLink("vehicles", id, "transport", id);
            content.RequireLink("vehicles", id, "actions", vehicle.BuyFuelAction);
            content.RequireTerms("vehicles", id, vehicle.Name, vehicle.UnableText);
        }
        foreach (var (id, view) in content.References.TransportViews)
            content.RequireTerms("transport_views", id, view.Name);
    }

    /// <summary>
    /// A new model is made for each fuel, so a fuel added earlier cannot occupy the cell when the
    /// next one is tried.
    /// </summary>
    private static void CheckTransport(CheckContext content, TransportDescription transport)
    {
        var id = transport.Id;
        content.RequireLink("transport", id, "transport_views", id);
        // The ride type is a key into the transport's own resources, not an id in another table.
        if (!transport.Resources.ContainsKey(transport.RideType))
            content.Report("transport", id, $"Its resources lack \"{transport.RideType}\", which \"ride_type\" names.");
        // Zero is reported as well as negative values, and one message covers both fields.
        if (transport.SecondsPerFuel <= 0 || transport.RideSpeed <= 0)
            content.Report("transport", id, "It needs \"seconds_per_fuel\" and \"ride_speed\" above 0.");

        // Putting a fuel into its cell builds the rules of that fuel.
        foreach (var fuel in transport.FuelBehaviors.Keys)
            if (!new TransportModel(id, transport, new RawNode()).Slots.Add(InventoryStack.Create(fuel, 1)))
                content.Report("transport", id, $"Its fuel cell does not take \"{fuel}\".");
    }
}
