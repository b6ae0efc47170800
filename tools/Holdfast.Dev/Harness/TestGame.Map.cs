namespace Holdfast.Dev;

// Playing on the global map.
public sealed partial class TestGame
{
    public GlobalMapController Map =>
        Manager.GameSceneManager.CurrentScene?.SceneController as GlobalMapController
        ?? throw new InvalidOperationException("The map is not shown.");

    public GlobalMapMovement Movement => Player.GlobalMapMovement;

    public static TestGame OnMap() => AtHome().LeaveForMap();

    /// <summary>Leaves the location, and dismisses whatever greets the player on the map.</summary>
    public TestGame LeaveForMap()
    {
        GiveMotorcycle();
        Battle.LeaveLocation();
        return RunToScene().DismissGreetings();
    }

    public TestGame DismissGreetings()
    {
        foreach (var greeting in Manager.ModelView.DialogsModel.CurrentOverlayDialogs.ToList())
            greeting.Hide();
        Run(0.5);
        return this;
    }

    /// <summary>Turns the camera to a point, clicks its model and waits for what opens.</summary>
    public GoToDialog TapPoint(string pointId)
    {
        var place = Movement.GlobalMapDescription.Locations[pointId].InWorld();
        Map.Ui.MapCameraDrag.Focus(place);
        Run(0.6);
        this.Click(Map.Ui.MapCamera.WorldToScreenPoint(place).AsVector2());
        Run(0.6);
        return Map.Overlays.GoToDialog;
    }

    /// <summary>Raises the level, then draws from the group until the event turns up.</summary>
    public IGlobalMapEvent StartEvent(string eventId, string groupId)
    {
        var mapEvent = Movement.Events[eventId];
        var experience = Player.Resources.Get<ExperienceResource>(ResourceIds.Experience);
        experience.Amount = Math.Max(experience.Amount, experience.Levels[4].ExperienceAmount);
        experience.LevelUp(Player, experience.RecountedLevelIndex);
        for (var tries = 0; tries < 50 && !mapEvent.IsVisible; tries++)
            Movement.SpawnEventBehaviour(groupId);
        return mapEvent;
    }

    public TransportDialog OpenMotorcycle()
    {
        Manager.ModelView.DialogsModel.Open(
            TransportDialog.Id,
            new RawNode
            {
                ["transport_model"] = Player.Transport.GetCurrent(TravelIds.Motorcycle)!,
                ["is_self"] = true,
                ["use_energy"] = true,
            }
        );
        Run(0.6);
        return Find<TransportDialog>();
    }
}
