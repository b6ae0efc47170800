namespace Holdfast.Dev;

public sealed partial class TestGame
{
    public LocationController Land => Battle.LocationController;

    /// <summary>As if it had been assembled: without it nobody can leave for another place. It shows from the next scene.</summary>
    public TestGame GiveMotorcycle()
    {
        Player.Resources["motorcycle_built"].Amount = 1;
        return this;
    }

    /// <summary>Visits the first point of the map that has a location of this kind.</summary>
    public TestGame JumpTo(string locationId)
    {
        var points = Player.GlobalMapMovement.GlobalMapDescription.Locations.Values;
        return Visit(points.First(point => point.Levels[0].Id == locationId).Id);
    }
}
