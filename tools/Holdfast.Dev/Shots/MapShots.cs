namespace Holdfast.Dev.Shots;

internal static class MapShots
{
    public static IEnumerable<Shot> All =>
        [
            OnMap("map", _ => { }),
            OnMap("map-trip", Trip),
            // E pressed on the road, where the way in is not yet shown.
            OnMap(
                "map-trip-e",
                game =>
                {
                    Trip(game);
                    game.Press(Key.E);
                    game.RunUntil(() => !game.Map.Ui.NotificationController.IsQuiet, withinSeconds: 10);
                    game.Run(0.5);
                }
            ),
            OnMap("map-events", Events),
            OnMap(
                "map-events-top",
                game =>
                {
                    Events(game);
                    Look(game, new Vector3(-8, 0, -11));
                }
            ),
            Shot.InGame("map-first", FirstArrival),
            OnMap("map-rim", game => Look(game, new Vector3(-30, 0, 30))),
            OnMap("map-edge", game => Look(game, new Vector3(-12, 0, 30))),
            OnMap("map-lake", game => Look(game, new Vector3(6, 0, -16))),
            OnMap("map-card", game => game.TapPoint("quarry")),
            Shot.InGame("map-door-open", DoorOpen),
            OnMap("map-card-home", HomeCard),
            OnMap("map-card-events", CardOverEvents),
            Shot.InGame("map-energy", OutOfEnergy),
            OnMap("map-no-room", game => game.Map.Overlays.IsGoToDialog.Show()),
            OnMap("map-no-vehicle", game => game.Map.Overlays.NoTransportDialog.Show()),
            OnMap("map-repair", game => game.Map.Overlays.ShowRepairCarDialog.Show()),
            Shot.InGame("vehicle", Vehicle),
            Shot.InGame("vehicle-boat", Boat, beforeScene: game => game.Player.Resources["boat"].Amount = 1),
            Shot.InGame("vehicle-wreck", Wreck),
            OnMap("vehicle-dry", game => game.Map.Overlays.RefuelTheCatDialog.Show()),
            OnMap("activity", game => game.Map.Overlays.ActivityDialog.Show()),
            OnMap("map-clans", game => game.Click(game.Find<GlobalMainUiController>().GuildButtonController.Button)),
            OnMap("map-ambush", game => game.Click(game.Find<GlobalMainUiController>().AmbushButtonController.Button)),
            OnMap(
                "map-new-base",
                game => game.Click(game.Find<GlobalMainUiController>().CreateBaseButtonController.Button)
            ),
            OnMap("map-horde", TapHorde),
            OnMap("map-at-clinic", game => WalkTo(game, "clinic")),
            OnMap(
                "map-at-village",
                game =>
                {
                    game.ReachLevel(6);
                    game.StartEvent("aircraft", "wrecks");
                    WalkTo(game, "village");
                }
            ),
            OnMap(
                "map-horde-home",
                game =>
                {
                    game.StartEvent("horde", "threats");
                    game.Skip(550);
                    game.Run(2);
                }
            ),
            OnMap("map-horde-in", HordeComingIn),
            OnMap("map-home-top", game => Look(game, new Vector3(0, 0, -10.5f))),
            OnMap("map-home-top2", game => Look(game, new Vector3(0, 0, -11.5f))),
            OnMap("map-camp-top", game => Look(game, new Vector3(-17, 0, 9))),
            OnMap("map-camp-top2", game => Look(game, new Vector3(-17, 0, 11))),
            News("airdrop", "finds"),
            News("trader", "visitors"),
            News("aircraft", "wrecks"),
            News("repairer", "visitors", older: "trader"),
        ];

    /// <summary>An event that began while the player was away is announced as the map opens.</summary>
    /// <param name="older">An event of the same group that is already under way, and so no longer news.</param>
    private static Shot News(string eventId, string groupId, string? older = null) =>
        Shot.InGame(
            $"map-news-{eventId}",
            game =>
            {
                game.LeaveForMap();
                if (older is not null)
                {
                    game.StartEvent(older, groupId);
                    game.Skip(60);
                }
                game.StartEvent(eventId, groupId);
                game.Press(Key.E);
                game.RunToScene().Battle.LeaveLocation();
                game.RunToScene().Run(1);
            }
        );

    private static Shot OnMap(string name, Action<TestGame> arrange) =>
        Shot.InGame(
            name,
            game =>
            {
                // One who has been out before: the first time's notices would stand over the picture.
                game.Player.Resources[ResourceIds.GlobalPlayerEnterGlobalMapCounter].Amount = 1;
                arrange(game.LeaveForMap());
                game.Run(0.7);
            }
        );

    private static void DoorOpen(TestGame game)
    {
        game.BunkerLock.Enter(game.BunkerLock.GetActualCode(), game.Player);
        game.Player.Resources[ResourceIds.GlobalPlayerEnterGlobalMapCounter].Amount = 1;
        game.LeaveForMap();
        Look(game, game.Map.Container.LocationPoints[GlobalMapMovement.Shelter].Transform.Position);
        game.Run(0.7);
    }

    private static void Look(TestGame game, Vector3 place) => game.Map.Ui.MapCameraDrag.Focus(place);

    private static void Trip(TestGame game)
    {
        game.Click(game.TapPoint(GlobalMapMovement.GasStation).Choices.WalkButton);
        game.Run(9);
        Look(game, new Vector3(8, 0, -4));
    }

    private static void Events(TestGame game)
    {
        game.StartEvent("horde", "threats");
        game.Skip(550);
        game.StartEvent("airdrop", "finds");
        game.StartEvent("trader", "visitors");
        game.Run(4);
        // Turned by the game, as the news of an event turns it, the map rests where it would for a player.
        game.Map.Ui.MapCameraDrag.Show(new Vector3(0, 0, 4));
    }

    /// <summary>The quarry's card, with the downed aircraft's label by the card's edge.</summary>
    private static void CardOverEvents(TestGame game)
    {
        game.StartEvent("aircraft", "wrecks");
        game.StartEvent("airdrop", "finds");
        game.Run(2);
        var quarry = game.Movement.GlobalMapDescription.Locations["quarry"].InWorld();
        Look(game, quarry + new Vector3(0, 0, -1.5f));
        game.RunUntilTheMapRests();
        game.Click(game.Map.Ui.MapCamera.WorldToScreenPoint(quarry).AsVector2());
        game.RunUntilSettled();
    }

    /// <summary>Clicks the label that marches with the horde.</summary>
    private static void TapHorde(TestGame game)
    {
        game.StartEvent("horde", "threats");
        game.Run(0.5);
        var horde = game.Find<GlobalMapHordePointContainer>();
        Look(game, horde.Point3d.Transform.Position);
        game.Run(0.6);
        game.Click(horde.Button);
    }

    /// <summary>
    /// The offer to fill up comes when a run costs more energy than is left. The energy is spent before the map
    /// opens, so that its bar starts at what is left rather than draining towards it.
    /// </summary>
    private static void OutOfEnergy(TestGame game)
    {
        game.Player.Resources[ResourceIds.Energy].Amount = 4;
        game.LeaveForMap().Map.Overlays.BuyEnergyDialog.Offer(TravelIds.RefillEnergyAction);
        game.Run(0.7);
    }

    /// <summary>Out at the pine woods, with the horde's figures by home, two minutes from it.</summary>
    private static void HordeComingIn(TestGame game)
    {
        WalkTo(game, "pine_woods");
        var horde = game.StartEvent("horde", "threats");
        game.Skip(horde.Ts - game.Player.TimeNow - 110);
        game.Run(1);
        Look(game, game.Movement.Home.InWorld());
    }

    private static void WalkTo(TestGame game, string pointId)
    {
        game.Click(game.TapPoint(pointId).Choices.WalkButton);
        game.Skip(3600);
        game.RunUntil(() => !game.Movement.IsMoving);
        game.DismissGreetings();
        game.RunUntilTheMapRests();
    }

    private static void HomeCard(TestGame game)
    {
        game.Click(game.TapPoint("pine_woods").Choices.WalkButton);
        game.RunUntil(() => !game.Movement.IsMoving);
        game.TapPoint(MapIds.HomePoint);
    }

    private static void Vehicle(TestGame game)
    {
        game.GiveMotorcycle();
        game.Give("fuel", 2);
        game.Player.ChosenVehicle.Fuel.Amount = game.Player.Resources[ResourceIds.Energy].Amount = 24;
        game.OpenMotorcycle();
    }

    /// <summary>The boat's card, opened by E at the boat at home, with its two rows of cargo.</summary>
    private static void Boat(TestGame game)
    {
        game.WalkUpAndUse(
            game.Stage.FindAll<TransportController>().Single(each => each.TransportModel.Description.Id == "boat")
        );
        game.RunUntilSettled();
    }

    /// <summary>The motorcycle's wreck at home, asking for its parts.</summary>
    private static void Wreck(TestGame game)
    {
        game.WalkUpAndUse(game.Structure<CollectionStructureController>("buildingsite_chopper"));
        game.RunUntilSettled();
    }

    /// <summary>A newcomer of level 3 walks off home for the first time and answers the offer of the day.</summary>
    private static void FirstArrival(TestGame game)
    {
        game.ReachLevel(3);
        game.Hold(
            Key.S,
            until: () => game.Manager.GameSceneManager.CurrentScene?.SceneController is GlobalMapController
        );
        game.RunToScene();
        var week = game.Overlays.SevenDaysLoginDialog;
        game.Run(3);
        if (week.IsShow)
            game.ClickAndWait(week.Root.SelfAndDescendants().Single(each => each.Name == "Close").Require<Button>());
        game.Run(0.6);
    }
}
