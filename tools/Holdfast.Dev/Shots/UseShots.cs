/*
 * Catches the character beside targets, in the middle of work, and facing an enemy. The timed jobs
 * go through Use, which walks up, presses the button and lets the work run for the given time.
 * Tools are wielded and places visited before that, since Use looks after neither.
 */
namespace Holdfast.Dev.Shots;

/// <summary>The use button at work, and the marks on its targets.</summary>
internal static class UseShots
{
    public static IEnumerable<Shot> All =>
        [
            Shot.InGame(
                "use-hint-gain",
                game =>
                {
                    game.WalkTo(game.Nearest<LocationResourceController>("pine"));
                    game.Run(0.3);
                    // The notice is raised by hand, with nothing gathered, and pictured a tenth of
                    // a second later.
                    game.Ui.FollowStats.Notify("Stone (+ 1)", NotifyHudType.Neutral, isLimited: false);
                    game.Run(0.1);
                }
            ),
            Shot.InGame(
                "use-felling",
                game =>
                {
                    game.Wield("hatchet");
                    Use(game, game.Nearest<LocationResourceController>("pine"), seconds: 0.6);
                }
            ),
            Shot.InGame(
                "use-unlocking",
                game =>
                {
                    game.Visit("pine_woods", peaceful: true);
                    Use(game, game.Nearest<LocationChestController>("supply_crate"), seconds: 0.9);
                }
            ),
            Shot.InGame(
                "use-carrying",
                game =>
                {
                    game.Visit(GlobalMapMovement.GasStation, peaceful: true);
                    Use(game, game.Nearest<DragBoxController>("sealed_crate"), seconds: 2);
                    // Walks on for a second after the two seconds of work, so the box is seen
                    // being carried.
                    game.Hold(Key.S, seconds: 1);
                }
            ),
            Shot.InGame(
                "use-enemy",
                game =>
                {
                    game.Wield("spear");
                    game.Spawn("husk", new Vector3(4, 0, -3));
                    game.Run(0.6);
                }
            ),
        ];

    /// <summary>Presses the button and lets the work run for a while.</summary>
    private static void Use(TestGame game, IUseTargetController target, double seconds)
    {
        game.WalkTo(target);
        game.Press(Key.E);
        // Walking and idling do not count as work. The seconds therefore start when another action
        // is on top: felling is caught 0.6 seconds in, however long the approach took.
        game.RunUntil(() => game.Character.Actions.Peek() is not (MovePathAction or IdleAction));
        game.Run(seconds);
    }
}
