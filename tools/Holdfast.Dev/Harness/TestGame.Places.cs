namespace Holdfast.Dev;

public sealed partial class TestGame
{
    public LocationController Land => Find<LocationController>();

    /// <summary>Puts the player straight into a location that is always on the map, and waits for its scene.</summary>
    public TestGame JumpTo(string locationId)
    {
        var movement = Player.GlobalMapMovement;
        var point = movement.GlobalMapDescription.Locations.Values.First(each => each.Levels[0].Id == locationId);
        Manager.GameSceneManager.UnloadScene();
        movement.SetLocation(point, level: 0);
        movement.EnterCurrentLocation();
        Manager.GameSceneManager.SwitchLevel(Manager.SceneOfCurrentLocation());
        return RunToScene();
    }
}
