/*
 * Shows places at chosen hours, arrivals from the map, a falling pine and the loot containers.
 * View sets hour and quality before the scene and then moves to the place, while Arrival plays the
 * whole ride through the map's own buttons. ContainerRows needs no game: it sets its models out on
 * bare ground and adds the light and camera setup last.
 */
using Holdfast.Assets.Meshes;
using Holdfast.Assets.Places;
using Holdfast.Assets.Showcase;

namespace Holdfast.Dev.Shots;

internal static class LandShots
{
    public static IEnumerable<Shot> All =>
        [
            View("home-noon", "home", hour: 12),
            View("home-dusk", "home", hour: 16.9f),
            View("home-night", "home", hour: 23),
            View("home-nightfall", "home", hour: 18.4f),
            View("home-midnight", "home", hour: 0),
            View("home-dawn", "home", hour: 6.4f),
            View("home-low", "home", hour: 12, GraphicsQuality.Low),
            View("home-high", "home", hour: 12, GraphicsQuality.High),
            View("forest", "pine_woods", hour: 9, place: new Vector3(5, 0, 5)),
            View("forest-edge", "pine_woods", hour: 15, place: new Vector3(22, 0, 12)),
            View("forest-edge-dusk", "pine_woods", hour: 17.6f, place: new Vector3(-22, 0, 6)),
            View("forest-edge-night", "pine_woods", hour: 1.5f, place: new Vector3(-22, 0, 6)),
            View("quarry", "quarry", hour: 13, place: new Vector3(-4, 0, -5)),
            View("gas-station", "gas_station_01", hour: 10, place: new Vector3(-1, 0, -4)),
            View("bunker-entrance", "bunker", hour: 21, place: new Vector3(0, 0, -4)),
            View("home-scrap", "home", hour: 14, place: new Vector3(-11, 0, -9)),
            View("farm", "farm", hour: 10, place: new Vector3(0, 0, -3)),
            View("scrapyard", "scrapyard", hour: 14, place: new Vector3(0, 0, -2)),
            View("oak-grove", "oak_grove", hour: 15, place: new Vector3(2, 0, 2)),
            View("village", "village", hour: 11, place: new Vector3(-1, 0, -2)),
            View("marsh", "marsh", hour: 9, place: new Vector3(2, 0, 2)),
            View("mine", "mine", hour: 13, place: new Vector3(-2, 0, -4)),
            View("clinic", "clinic", hour: 10, place: new Vector3(0, 0, -1)),
            View("raider-camp", "raider_camp", hour: 15, place: new Vector3(0, 0, -2)),
            View("aircraft", "aircraft", hour: 12, place: new Vector3(-3, 0, -3)),
            View("wharf", "wharf", hour: 11, place: new Vector3(0, 0, 0)),
            View("wharf-night", "wharf", hour: 22, place: new Vector3(0, 0, 0)),
            Arrival("arrival-pine-woods", "pine_woods"),
            Arrival("arrival-shelter", "Shelter_01_8"),
            Arrival("arrival-school", "School"),
            Arrival("arrival-village", "village"),
            Shot.InGame("timber", Timber, beforeScene: game => game.Manager.TutorialEnable = false),
            new("containers", _ => ContainerRows()),
        ];

    /// <summary>Where a rider coming in from the map stands once the HUD is back.</summary>
    private static Shot Arrival(string name, string pointId) =>
        Shot.InGame(
            name,
            game =>
            {
                game.Player.Resources[ResourceIds.GlobalPlayerEnterGlobalMapCounter].Amount = 1;
                game.LeaveForMap();
                // One assignment fills both fuel and energy to 100, before the ride button is
                // clicked, so that the ride does not fail for want of either.
                game.Player.ChosenVehicle.Fuel.Amount = game.Player.Resources[ResourceIds.Energy].Amount = 100;
                game.Click(game.TapPoint(pointId).Choices.RideButton);
                // Waits for the journey to end, for at most 600 seconds. It counts on the click
                // having set the movement going, since a player at rest meets the condition at
                // once.
                game.RunUntil(() => !game.Movement.IsMoving, withinSeconds: 600);
                game.Click(game.Map.Ui.MainUiController.DestinationInfoController.FocusButton);
                // The focus button moves the map, and the next click needs the player's point to
                // be still.
                game.RunUntilTheMapRests();
                game.Click(game.Map.Container.PlayerPoint.GoInButtonController.ActionButton);
                game.RunToScene();
                // The scene is ready before the HUD is shown, so this is waited for separately.
                game.RunUntil(() => game.Hud.RootGo.IsActive, withinSeconds: 15);
                game.Run(1);
            }
        );

    /// <summary>One pine falls while another hides the player.</summary>
    private static void Timber(TestGame game)
    {
        var cover = game.Nearest<LocationResourceController>("pine");
        // Puts the player about 1.8 units from the covering pine, 1.3 along both X and Z.
        game.Character.SetPosition(cover.Transform.Position + new Vector3(1.3f, 0, 1.3f), true);
        // The covering pine is left out because it would otherwise be the nearest and be felled
        // itself. The land must hold at least one more pine, or MinBy has none to return.
        var others = game.Land.Location.ResourceObjects["pine"].Where(pine => pine != cover.ResourceModel);
        others.MinBy(pine => Vector3.Distance(pine.Position, game.Character.Position))!.Amount = 0;
        // Long enough for the fall to begin once the amount is 0, and short enough to catch it
        // under way.
        game.Run(1.2);
    }

    /// <summary>Each one shut, and behind that open.</summary>
    private static void ContainerRows()
    {
        Glade.Ground();
        LiddedMesh[] looks = [Containers.SupplyCrate, Containers.Toolbox, Containers.ArmyLocker, Containers.Backpack];
        foreach (var (index, look) in looks.Index())
        {
            // The four looks stand at X -4, -2, 0 and 2, shut at Z -1 and open at Z 1. A fifth
            // would land on X 4, where the sealed and broken crates stand.
            LootTemplates.Chest(look).At(new Vector3(index * 2 - 4, 0, -1), yaw: 160);
            var open = LootTemplates
                .Chest(look)
                .At(new Vector3(index * 2 - 4, 0, 1), yaw: 160)
                .Require<LocationChestController>();
            // Sets the lid's angle directly, as no game is running to play the opening. Each look
            // listed must therefore have a lid.
            open.Lid!.LocalEulerAngles = open.LidOpenRotation;
        }
        Containers.SealedCrate.Create().At(new Vector3(4, 0, -1), yaw: 160);
        Containers.BrokenCrate.Create().At(new Vector3(4, 0, 1), yaw: 160);
        Daylight.Build(distance: 13, yaw: 0);
    }

    /// <summary>
    /// Hours are decimal, so 16.9 is 16:54 and 6.4 is 6:24. Quality is Ultra unless a shot asks for
    /// another.
    /// </summary>
    private static Shot View(
        string name,
        string locationId,
        float hour,
        GraphicsQuality quality = GraphicsQuality.Ultra,
        Vector3? place = null
    ) =>
        Shot.InGame(
            name,
            game =>
            {
                // Skips the jump when the game has already opened in the wanted location.
                if (game.Land.Location.Id != locationId)
                    game.JumpTo(locationId);
                // Without a place the character stays where the location put him. A place of all
                // zeros still counts as given, as for the wharf, and moves him there.
                if (place is { } point)
                    game.Player.Character.SetPosition(point, true);
                game.Run(1);
            },
            beforeScene: game =>
            {
                // Switched off before the scene starts, so no tutorial hint gets into the view.
                game.Manager.TutorialEnable = false;
                game.Manager.QualityChanged.Item = quality;
                game.SetTimeOfDay(hour);
            }
        );
}
