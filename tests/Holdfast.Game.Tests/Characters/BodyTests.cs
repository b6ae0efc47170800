using Holdfast.Dev;

namespace Holdfast.Game.Tests.Characters;

/// <summary>Walkers keep out of one another: the player, the visitors and the creatures.</summary>
public sealed class BodyTests
{
    [Fact]
    public void The_dealer_walking_off_goes_round_the_player_who_stands_in_his_way()
    {
        using var game = TestGame.AtHome();
        var home = game.Battle.Location;
        home.Description.Events["dealer_calls"].Action.Make(game.Player, home);
        game.Step();
        var dealer = game.Battle.Characters.Values.OfType<DeskKeeperController>().Single();
        game.Skip(601);
        var start = dealer.Model.Position;
        game.RunUntil(() => Vector3.Distance(start, dealer.Model.Position) > 1.5f);

        // A step ahead of him on his way.
        var ahead = dealer.Model.Position + dealer.Model.Facing * 2.5f;
        game.Character.SetPosition(ahead, sendEvent: true);
        game.Character.Face(dealer.Model.Position);
        var closest = float.MaxValue;
        game.RunUntil(
            () =>
            {
                closest = MathF.Min(closest, Apart(game.Battle.PlayerView, dealer));
                return !game.Battle.Characters.ContainsKey(dealer.Model);
            },
            withinSeconds: 60
        );

        Assert.True(closest > -0.02f, $"The dealer walked {-closest:0.00} into the player.");
        Assert.Equal(ahead.Flat(), game.Character.Position.Flat());
    }

    [Fact]
    public void Husks_that_run_at_the_player_from_one_spot_stand_round_him_and_not_in_him_or_in_one_another()
    {
        using var game = Arena.With();
        game.Character.Stats[StatIds.Health].Amount = 100;
        var husks = Enumerable.Range(0, 3).Select(_ => game.Spawn("husk", new Vector3(0, 0, 6))).ToList();
        // Come upon, a husk looks about for up to four seconds before it sets off.
        game.Run(4);
        var bodies = husks.Select(husk => game.Battle.Characters[husk]).Append(game.Battle.PlayerView).ToList();

        var closest = float.MaxValue;
        for (var frame = 0; frame < 5 * 30; frame++)
        {
            game.Step();
            // They come out of the one spot as soon as they set off.
            if (frame > 30)
                foreach (var one in bodies)
                foreach (var other in bodies.Where(other => other != one))
                    closest = MathF.Min(closest, Apart(one, other));
        }

        Assert.True(closest > -0.02f, $"Two bodies stood {-closest:0.00} inside one another.");
        Assert.True(game.Character.Stats[StatIds.Health].Amount < 100, "No husk got to the player.");
    }

    /// <summary>How far apart two bodies stand; below zero, how deep they stand in one another.</summary>
    private static float Apart(CharacterController one, CharacterController other) =>
        Vector3.Distance(one.Model.Position.Flat(), other.Model.Position.Flat())
        - one.CharacterContainer.CharacterMove.Radius
        - other.CharacterContainer.CharacterMove.Radius;
}
