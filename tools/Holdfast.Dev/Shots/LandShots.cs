namespace Holdfast.Dev.Shots;

internal static class LandShots
{
    public static IEnumerable<Shot> All =>
        [
            View("home-noon", "home", hour: 12),
            View("home-dusk", "home", hour: 16.9f),
            View("home-night", "home", hour: 23),
            View("home-low", "home", hour: 12, GraphicsQuality.Low),
            View("home-high", "home", hour: 12, GraphicsQuality.High),
            View("forest", "pine_woods", hour: 9, place: new Vector3(5, 0, 5)),
            View("forest-edge", "pine_woods", hour: 15, place: new Vector3(22, 0, 12)),
            View("quarry", "quarry", hour: 13, place: new Vector3(-4, 0, -5)),
            View("gas-station", "gas_station_01", hour: 10, place: new Vector3(-1, 0, -4)),
            View("bunker-entrance", "bunker", hour: 21, place: new Vector3(0, 0, -4)),
        ];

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
                if (game.Land.Location.Id != locationId)
                    game.JumpTo(locationId);
                if (place is { } point)
                    game.Player.Character.SetPosition(point, true);
                game.Run(1);
            },
            beforeScene: game =>
            {
                game.Manager.TutorialEnable = false;
                game.Manager.QualityChanged.Item = quality;
                game.SetTimeOfDay(hour);
            }
        );
}
