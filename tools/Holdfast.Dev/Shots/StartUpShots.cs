/*
 * Launches the game with its server stopped or its ping addresses removed, and pictures the
 * trouble that follows.
 */
namespace Holdfast.Dev.Shots;

internal static class StartUpShots
{
    public static IEnumerable<Shot> All =>
        [
            Shot.FromLaunch("start-stalled", RunToTrouble, new() { Prepare = game => game.Server.Stop() }),
            Shot.FromLaunch(
                "start-failed",
                game =>
                {
                    game.RunToError();
                    RunToTrouble(game);
                },
                new() { Prepare = game => game.Network.EditConfiguration(node => node.Remove("ping_urls")) }
            ),
        ];

    /// <summary>
    /// Gives up after 100 frames without throwing, so the picture is taken even if the trouble has
    /// not settled.
    /// </summary>
    private static void RunToTrouble(TestGame game)
    {
        // Long frames, because each one is drawn.
        for (var frame = 0; frame < 100 && !game.Trouble.IsSettled; frame++)
            game.Step(Stage.LongestFrame);
    }
}
