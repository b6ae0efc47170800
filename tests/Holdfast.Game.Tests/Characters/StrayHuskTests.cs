/*
 * Boots a game at home with the tutorial off, brings the player to level 3 and lets 600 seconds
 * pass without input, then walks him up to a stray husk and strikes it, reading his health after
 * each stage.
 */
using Holdfast.Dev;
using Holdfast.Game.Tests.Playthrough;

namespace Holdfast.Game.Tests.Characters;

public sealed class StrayHuskTests
{
    [Fact]
    public void A_stray_husk_wanders_into_the_clearing_leaves_an_idle_player_be_and_fights_one_who_goes_for_it()
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        game.ReachLevel(3);

        // Ten minutes at home without a touch of the keys.
        game.Run(600);
        // The list holds dead strays too, so the one to fight is picked by IsAlive.
        var strays = game.Battle.Location.Characters.Where(each => each.AvatarId == "husk_stray").ToList();
        Assert.NotEmpty(strays);
        Assert.True(game.Character.IsAlive);
        Assert.Equal(100, game.Character.Stats[StatIds.Health].Amount, tolerance: 1);

        // Walked up to and struck with bare fists, it hits back.
        var stray = strays.First(each => each.IsAlive);
        game.Follow(
            () => stray.Position,
            until: () => Vector3.Distance(game.Character.Position, stray.Position) < 1.6f
        );
        game.Hold(Key.Space, until: () => game.Character.Stats[StatIds.Health].Amount < 100, withinSeconds: 20);
        Assert.True(stray.IsAlive);
    }
}
