namespace Holdfast.Dev;

// Playing on the global map.
public sealed partial class TestGame
{
    public GlobalMapController Map =>
        Manager.GameSceneManager.CurrentScene?.SceneController as GlobalMapController
        ?? throw new InvalidOperationException("The map is not shown.");

    public GlobalMapMovement Movement => Player.GlobalMapMovement;

    public static TestGame OnMap() => AtHome().LeaveForMap();

    /// <summary>On the map with the event standing at the point given, rather than at one drawn from its points.</summary>
    public static TestGame OnMapWith(string eventId, string pointId, double seconds)
    {
        var game = AtHome();
        var point = game.Movement.GlobalMapDescription.Locations[pointId];
        game.Movement.Events[eventId].Set(game.Player, point, seconds, 1);
        return game.LeaveForMap();
    }

    /// <summary>Leaves the location, and dismisses whatever greets the player on the map.</summary>
    public TestGame LeaveForMap()
    {
        GiveMotorcycle();
        Battle.LeaveLocation();
        return RunToScene().DismissGreetings();
    }

    /// <summary>
    /// Closes what opened by itself, with the map or at home. Out of a place, an offer waits until the words of the
    /// arrival have gone, so that is waited for.
    /// </summary>
    public TestGame DismissGreetings()
    {
        if (!Movement.IsMoving && Manager.GameSceneManager.CurrentScene?.SceneController is GlobalMapController)
        {
            Run(0.5);
            RunUntil(() => Map.Ui.NotificationController.IsQuiet, withinSeconds: 20);
            // and then for the pointer to rest.
            Run(1.2);
        }
        foreach (var greeting in Manager.ModelView.DialogsModel.CurrentOverlayDialogs.ToList())
            greeting.Hide();
        RunUntilSettled();
        return this;
    }

    /// <summary>Once the screen is at rest, turns the camera to a point, clicks its model and waits for what opens.</summary>
    public GoToDialog TapPoint(string pointId)
    {
        var place = Movement.GlobalMapDescription.Locations[pointId].InWorld();
        RunUntilSettled();
        Map.Ui.MapCameraDrag.Focus(place);
        RunUntilTheMapRests();
        this.Click(Map.Ui.MapCamera.WorldToScreenPoint(place).AsVector2());
        RunUntilSettled();
        return Map.Overlays.GoToDialog;
    }

    /// <summary>
    /// Runs until the map's camera stands still, the places' names have come to where they stand and the enter button
    /// has faded out where it goes, and a frame more, in which the markers catch up with it.
    /// </summary>
    public void RunUntilTheMapRests()
    {
        RunUntil(() => Map.Ui.MapCameraDrag.IsAtRest);
        Step();
        RunUntil(() =>
            Stage.FindAll<WholeAcrossScreen>().All(name => name.IsSettled)
            && !Map.Container.PlayerPoint.GoInButtonController.IsFadingOut
        );
    }

    /// <summary>
    /// Once a trip has set off, moves the clocks on to a moment before it ends, as if he had sat watching the road, so
    /// that only its start and its arrival are run frame by frame. The map's camera stays where he left it on the way.
    /// </summary>
    public void SkipToTheEndOfTheTrip(double lastSeconds = 2)
    {
        RunUntil(() => Movement.IsMoving, withinSeconds: 5);
        Run(0.5);
        if (Movement.TsLast > lastSeconds)
            Skip(Movement.TsLast - lastSeconds);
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
        RunUntil(() => CurrentDialog is TransportDialog);
        RunUntilSettled();
        return Find<TransportDialog>();
    }
}
