/*
 * Stages the puddles shot: Prepare sets ultra quality and the time of day before the scene, then
 * Censored places the player in a peaceful quarry, starts a DefecateAction and stops 0.8 into it.
 */
namespace Holdfast.Dev.Shots;

internal static class EffectShots
{
    public static IEnumerable<Shot> All =>
        [Shot.InGame("puddles", game => Censored(game.Visit("quarry", peaceful: true)), Prepare)];

    private static void Prepare(TestGame game)
    {
        game.Manager.TutorialEnable = false;
        game.Manager.QualityChanged.Item = GraphicsQuality.Ultra;
        game.SetTimeOfDay(11);
    }

    private static void Censored(TestGame game)
    {
        game.Character.SetPosition(new Vector3(2, 0, 2), true);
        game.Run(1);
        game.Character.Actions.Start(new DefecateAction(game.Character));
        game.Run(0.8);
    }
}
